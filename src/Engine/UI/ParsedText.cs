/*
 * Turns a source string into plain visible text and a list of spans that say which color, style
 * bits and size apply to which range of it. Parse walks the source once and hands each candidate
 * tag to TryApplyTag, which changes the bold and italic counters or the color and size stacks.
 * When the resulting state differs from the current one, AddSpan closes the running span. Span
 * positions index into visible, not into the source. The builder and stacks are reused between
 * calls, so an instance serves one Parse at a time and its results last until the next.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Text;

namespace Engine.UI
{
    /// <summary>
    /// A text with its rich-text tags taken out: the visible characters and the coloured / styled spans
    /// over them. Understood tags: color (#RRGGBB, #RRGGBBAA, #RGB, #RGBA or a colour name), b, i and
    /// size (a font size in pixels).
    /// Anything else that looks like a tag, and a closing tag without its opening, stays as visible text.
    /// </summary>
    internal sealed class ParsedText
    {
        public string visible = string.Empty;
        public readonly List<TextSpan> spans = new List<TextSpan>();

        /// <summary>No span carries a b, i or size tag: the whole text measures with one style and size.</summary>
        public bool uniformStyle = true;

        /// <summary>Some span sets its own size, so lines may differ in height.</summary>
        public bool hasSizes;

        /// <summary>
        /// Scratch for the tag path of Parse, which clears it before use; the plain path leaves old
        /// contents in it.
        /// </summary>
        private readonly StringBuilder m_Builder = new StringBuilder();
        /// <summary>
        /// The innermost open color is last; removing it brings the enclosing color back.
        /// m_SizeStack works the same way.
        /// </summary>
        private readonly List<Color> m_ColorStack = new List<Color>();
        private readonly List<int> m_SizeStack = new List<int>();

        /// <summary>
        /// Refills the same spans list, so a caller that keeps it sees the new content. Null counts
        /// as empty text and gives no spans. Example: "a", a b tag, "x", its closing tag and "c"
        /// give visible "axc" with three spans of length 1, the middle one with style bits 1.
        /// </summary>
        public void Parse(string? source, bool richText)
        {
            spans.Clear();
            uniformStyle = true;
            hasSizes = false;
            source ??= string.Empty;
            bool hasTagChar = richText && source.IndexOf('<') >= 0;
            // A carriage return forces the slow path even with rich text off, because it is
            // dropped from visible and the source can't be used as it stands.
            if (!hasTagChar && source.IndexOf('\r') < 0)
            {
                visible = source;
                if (source.Length > 0)
                    spans.Add(new TextSpan { start = 0, length = source.Length });
                return;
            }

            m_Builder.Clear();
            m_ColorStack.Clear();
            m_SizeStack.Clear();
            // Counters, not flags: text inside two nested b tags stays bold until both are closed.
            int bold = 0, italic = 0;
            int spanStart = 0;
            bool curHasColor = false;
            Color curColor = default;
            int curBits = 0;
            int curSize = 0;

            for (int i = 0; i < source.Length; i++)
            {
                char ch = source[i];
                if (ch == '\r')
                    continue;
                if (ch == '<' && hasTagChar)
                {
                    // The nearest closing bracket ends the candidate. If that is no tag, only the
                    // opening bracket is kept as text and the scan goes on with the next
                    // character, so a real tag inside the rejected stretch is still found. With no
                    // closing bracket, close is -1 and the test below fails.
                    int close = source.IndexOf('>', i + 1);
                    if (close > i && TryApplyTag(source, i + 1, close - i - 1, ref bold, ref italic))
                    {
                        bool newHasColor = m_ColorStack.Count > 0;
                        Color newColor = newHasColor ? m_ColorStack[m_ColorStack.Count - 1] : default;
                        int newBits = (bold > 0 ? 1 : 0) | (italic > 0 ? 2 : 0);
                        int newSize = m_SizeStack.Count > 0 ? m_SizeStack[m_SizeStack.Count - 1] : 0;
                        // A tag that changes nothing, such as b inside b, doesn't split the span.
                        // The old state must be written out before the new one replaces it, since
                        // it belongs to the text already in the builder.
                        if (newHasColor != curHasColor || newColor != curColor || newBits != curBits || newSize != curSize)
                        {
                            AddSpan(spanStart, m_Builder.Length - spanStart, curHasColor, curColor, curBits, curSize);
                            spanStart = m_Builder.Length;
                            curHasColor = newHasColor;
                            curColor = newColor;
                            curBits = newBits;
                            curSize = newSize;
                        }
                        // Lands on the closing bracket; the loop's own increment then steps past
                        // it.
                        i = close;
                        continue;
                    }
                }
                m_Builder.Append(ch);
            }
            // The last span runs to the end of the text, so a tag left open applies up to there.
            AddSpan(spanStart, m_Builder.Length - spanStart, curHasColor, curColor, curBits, curSize);
            visible = m_Builder.ToString();
        }

        private void AddSpan(int start, int length, bool hasColor, Color color, int bits, int size)
        {
            // Adjacent tags leave no text between them. Returning before the flags are touched
            // keeps a tag that covers nothing from marking the text as mixed in style or size.
            if (length <= 0)
                return;
            if (bits != 0 || size != 0)
                uniformStyle = false;
            if (size != 0)
                hasSizes = true;
            spans.Add(new TextSpan { start = start, length = length, hasColor = hasColor, color = color, styleBits = bits, size = size });
        }

        /// <summary>
        /// Returns true when the piece between the brackets was a tag and has been applied. On
        /// false no state has changed, and Parse keeps the piece as visible text.
        /// </summary>
        private bool TryApplyTag(string s, int start, int length, ref int bold, ref int italic)
        {
            if (length <= 0)
                return false;
            if (Is(s, start, length, "b")) { bold++; return true; }
            if (Is(s, start, length, "i")) { italic++; return true; }
            if (Is(s, start, length, "/b"))
            {
                if (bold == 0)
                    return false;
                bold--;
                return true;
            }
            if (Is(s, start, length, "/i"))
            {
                if (italic == 0)
                    return false;
                italic--;
                return true;
            }
            // Each kind of tag has its own counter or stack, so kinds may overlap: b, color,
            // closing b, closing color is accepted in that order.
            if (Is(s, start, length, "/color"))
            {
                if (m_ColorStack.Count == 0)
                    return false;
                m_ColorStack.RemoveAt(m_ColorStack.Count - 1);
                return true;
            }
            if (Is(s, start, length, "/size"))
            {
                if (m_SizeStack.Count == 0)
                    return false;
                m_SizeStack.RemoveAt(m_SizeStack.Count - 1);
                return true;
            }
            const string sizePrefix = "size=";
            // The strict length test guarantees at least one character of value, so reading s[vs]
            // below stays inside the piece.
            if (length > sizePrefix.Length && string.Compare(s, start, sizePrefix, 0, sizePrefix.Length, System.StringComparison.OrdinalIgnoreCase) == 0)
            {
                int vs = start + sizePrefix.Length;
                int vl = length - sizePrefix.Length;
                // Strips one matching pair of quotes. The minimum of 2 keeps a lone quote from
                // counting as both ends; an empty quoted value fails in the parse that follows.
                if (vl >= 2 && (s[vs] == '"' || s[vs] == '\'') && s[vs + vl - 1] == s[vs])
                {
                    vs++;
                    vl -= 2;
                }
                // Only digits pass: a sign, a space, "12px" or a number too large for int makes
                // the tag plain text. Zero is refused because a span size of 0 stands for no size
                // of its own.
                if (int.TryParse(s.AsSpan(vs, vl), NumberStyles.None, CultureInfo.InvariantCulture, out int px) && px > 0)
                {
                    m_SizeStack.Add(px);
                    return true;
                }
                return false;
            }
            const string prefix = "color=";
            if (length > prefix.Length && string.Compare(s, start, prefix, 0, prefix.Length, System.StringComparison.OrdinalIgnoreCase) == 0)
            {
                int vs = start + prefix.Length;
                int vl = length - prefix.Length;
                if (vl >= 2 && (s[vs] == '"' || s[vs] == '\'') && s[vs + vl - 1] == s[vs])
                {
                    vs++;
                    vl -= 2;
                }
                if (TryParseColor(s, vs, vl, out Color c))
                {
                    m_ColorStack.Add(c);
                    return true;
                }
            }
            return false;
        }

        /// <summary>
        /// Compares in place without cutting a substring. The length test comes first because a
        /// shorter piece would otherwise match as a prefix, such as "/" against "/b".
        /// </summary>
        private static bool Is(string s, int start, int length, string tag)
            => length == tag.Length && string.Compare(s, start, tag, 0, length, System.StringComparison.OrdinalIgnoreCase) == 0;

        /// <summary>Reads "#RRGGBB", "#RRGGBBAA", "#RGB", "#RGBA" or a colour name.</summary>
        internal static bool TryParseColor(string s, int start, int length, out Color color)
        {
            color = default;
            if (length <= 0)
                return false;
            if (s[start] == '#')
            {
                int n = length - 1;
                if (n != 3 && n != 4 && n != 6 && n != 8)
                    return false;
                // Takes hex digits alone, with no sign, space or 0x. At most 8 digits get here, so
                // the value fits a uint.
                if (!uint.TryParse(s.AsSpan(start + 1, n), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v))
                    return false;
                uint r, g, b, a = 255;
                switch (n)
                {
                    case 3:
                        // Multiplying by 17 repeats a hex digit: F becomes 255 and 8 becomes 136.
                        // So #F80 gives 255, 136, 0, with alpha left at 255.
                        r = ((v >> 8) & 0xF) * 17; g = ((v >> 4) & 0xF) * 17; b = (v & 0xF) * 17;
                        break;
                    case 4:
                        r = ((v >> 12) & 0xF) * 17; g = ((v >> 8) & 0xF) * 17; b = ((v >> 4) & 0xF) * 17; a = (v & 0xF) * 17;
                        break;
                    case 6:
                        r = (v >> 16) & 0xFF; g = (v >> 8) & 0xFF; b = v & 0xFF;
                        break;
                    // The length check above leaves only 8 digits for this case.
                    default:
                        r = (v >> 24) & 0xFF; g = (v >> 16) & 0xFF; b = (v >> 8) & 0xFF; a = v & 0xFF;
                        break;
                }
                color = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
                return true;
            }
            string name = s.Substring(start, length).ToLowerInvariant();
            string? hex = name switch
            {
                "aqua" or "cyan" => "#00ffff",
                "black" => "#000000",
                "blue" => "#0000ff",
                "brown" => "#a52a2a",
                "darkblue" => "#0000a0",
                "fuchsia" or "magenta" => "#ff00ff",
                "green" => "#008000",
                "grey" or "gray" => "#808080",
                "lightblue" => "#add8e6",
                "lime" => "#00ff00",
                "maroon" => "#800000",
                "navy" => "#000080",
                "olive" => "#808000",
                "orange" => "#ffa500",
                "purple" => "#800080",
                "red" => "#ff0000",
                "silver" => "#c0c0c0",
                "teal" => "#008080",
                "white" => "#ffffff",
                "yellow" => "#ffff00",
                _ => null,
            };
            // Recurses once at most, because each table value starts with # and takes the branch
            // above. An unknown name returns false with color at its default.
            return hex is not null && TryParseColor(hex, 0, hex.Length, out color);
        }
    }
}
