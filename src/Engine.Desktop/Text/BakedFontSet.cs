using System;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// One font style baked at a few pixel sizes. Text of a given size is drawn (and measured) with the
    /// smallest baked size at least as large, scaled down bilinearly; without a font file, Raylib's own
    /// bitmap font stands in at every size.
    /// </summary>
    internal sealed unsafe class BakedFontSet : IDisposable
    {
        public static readonly int[] BakedSizes = { 12, 16, 20, 24, 32, 48, 64, 96, 128 };

        private readonly Font[] m_Fonts;
        private readonly bool m_IsFallback;

        /// <summary>Glyph index by codepoint for the common range (-1: not in the font).</summary>
        private readonly int[] m_GlyphIndex = new int[LookupRange];
        private const int LookupRange = 0x2800;

        private BakedFontSet(Font[] fonts, bool isFallback)
        {
            m_Fonts = fonts;
            m_IsFallback = isFallback;
            Array.Fill(m_GlyphIndex, -1);
            Font f = fonts[0];
            for (int i = 0; i < f.GlyphCount; i++)
            {
                int cp = f.Glyphs[i].Value;
                if (cp >= 0 && cp < LookupRange)
                    m_GlyphIndex[cp] = i;
            }
            m_Missing = (uint)'?' < LookupRange && m_GlyphIndex['?'] >= 0 ? m_GlyphIndex['?'] : 0;
        }

        private readonly int m_Missing;

        /// <summary>Index of the glyph drawn for <paramref name="codepoint"/> (a question mark when the font lacks it).</summary>
        public int GlyphIndex(int codepoint)
        {
            if ((uint)codepoint < LookupRange)
            {
                int i = m_GlyphIndex[codepoint];
                return i >= 0 ? i : m_Missing;
            }
            return m_Missing;
        }

        public bool IsFallback => m_IsFallback;

        /// <summary>Bakes <paramref name="path"/> at every size; the library's default font when that fails.</summary>
        public static BakedFontSet Load(string? path, int[] codepoints)
        {
            if (path != null)
            {
                var fonts = new Font[BakedSizes.Length];
                bool ok = true;
                for (int i = 0; i < BakedSizes.Length && ok; i++)
                {
                    fonts[i] = Raylib.LoadFontEx(path, BakedSizes[i], codepoints, codepoints.Length);
                    ok = Raylib.IsFontValid(fonts[i]) && fonts[i].GlyphCount == codepoints.Length && fonts[i].Texture.Id != Raylib.GetFontDefault().Texture.Id;
                    if (ok)
                        Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
                }
                if (ok)
                    return new BakedFontSet(fonts, false);
                for (int i = 0; i < fonts.Length; i++)
                {
                    if (fonts[i].Texture.Id != 0 && fonts[i].Texture.Id != Raylib.GetFontDefault().Texture.Id)
                        Raylib.UnloadFont(fonts[i]);
                }
                Debug.LogWarning("The font " + path + " could not be baked; the built-in font is used.");
            }
            return new BakedFontSet(new[] { Raylib.GetFontDefault() }, true);
        }

        /// <summary>The baked font used for text of <paramref name="size"/> pixels.</summary>
        public ref Font Pick(int size)
        {
            if (m_IsFallback)
                return ref m_Fonts[0];
            for (int i = 0; i < m_Fonts.Length - 1; i++)
            {
                if (BakedSizes[i] >= size)
                    return ref m_Fonts[i];
            }
            return ref m_Fonts[m_Fonts.Length - 1];
        }

        public void Dispose()
        {
            if (m_IsFallback)
                return;
            for (int i = 0; i < m_Fonts.Length; i++)
                Raylib.UnloadFont(m_Fonts[i]);
        }
    }
}
