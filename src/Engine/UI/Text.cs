/*
 * Lays out a string and sends its runs to the draw list, doing each stage only when its inputs
 * have changed. Setters call Changed, which raises a version number; parse, layout and preferred
 * sizes each remember the version they were made from and are rebuilt on their next use. Emit asks
 * for the layout, draws the copies of active shadows first and the text itself last. Numbers take
 * a separate path that overwrites characters in strings owned by this component, so the text
 * property must hand out copies while such a string is shown.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.InteropServices;
using Engine.Backends;

namespace Engine.UI
{
    /// <summary>
    /// A block of text laid out inside its rectangle with the platform's font metrics. The layout is
    /// kept until the text, a setting, the rectangle's size or the metrics change; drawing only places
    /// the kept lines on screen. Rich text understands color, b, i and size tags.
    /// </summary>
    public class Text : MaskableGraphic, ILayoutElement
    {
        private readonly ParsedText m_Parsed = new ParsedText();
        private readonly TextLayout m_Layout = new TextLayout();
        /// <summary>
        /// Preferred sizes are measured in a layout of their own, so asking for them does not
        /// overwrite the lines kept for drawing.
        /// </summary>
        private readonly TextLayout m_Measure = new TextLayout();
        private string m_Text = string.Empty;
        private int m_FontSize = 14;
        private FontStyle m_FontStyle;
        private TextAnchor m_Alignment = TextAnchor.UpperLeft;
        private float m_LineSpacing = 1f;
        private bool m_RichText = true;
        private HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
        private VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
        private bool m_BestFit;
        private int m_MinSize = 10;
        private int m_MaxSize = 40;

        /// <summary>
        /// Starts one ahead of the versions below, so the parse, the layout and both preferred
        /// sizes count as stale on first use.
        /// </summary>
        private int m_SettingsVersion = 1;
        private int m_ParsedVersion;
        private int m_LayoutVersion;
        private Rect m_LayoutRect;
        private IFontMetrics? m_LayoutMetrics;
        private int m_PreferredWidthVersion;
        private float m_PreferredWidth;
        private int m_PreferredHeightVersion;
        /// <summary>
        /// NaN is unequal to every width, so the first query measures.
        /// </summary>
        private float m_PreferredHeightForWidth = float.NaN;
        private float m_PreferredHeight;

        // SetNumber writes a number into strings this text made for itself, one per length, instead of
        // making a new string at every change (a score counting up in play). Those strings go nowhere but
        // this text's own parse, layout and draw list, rebuilt after every change; `text` hands out a copy.
        private const int MaxNumberChars = 20; // the digits and sign of long.MinValue
        /// <summary>
        /// Indexed by the number of characters in the number, not counting the prefix. Index 0
        /// stays null because a formatted number has at least one digit.
        /// </summary>
        private string[]? m_NumberStrings;
        private string m_NumberPrefix = string.Empty;
        private bool m_TextIsNumber;
        private string? m_NumberCopy;

        public string text
        {
            // The shown string may be overwritten by the next SetNumber, so callers get a copy,
            // made once and reused until the number changes.
            get => m_TextIsNumber ? m_NumberCopy ??= new string(m_Text) : m_Text;
            set
            {
                value ??= string.Empty;
                // Compared before the number state is dropped. Even when the characters are equal,
                // the caller's string replaces the writable one in m_Text, but no rebuild is
                // needed as the display would be the same.
                bool same = string.Equals(m_Text, value, StringComparison.Ordinal);
                if (m_TextIsNumber)
                {
                    m_TextIsNumber = false;
                    m_NumberCopy = null;
                    m_Text = value;
                }
                if (same)
                    return;
                m_Text = value;
                Changed();
            }
        }

        /// <summary>Shows <paramref name="value"/> (invariant digits) without allocating once this text has shown a number.</summary>
        public void SetNumber(long value) => SetNumber(null, value);

        /// <summary>
        /// Shows <paramref name="prefix"/> and then <paramref name="value"/> (invariant digits, such as "+12"),
        /// the same as setting <see cref="text"/> to them, but without making a string each time: only the
        /// first number with a given prefix allocates.
        /// </summary>
        public void SetNumber(string? prefix, long value)
        {
            prefix ??= string.Empty;
            Span<char> digits = stackalloc char[MaxNumberChars];
            // The buffer holds the longest possible long, so formatting cannot run out of room and
            // count lies between 1 and 20.
            value.TryFormat(digits, out int count, default, CultureInfo.InvariantCulture);
            digits = digits.Slice(0, count);
            // Only the strings of the latest prefix are kept, so alternating between two prefixes
            // allocates a new set at each switch.
            if (m_NumberStrings is null || !string.Equals(m_NumberPrefix, prefix, StringComparison.Ordinal))
                MakeNumberStrings(prefix);
            string target = m_NumberStrings![count];
            // Gives write access to the characters after the prefix. With prefix "+" and value 12,
            // count is 2, the target is three characters long, and its last two are overwritten to
            // give "+12". This is acceptable only because the string was made here and is not
            // shared through the text property.
            Span<char> shown = MemoryMarshal.AsMemory(target.AsMemory(prefix.Length)).Span;
            // Equal digits alone do not prove that nothing changed. After 9, 10, 9 the one-digit
            // string still holds "9" from the first call while the two-digit one is shown, so the
            // reference must match too. The check has to come before the copy, which would make
            // the digits equal.
            if (m_TextIsNumber && ReferenceEquals(m_Text, target) && shown.SequenceEqual(digits))
                return;
            digits.CopyTo(shown);
            m_Text = target;
            m_TextIsNumber = true;
            // The copy handed out earlier belongs to the previous number, so the next read of text
            // makes a new one.
            m_NumberCopy = null;
            Changed();
        }

        private void MakeNumberStrings(string prefix)
        {
            // The string shown now is never written again, so it may be handed out as it is.
            m_TextIsNumber = false;
            m_NumberCopy = null;
            m_NumberPrefix = prefix;
            m_NumberStrings = new string[MaxNumberChars + 1];
            // Each entry is a newly built string, so overwriting it later cannot alter a literal
            // or a string held elsewhere. The zeros only reserve the length.
            for (int n = 1; n <= MaxNumberChars; n++)
                m_NumberStrings[n] = string.Concat(prefix, new string('0', n));
        }

        public int fontSize
        {
            get => m_FontSize;
            set { if (m_FontSize != value) { m_FontSize = value; Changed(); } }
        }

        public FontStyle fontStyle
        {
            get => m_FontStyle;
            set { if (m_FontStyle != value) { m_FontStyle = value; Changed(); } }
        }

        public TextAnchor alignment
        {
            get => m_Alignment;
            set { if (m_Alignment != value) { m_Alignment = value; Changed(); } }
        }

        /// <summary>Multiplier of the distance between lines.</summary>
        public float lineSpacing
        {
            get => m_LineSpacing;
            set { if (m_LineSpacing != value) { m_LineSpacing = value; Changed(); } }
        }

        public bool supportRichText
        {
            get => m_RichText;
            set { if (m_RichText != value) { m_RichText = value; Changed(); } }
        }

        public HorizontalWrapMode horizontalOverflow
        {
            get => m_HorizontalOverflow;
            set { if (m_HorizontalOverflow != value) { m_HorizontalOverflow = value; Changed(); } }
        }

        public VerticalWrapMode verticalOverflow
        {
            get => m_VerticalOverflow;
            set { if (m_VerticalOverflow != value) { m_VerticalOverflow = value; Changed(); } }
        }

        /// <summary>Picks the largest size in [<see cref="resizeTextMinSize"/>, <see cref="resizeTextMaxSize"/>] that fits the rectangle.</summary>
        public bool resizeTextForBestFit
        {
            get => m_BestFit;
            set { if (m_BestFit != value) { m_BestFit = value; Changed(); } }
        }

        public int resizeTextMinSize
        {
            get => m_MinSize;
            set { if (m_MinSize != value) { m_MinSize = value; Changed(); } }
        }

        public int resizeTextMaxSize
        {
            get => m_MaxSize;
            set { if (m_MaxSize != value) { m_MaxSize = value; Changed(); } }
        }

        /// <summary>The layout for the current rectangle (rebuilt here if anything changed).</summary>
        public TextLayout layout
        {
            get
            {
                EnsureLayout();
                return m_Layout;
            }
        }

        /// <summary>Width of the longest line when nothing wraps.</summary>
        public virtual float preferredWidth
        {
            get
            {
                IFontMetrics metrics = Metrics;
                // The rectangle plays no part in this check, because nothing wraps and the width
                // depends only on the text, the settings and the metrics.
                if (m_PreferredWidthVersion != m_SettingsVersion || !ReferenceEquals(metrics, m_LayoutMetricsForPreferred))
                {
                    EnsureParsed();
                    // An empty rectangle is enough: with wrapping, truncation and best fit
                    // switched off, no limit is taken from it. The size measured is therefore the
                    // set font size, not one chosen by best fit.
                    TextSettings s = Settings(new Rect(0f, 0f, 0f, 0f));
                    s.horizontalOverflow = HorizontalWrapMode.Overflow;
                    s.verticalOverflow = VerticalWrapMode.Overflow;
                    s.bestFit = false;
                    m_Measure.Build(m_Parsed, s, metrics);
                    m_PreferredWidth = m_Measure.width;
                    m_PreferredWidthVersion = m_SettingsVersion;
                    m_LayoutMetricsForPreferred = metrics;
                }
                return m_PreferredWidth;
            }
        }

        /// <summary>Height of all lines when wrapped at the current width (or not wrapped when overflowing).</summary>
        public virtual float preferredHeight
        {
            get
            {
                IFontMetrics metrics = Metrics;
                float width = rectTransform.rect.width;
                // Unlike the preferred width, this also depends on the current width, since a
                // narrower rectangle can wrap into more lines.
                if (m_PreferredHeightVersion != m_SettingsVersion || m_PreferredHeightForWidth != width || !ReferenceEquals(metrics, m_LayoutMetricsForPreferred))
                {
                    EnsureParsed();
                    TextSettings s = Settings(new Rect(0f, 0f, width, 0f));
                    // Vertical overflow keeps every line, so the zero height of the rectangle does
                    // not cut the block being measured.
                    s.verticalOverflow = VerticalWrapMode.Overflow;
                    s.bestFit = false;
                    m_Measure.Build(m_Parsed, s, metrics);
                    m_PreferredHeight = m_Measure.height;
                    m_PreferredHeightVersion = m_SettingsVersion;
                    m_PreferredHeightForWidth = width;
                    m_LayoutMetricsForPreferred = metrics;
                }
                return m_PreferredHeight;
            }
        }

        private IFontMetrics? m_LayoutMetricsForPreferred;

        public virtual float minWidth => 0f;
        public virtual float flexibleWidth => -1f;
        public virtual float minHeight => 0f;
        public virtual float flexibleHeight => -1f;
        public virtual int layoutPriority => 0;

        public virtual void CalculateLayoutInputHorizontal() { }

        public virtual void CalculateLayoutInputVertical() { }

        /// <summary>
        /// Read anew at each use. The caches compare the reference, so a platform that supplies
        /// another metrics object causes a rebuild without any setter being called.
        /// </summary>
        private IFontMetrics Metrics => Runtime.Platform.Fonts;

        /// <summary>
        /// Each setter that affects the display must end here after storing its value. Nothing is
        /// recomputed yet, so several changes in a row cost one rebuild at the next use.
        /// </summary>
        private void Changed()
        {
            m_SettingsVersion++;
            SetVerticesDirty();
        }

        private TextSettings Settings(Rect rect) => new TextSettings
        {
            fontSize = m_FontSize,
            fontStyle = m_FontStyle,
            alignment = m_Alignment,
            horizontalOverflow = m_HorizontalOverflow,
            verticalOverflow = m_VerticalOverflow,
            lineSpacing = m_LineSpacing,
            bestFit = m_BestFit,
            minSize = m_MinSize,
            maxSize = m_MaxSize,
            rect = rect,
        };

        private void EnsureParsed()
        {
            // One version covers text and settings alike, so a change of alignment also parses
            // again, while a mere resize keeps the parse.
            if (m_ParsedVersion == m_SettingsVersion)
                return;
            m_Parsed.Parse(m_Text, m_RichText);
            m_ParsedVersion = m_SettingsVersion;
        }

        private void EnsureLayout()
        {
            IFontMetrics metrics = Metrics;
            Rect rect = rectTransform.rect;
            // The whole rectangle is compared, not only its size, because line positions are
            // stored in its space and move with its origin, for example when the pivot changes.
            if (m_LayoutVersion == m_SettingsVersion && rect == m_LayoutRect && ReferenceEquals(metrics, m_LayoutMetrics))
                return;
            // The layout reads the parsed text, so the parse must be current before Build.
            EnsureParsed();
            m_Layout.Build(m_Parsed, Settings(rect), metrics);
            m_LayoutVersion = m_SettingsVersion;
            m_LayoutRect = rect;
            m_LayoutMetrics = metrics;
        }

        /// <summary>
        /// Text adds no vertices of its own; its runs reach the draw list through Emit.
        /// </summary>
        protected override void OnPopulateMesh(VertexHelper vh) => vh.Clear();

        internal override void Emit(UIDrawList list, float alpha)
        {
            TextLayout l = layout;
            if (l.runs.Count == 0)
                return;
            Color tint = tintColor;
            // The alpha passed in is folded into the tint, so it fades the text, its coloured runs
            // and its shadows together.
            tint.a *= alpha;
            List<Component> comps = gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                // Shadows are handled here because the text has no mesh for them to modify. They
                // are drawn in component order, and before the text so that it lies on top.
                if (comps[i] is Shadow shadow && shadow.IsActive())
                {
                    for (int c = 0; c < shadow.CopyCount; c++)
                    {
                        Color sc = shadow.effectColor;
                        if (shadow.useGraphicAlpha)
                            sc.a *= color.a;
                        EmitRuns(list, l, shadow.CopyOffset(c), sc, tint, true);
                    }
                }
            }
            EmitRuns(list, l, Vector2.zero, color, tint, false);
        }

        private void EmitRuns(UIDrawList list, TextLayout l, Vector2 offset, Color baseColor, Color tint, bool forceColor)
        {
            Matrix4x4 m = transform.localToWorldMatrix;
            // Font sizes follow the vertical world scale; the absolute value keeps them positive
            // when the object is mirrored.
            float scale = Mathf.Abs(transform.lossyScale.y);
            IReadOnlyList<TextRun> runs = l.runs;
            IReadOnlyList<TextLine> lines = l.lines;
            for (int i = 0; i < runs.Count; i++)
            {
                TextRun run = runs[i];
                TextLine line = lines[run.line];
                // The anchor point is the left end of the run at the bottom of its line: a top of
                // 50 and a height of 16 give y = 34. The offset is added in local space, so shadow
                // distances scale and rotate with the object.
                Vector3 p = m.MultiplyPoint3x4(new Vector3(run.x + offset.x, line.top - line.height + offset.y, 0f));
                // A run's own colour tag wins over the base colour, except for shadow copies,
                // which must keep a single colour throughout.
                Color c = forceColor || !run.hasColor ? baseColor : run.color;
                c *= tint;
                // Rounded to whole pixels and never below 1: size 14 at scale 1.5 is drawn at 21,
                // and at scale 0.01 it is drawn at 1 instead of 0.
                int px = Mathf.Max(1, Mathf.RoundToInt(run.fontSize * scale));
                list.AddText(run.text, new Vector2(p.x, p.y), px, run.style, c);
            }
        }
    }
}
