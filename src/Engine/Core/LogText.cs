using System.Globalization;
using System.Text;

namespace Engine
{
    /// <summary>Text from outside (a host, a file, a command line) made safe to write to the log: cut to a sane length, control characters escaped.</summary>
    public static class LogText
    {
        /// <summary>The longest excerpt written by default.</summary>
        public const int DefaultLength = 120;

        /// <summary>
        /// <paramref name="text"/> with control characters (and the escape character itself) written as
        /// \n, \r, \t, \0 or \uXXXX, cut after <paramref name="maxLength"/> characters with a note of the full
        /// length; "(null)" for null.
        /// </summary>
        public static string Excerpt(string? text, int maxLength = DefaultLength)
        {
            if (text == null)
            {
                return "(null)";
            }
            int shown = text.Length <= maxLength ? text.Length : maxLength;
            if (shown < text.Length && shown > 0 && char.IsHighSurrogate(text[shown - 1]))
            {
                shown--; // never cut a character in two
            }
            var builder = new StringBuilder(shown + 16);
            for (int i = 0; i < shown; i++)
            {
                char c = text[i];
                switch (c)
                {
                    case '\n': builder.Append("\\n"); break;
                    case '\r': builder.Append("\\r"); break;
                    case '\t': builder.Append("\\t"); break;
                    case '\0': builder.Append("\\0"); break;
                    case '\\': builder.Append("\\\\"); break;
                    default:
                        bool lone = char.IsHighSurrogate(c) ? !(i + 1 < shown && char.IsLowSurrogate(text[i + 1]))
                            : char.IsLowSurrogate(c) && !(i > 0 && char.IsHighSurrogate(text[i - 1]));
                        if (char.IsControl(c) || lone)
                        {
                            builder.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                        }
                        else
                        {
                            builder.Append(c);
                        }
                        break;
                }
            }
            if (shown < text.Length)
            {
                builder.Append("… (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
            }
            return builder.ToString();
        }
    }
}
