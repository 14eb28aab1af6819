using System;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// One font style baked at a few pixel sizes. Text of a given size is drawn (and measured) with the
    /// smallest baked size at least as large, scaled down bilinearly; without a font file, Raylib's own
    /// bitmap font stands in at every size. A size is baked the first time text of it is drawn or
    /// measured (the large ones cost the most and many screens never use them), so opening the window
    /// bakes nothing but the first size, which proves the file can be read.
    /// </summary>
    internal sealed unsafe class BakedFontSet : IDisposable
    {
        public static readonly int[] BakedSizes = { 12, 16, 20, 24, 32, 48, 64, 96, 128 };

        private readonly Font[] m_Fonts;
        private readonly bool[] m_Baked;
        private readonly bool m_IsFallback;
        private readonly string? m_Path;
        private readonly int[] m_Codepoints;

        /// <summary>Glyph index by codepoint for the common range (-1: not in the font).</summary>
        private readonly int[] m_GlyphIndex = new int[LookupRange];
        private const int LookupRange = 0x2800;

        private BakedFontSet(string? path, int[] codepoints, Font first, bool isFallback)
        {
            m_Path = path;
            m_Codepoints = codepoints;
            m_IsFallback = isFallback;
            m_Fonts = new Font[isFallback ? 1 : BakedSizes.Length];
            m_Baked = new bool[m_Fonts.Length];
            m_Fonts[0] = first;
            m_Baked[0] = true;
            Array.Fill(m_GlyphIndex, -1);
            for (int i = 0; i < first.GlyphCount; i++)
            {
                int cp = first.Glyphs[i].Value;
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

        /// <summary>Bakes <paramref name="path"/> at its smallest size (the rest on first use); the library's default font when that fails.</summary>
        public static BakedFontSet Load(string? path, int[] codepoints)
        {
            if (path != null && TryBake(path, BakedSizes[0], codepoints, out Font first))
                return new BakedFontSet(path, codepoints, first, false);
            if (path != null)
                Debug.LogWarning("The font " + path + " could not be baked; the built-in font is used.");
            return new BakedFontSet(null, codepoints, Raylib.GetFontDefault(), true);
        }

        private static bool TryBake(string path, int size, int[] codepoints, out Font font)
        {
            font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            bool ok = Raylib.IsFontValid(font) && font.GlyphCount == codepoints.Length && font.Texture.Id != Raylib.GetFontDefault().Texture.Id;
            if (ok)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return true;
            }
            if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
                Raylib.UnloadFont(font);
            return false;
        }

        /// <summary>The baked font used for text of <paramref name="size"/> pixels (baked now if it is the first text of that size).</summary>
        public ref Font Pick(int size)
        {
            if (m_IsFallback)
                return ref m_Fonts[0];
            int i = 0;
            while (i < m_Fonts.Length - 1 && BakedSizes[i] < size)
                i++;
            if (!m_Baked[i])
            {
                m_Baked[i] = true;
                if (!TryBake(m_Path!, BakedSizes[i], m_Codepoints, out m_Fonts[i]))
                {
                    // The size that failed borrows the nearest smaller one (the first always baked).
                    int smaller = i - 1;
                    while (!m_Baked[smaller] || m_Fonts[smaller].Texture.Id == 0)
                        smaller--;
                    m_Fonts[i] = m_Fonts[smaller];
                    m_Borrowed |= 1 << i;
                    Debug.LogWarning("The font " + m_Path + " could not be baked at " + BakedSizes[i] + " px; a smaller size stands in.");
                }
            }
            return ref m_Fonts[i];
        }

        private int m_Borrowed;

        public void Dispose()
        {
            if (m_IsFallback)
                return;
            for (int i = 0; i < m_Fonts.Length; i++)
            {
                if (m_Baked[i] && (m_Borrowed & (1 << i)) == 0)
                    Raylib.UnloadFont(m_Fonts[i]);
            }
        }
    }
}
