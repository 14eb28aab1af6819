using System.Collections.Generic;
using Engine.Backends;

namespace Engine.UI
{
    /// <summary>
    /// The laid-out form of a <see cref="Text"/>: its lines and coloured runs in the text's local
    /// rectangle space (origin at the pivot, y up, one unit = one reference pixel before the canvas
    /// scale). A text component keeps one and rebuilds it only when the text, its settings, its
    /// rectangle's size or the font metrics change.
    /// </summary>
    public sealed class TextLayout
    {
        private const float Epsilon = 0.01f;

        private readonly List<TextLine> m_Lines = new List<TextLine>();
        private readonly List<TextRun> m_Runs = new List<TextRun>();
        private readonly List<TextLineBreaker.LineRange> m_Ranges = new List<TextLineBreaker.LineRange>();
        private readonly List<float> m_Heights = new List<float>();

        /// <summary>The visible characters (tags removed).</summary>
        public string text { get; private set; } = string.Empty;

        /// <summary>The size the text is drawn at (differs from the component's size under best fit).</summary>
        public int fontSize { get; private set; }

        public FontStyle fontStyle { get; private set; }

        /// <summary>Height of one line at <see cref="fontSize"/>.</summary>
        public float lineHeight { get; private set; }

        /// <summary>Distance between the tops of two lines without size tags (line height × line spacing).</summary>
        public float lineAdvance { get; private set; }

        /// <summary>The rectangle the layout was made for (local space).</summary>
        public Rect rect { get; private set; }

        /// <summary>Width of the widest line and height of the block of kept lines.</summary>
        public float width { get; private set; }
        public float height { get; private set; }

        /// <summary>Lines were dropped because they did not fit the height.</summary>
        public bool truncated { get; private set; }

        public IReadOnlyList<TextLine> lines => m_Lines;

        public IReadOnlyList<TextRun> runs => m_Runs;

        /// <summary>Counts rebuilds (the backend may key caches on it).</summary>
        public int version { get; private set; }

        internal void Build(ParsedText parsed, in TextSettings s, IFontMetrics metrics)
        {
            version++;
            m_Lines.Clear();
            m_Runs.Clear();
            text = parsed.visible;
            rect = s.rect;
            fontStyle = s.fontStyle;
            truncated = false;

            int size = s.bestFit ? BestFitSize(parsed, s, metrics) : s.fontSize;
            fontSize = size;
            lineHeight = metrics.LineHeight(size);
            lineAdvance = lineHeight * s.lineSpacing;
            float wrapWidth = s.horizontalOverflow == HorizontalWrapMode.Wrap ? Mathf.Max(0f, s.rect.width) : float.PositiveInfinity;
            TextLineBreaker.Break(parsed, size, s.fontStyle, wrapWidth, metrics, m_Ranges, out _);

            int count = m_Ranges.Count;
            m_Heights.Clear();
            for (int i = 0; i < count; i++)
            {
                TextLineBreaker.LineRange r = m_Ranges[i];
                m_Heights.Add(parsed.hasSizes ? TextLineBreaker.LineHeight(parsed, r.start, r.start + r.length, size, metrics) : lineHeight);
            }
            int keep = count;
            if (s.verticalOverflow == VerticalWrapMode.Truncate)
            {
                while (keep > 1 && BlockHeight(keep, s.lineSpacing) > s.rect.height + Epsilon)
                    keep--;
                truncated = keep < count;
            }

            float blockHeight = keep == 0 ? 0f : BlockHeight(keep, s.lineSpacing);
            int anchor = (int)s.alignment;
            float hAlign = (anchor % 3) * 0.5f;
            float vAlign = (anchor / 3) * 0.5f;
            float top = s.rect.yMax - (s.rect.height - blockHeight) * vAlign;
            float widest = 0f;

            for (int li = 0; li < keep; li++)
            {
                TextLineBreaker.LineRange range = m_Ranges[li];
                var line = new TextLine
                {
                    start = range.start,
                    length = range.length,
                    width = range.width,
                    x = s.rect.xMin + (s.rect.width - range.width) * hAlign,
                    top = top,
                    height = m_Heights[li],
                    runStart = m_Runs.Count,
                };
                top -= m_Heights[li] * s.lineSpacing;
                if (range.width > widest)
                    widest = range.width;
                AddRuns(parsed, ref line, li, size, s.fontStyle, metrics);
                m_Lines.Add(line);
            }
            width = widest;
            height = blockHeight;
        }

        /// <summary>From the top of the first line to the bottom of the last of the first <paramref name="lineCount"/> lines.</summary>
        private float BlockHeight(int lineCount, float spacing)
        {
            float h = 0f;
            for (int i = 0; i < lineCount - 1; i++)
                h += m_Heights[i] * spacing;
            return h + m_Heights[lineCount - 1];
        }

        private void AddRuns(ParsedText parsed, ref TextLine line, int lineIndex, int size, FontStyle style, IFontMetrics metrics)
        {
            int lineEnd = line.start + line.length;
            List<TextSpan> spans = parsed.spans;
            for (int i = 0; i < spans.Count; i++)
            {
                TextSpan span = spans[i];
                int a = System.Math.Max(span.start, line.start);
                int b = System.Math.Min(span.start + span.length, lineEnd);
                if (b <= a)
                    continue;
                float x = line.x + TextLineBreaker.Measure(parsed, line.start, a, size, style, metrics);
                FontStyle runStyle = (FontStyle)((int)style | span.styleBits);
                int runSize = span.size > 0 ? span.size : size;
                m_Runs.Add(new TextRun
                {
                    text = parsed.visible.Substring(a, b - a),
                    start = a,
                    length = b - a,
                    x = x,
                    top = line.top,
                    width = metrics.MeasureWidth(parsed.visible, a, b - a, runSize, runStyle),
                    hasColor = span.hasColor,
                    color = span.color,
                    style = runStyle,
                    fontSize = runSize,
                    line = lineIndex,
                });
                line.runCount++;
            }
        }

        /// <summary>The largest size in [min, max] whose lines fit the rectangle without cutting a word; min when none does.</summary>
        private int BestFitSize(ParsedText parsed, in TextSettings s, IFontMetrics metrics)
        {
            int lo = System.Math.Max(1, System.Math.Min(s.minSize, s.maxSize));
            int hi = System.Math.Max(lo, s.maxSize);
            while (lo < hi)
            {
                int mid = (lo + hi + 1) >> 1;
                if (Fits(parsed, s, metrics, mid))
                    lo = mid;
                else
                    hi = mid - 1;
            }
            return lo;
        }

        private bool Fits(ParsedText parsed, in TextSettings s, IFontMetrics metrics, int size)
        {
            bool wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
            float widest = TextLineBreaker.Break(parsed, size, s.fontStyle, wrap ? Mathf.Max(0f, s.rect.width) : float.PositiveInfinity,
                metrics, m_Ranges, out bool brokeWord);
            if (brokeWord || widest > s.rect.width + Epsilon)
                return false;
            int count = m_Ranges.Count;
            if (count == 0)
                return true;
            float lh = metrics.LineHeight(size);
            float h = 0f;
            for (int i = 0; i < count; i++)
            {
                TextLineBreaker.LineRange r = m_Ranges[i];
                float lineH = parsed.hasSizes ? TextLineBreaker.LineHeight(parsed, r.start, r.start + r.length, size, metrics) : lh;
                h += i < count - 1 ? lineH * s.lineSpacing : lineH;
            }
            return h <= s.rect.height + Epsilon;
        }
    }
}
