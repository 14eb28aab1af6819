/*
 * Turns parsed text into line ranges for one size, style and font. Break splits the visible text
 * at line feeds, then either measures each paragraph whole or hands it to BreakParagraph, which
 * fills lines greedily word by word and cuts a word too wide for a line of its own. Widths come
 * from Measure, which follows the style spans, and both paths store their lines through Add, which
 * also tracks the widest one. Ranges are half-open indexes into the visible text, and no state is
 * kept between calls.
 */
using System.Collections.Generic;
using Engine.Backends;

namespace Engine.UI
{
    /// <summary>Measures parsed text and breaks it into lines at line feeds and, when wrapping, at spaces.</summary>
    internal static class TextLineBreaker
    {
        /// <summary>
        /// Holds indexes into the visible text, tags excluded. Line feeds and the spaces dropped at
        /// a wrap belong to no range, so neighbouring ranges can have gaps between them.
        /// </summary>
        internal struct LineRange
        {
            public int start;
            public int length;
            public float width;
        }

        /// <summary>
        /// Slack added to the wrap width in each fit test, so that float rounding does not wrap
        /// text whose width equals the limit. With a limit of 100, a line measuring 100.005 still
        /// fits.
        /// </summary>
        private const float Epsilon = 0.01f;

        /// <summary>Height of the line holding visible characters [a, b): the tallest size on it.</summary>
        public static float LineHeight(ParsedText p, int a, int b, int size, IFontMetrics m)
        {
            // Starting from the text's own size means a smaller size tag cannot shrink the line,
            // and spans without a size tag (0) do not win.
            int tallest = size;
            if (p.hasSizes)
            {
                List<TextSpan> spans = p.spans;
                for (int i = 0; i < spans.Count; i++)
                {
                    TextSpan span = spans[i];
                    // Overlap test for half-open ranges: a span ending exactly at a, or starting
                    // exactly at b, does not count. An empty line (a == b) still takes the size of
                    // a span that reaches across its position.
                    if (span.size > tallest && span.start < b && span.start + span.length > a)
                        tallest = span.size;
                }
            }
            return m.LineHeight(tallest);
        }

        /// <summary>Width of visible characters [a, b) at the given size.</summary>
        public static float Measure(ParsedText p, int a, int b, int size, FontStyle baseStyle, IFontMetrics m)
        {
            if (b <= a)
                return 0f;
            // With one style throughout, a single call measures the range and the span walk is
            // skipped.
            if (p.uniformStyle)
                return m.MeasureWidth(p.visible, a, b - a, size, baseStyle);
            float width = 0f;
            List<TextSpan> spans = p.spans;
            int i = 0;
            // Skips spans that end at or before a; the first one left may begin before a, which is
            // why measuring starts at pos and not at the span's start.
            while (i < spans.Count && spans[i].start + spans[i].length <= a)
                i++;
            int pos = a;
            // Each piece runs from pos to the end of its span, so the spans must be in order and
            // without gaps. For a = 2, b = 9 and differently styled spans [0,4), [4,6), [6,12),
            // the pieces are 2-4, 4-6 and 6-9.
            while (pos < b && i < spans.Count)
            {
                int bits = spans[i].styleBits;
                int spanSize = spans[i].size;
                int end = spans[i].start + spans[i].length;
                // Neighbouring spans that differ only in colour measure as one piece.
                while (i + 1 < spans.Count && spans[i + 1].styleBits == bits && spans[i + 1].size == spanSize && end < b)
                {
                    i++;
                    end = spans[i].start + spans[i].length;
                }
                // The last span may run past the range; only the part before b is measured.
                if (end > b)
                    end = b;
                width += m.MeasureWidth(p.visible, pos, end - pos, spanSize > 0 ? spanSize : size, (FontStyle)((int)baseStyle | bits));
                pos = end;
                i++;
            }
            return width;
        }

