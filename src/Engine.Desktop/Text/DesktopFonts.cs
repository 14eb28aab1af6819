using System;
using System.Collections.Generic;
using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// The window's fonts: the system's sans-serif faces (found with fontconfig) baked at a few sizes, or
    /// Raylib's built-in font when there are none. Measuring and drawing share one routine for the glyph
    /// advances, so a laid-out line is exactly as wide on screen as the layout measured it.
    /// A line box is <see cref="LineHeight"/> tall; text is drawn with its em box centred in it.
    /// </summary>
    public sealed unsafe class DesktopFonts : IFontMetrics, IDisposable
    {
        public const float LineHeightFactor = 1.2f;

        /// <summary>Distance from the top of the line box down to the top of the em box, in font sizes.</summary>
        private const float EmTopInset = 0.02f;

        private static readonly int[] s_Codepoints = BuildCodepoints();

        private readonly BakedFontSet?[] m_Sets = new BakedFontSet?[4];
        private readonly string?[] m_Paths = new string?[4];

        /// <summary>Finds the fonts and bakes the regular and bold faces. Needs the window to exist.</summary>
        public DesktopFonts()
        {
            // The four fontconfig look-ups are processes of their own: run them side by side.
            System.Threading.Tasks.Parallel.For(0, 4, s => m_Paths[s] = FontLocator.Find(FontLocator.PatternFor((FontStyle)s)));
            if (m_Paths[0] == null)
                Debug.LogWarning("No TrueType font was found through fontconfig; the built-in font is used.");
            Set(FontStyle.Normal);
            Set(FontStyle.Bold);
        }

        /// <summary>True when a TrueType font is in use (false: the built-in bitmap font).</summary>
        public bool HasTrueType => !Set(FontStyle.Normal).IsFallback;

        /// <summary>The font file of a style, or null when the built-in font is used.</summary>
        public string? FontPath(FontStyle style) => Set(style).IsFallback ? null : m_Paths[(int)style] ?? m_Paths[0];

        public float MeasureWidth(string text, int fontSize, FontStyle style) =>
            MeasureWidth(text, 0, text?.Length ?? 0, fontSize, style);

        public float MeasureWidth(string text, int start, int length, int fontSize, FontStyle style)
        {
            if (string.IsNullOrEmpty(text) || fontSize <= 0)
                return 0f;
            int from = Math.Clamp(start, 0, text.Length);
            int to = Math.Clamp(start + length, from, text.Length);
            BakedFontSet set = Set(style);
            ref Font font = ref set.Pick(fontSize);
            float scale = (float)fontSize / font.BaseSize;
            float spacing = Spacing(set, fontSize);
            float width = 0f;
            for (int i = from; i < to; i++)
                width += Advance(set, ref font, text[i], scale) + (i + 1 < to ? spacing : 0f);
            return width;
        }

        public float LineHeight(int fontSize) => LineHeightFactor * fontSize;

        /// <summary>
        /// Draws one line with its line box's bottom-left at <paramref name="x"/>, <paramref name="bottom"/>
        /// (engine screen pixels, origin bottom-left) on a screen <paramref name="screenHeight"/> pixels tall.
        /// </summary>
        internal void DrawLine(string text, float x, float bottom, int fontSize, FontStyle style, Color32 color, int screenHeight)
        {
            if (string.IsNullOrEmpty(text) || fontSize <= 0)
                return;
            BakedFontSet set = Set(style);
            ref Font font = ref set.Pick(fontSize);
            float scale = (float)fontSize / font.BaseSize;
            float spacing = Spacing(set, fontSize);
            float top = MathF.Round(screenHeight - bottom - LineHeight(fontSize) + EmTopInset * fontSize);
            float pen = MathF.Round(x);
            float pad = font.GlyphPadding;
            var tint = new Raylib_cs.Color(color.r, color.g, color.b, color.a);
            for (int i = 0; i < text.Length; i++)
            {
                char c = text[i];
                int index = set.GlyphIndex(c);
                if (c != ' ' && c != '\t' && c != '\u00A0')
                {
                    GlyphInfo glyph = font.Glyphs[index];
                    Rectangle rec = font.Recs[index];
                    var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2f * pad, rec.Height + 2f * pad);
                    var dst = new Rectangle(pen + (glyph.OffsetX - pad) * scale, top + (glyph.OffsetY - pad) * scale,
                        src.Width * scale, src.Height * scale);
                    Raylib.DrawTexturePro(font.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, tint);
                }
                pen += Advance(set, ref font, c, scale) + spacing;
            }
        }

        private static float Advance(BakedFontSet set, ref Font font, char c, float scale)
        {
            if (c == '\t')
                return 4f * Advance(set, ref font, ' ', scale);
            int index = set.GlyphIndex(c == '\u00A0' ? ' ' : c);
            GlyphInfo glyph = font.Glyphs[index];
            float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
            return advance * scale;
        }

        /// <summary>The built-in bitmap font needs air between letters; TrueType advances already have it.</summary>
        private static float Spacing(BakedFontSet set, int fontSize) => set.IsFallback ? fontSize / 10f : 0f;

        private BakedFontSet Set(FontStyle style)
        {
            int s = (int)style;
            if ((uint)s >= 4u)
                s = 0;
            BakedFontSet? set = m_Sets[s];
            if (set == null)
            {
                string? path = m_Paths[s] ?? m_Paths[0];
                set = s != 0 && path == m_Paths[0] && m_Sets[0] != null ? m_Sets[0]! : BakedFontSet.Load(path, s_Codepoints);
                m_Sets[s] = set;
            }
            return set;
        }

        private static int[] BuildCodepoints()
        {
            var list = new List<int>();
            for (int c = 32; c < 127; c++)
                list.Add(c);
            for (int c = 160; c < 256; c++)
                list.Add(c);
            int[] extra =
            {
                0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
                0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x266A, 0x2713, 0x2715,
            };
            list.AddRange(extra);
            return list.ToArray();
        }

        public void Dispose()
        {
            var done = new HashSet<BakedFontSet>();
            for (int i = 0; i < m_Sets.Length; i++)
            {
                BakedFontSet? set = m_Sets[i];
                if (set != null && done.Add(set))
                    set.Dispose();
                m_Sets[i] = null;
            }
        }
    }
}