        /// <summary>
        /// Fills <paramref name="lines"/> and returns the widest line's width. <paramref name="wrapWidth"/>
        /// is the width to wrap at, or infinity for no wrapping. <paramref name="brokeWord"/> tells whether
        /// a word was too long for the width and had to be cut.
        /// </summary>
        public static float Break(ParsedText p, int size, FontStyle style, float wrapWidth, IFontMetrics m,
            List<LineRange> lines, out bool brokeWord)
        {
            lines.Clear();
            brokeWord = false;
            string s = p.visible;
            // Empty text gives no lines at all, unlike an empty paragraph, which gives one line of
            // length 0.
            if (s.Length == 0)
                return 0f;
            float widest = 0f;
            int paragraphStart = 0;
            while (true)
            {
                int paragraphEnd = s.IndexOf('\n', paragraphStart);
                if (paragraphEnd < 0)
                    paragraphEnd = s.Length;
                // Without wrapping the paragraph is one line, and its leading and trailing spaces
                // count towards the width.
                if (float.IsPositiveInfinity(wrapWidth))
                {
                    float w = Measure(p, paragraphStart, paragraphEnd, size, style, m);
                    Add(lines, paragraphStart, paragraphEnd, w, ref widest);
                }
                else
                {
                    BreakParagraph(p, paragraphStart, paragraphEnd, size, style, wrapWidth, m, lines, ref widest, ref brokeWord);
                }
                // The test uses the end found, not the next start, so text ending in a line feed
                // gets a last empty line: "a\n" gives ranges of length 1 and 0.
                if (paragraphEnd >= s.Length)
                    break;
                paragraphStart = paragraphEnd + 1;
            }
            return widest;
        }

        /// <summary>
        /// [lineStart, lineEnd) is the part accepted so far, lineWidth its width, and pos the place
        /// where the next word search begins. A turn of the loop accepts a word, cuts one, or
        /// closes the line and tries the same word again on the next.
        /// </summary>
        private static void BreakParagraph(ParsedText p, int p0, int p1, int size, FontStyle style, float maxWidth,
            IFontMetrics m, List<LineRange> lines, ref float widest, ref bool brokeWord)
        {
            string s = p.visible;
            int lineStart = p0;
            int lineEnd = p0;
            float lineWidth = 0f;
            int pos = p0;
            while (true)
            {
                int wordStart = pos;
                while (wordStart < p1 && s[wordStart] == ' ')
                    wordStart++;
                if (wordStart >= p1)
                    break;
                int wordEnd = wordStart;
                while (wordEnd < p1 && s[wordEnd] != ' ')
                    wordEnd++;

                // Measures from the line start instead of adding up word widths, so the spaces
                // between words are included, as are spaces that open the paragraph.
                float w = Measure(p, lineStart, wordEnd, size, style, m);
                if (w <= maxWidth + Epsilon)
                {
                    lineEnd = wordEnd;
                    lineWidth = w;
                    pos = wordEnd;
                    continue;
                }
                if (lineEnd == lineStart)
                {
                    // A word alone is too wide: cut it where it stops fitting (at least one character).
                    brokeWord = true;
                    // The whole word is known not to fit, so the search stops at wordEnd - 1. With
                    // 8 characters of 10 each and a limit of 35, it tries 4 (too wide), 2 and 3
                    // (both fit) and cuts after 3. If nothing fits, cut stays at one character,
                    // which keeps the loop moving forward.
                    int lo = wordStart + 1, hi = wordEnd - 1;
                    int cut = wordStart + 1;
                    while (lo <= hi)
                    {
                        int mid = (lo + hi) >> 1;
                        if (Measure(p, lineStart, mid, size, style, m) <= maxWidth + Epsilon)
                        {
                            cut = mid;
                            lo = mid + 1;
                        }
                        else
                        {
                            hi = mid - 1;
                        }
                    }
                    Add(lines, lineStart, cut, Measure(p, lineStart, cut, size, style, m), ref widest);
                    // The rest of the word starts the next line and may be cut again.
                    lineStart = lineEnd = pos = cut;
                    lineWidth = 0f;
                    continue;
                }
                Add(lines, lineStart, lineEnd, lineWidth, ref widest);
                // Drops the spaces at the break, then sets pos back to the word that did not fit
                // so it is measured afresh as the first of its line.
                lineStart = lineEnd;
                while (lineStart < p1 && s[lineStart] == ' ')
                    lineStart++;
                lineEnd = pos = lineStart;
                lineWidth = 0f;
            }
            // The second condition gives an empty or all-space paragraph its one empty line.
            // Trailing spaces are left out because lineEnd stops at the last word.
            if (lineEnd > lineStart || lineStart == p0)
                Add(lines, lineStart, lineEnd, lineWidth, ref widest);
        }

        private static void Add(List<LineRange> lines, int start, int end, float width, ref float widest)
        {
            lines.Add(new LineRange { start = start, length = end - start, width = width });
            if (width > widest)
                widest = width;
        }
    }
}
