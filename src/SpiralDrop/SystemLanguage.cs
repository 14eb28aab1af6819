using System;

namespace SpiralDrop.App
{
    /// <summary>
    /// The language of the user's session from the locale variables, in the order the C library reads
    /// them for messages (LANGUAGE, LC_ALL, LC_MESSAGES, LANG): "es_ES.UTF-8" gives "es". The build
    /// runs with the invariant culture, so the variables are read directly.
    /// </summary>
    public static class SystemLanguage
    {
        private static readonly string[] s_Variables = { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" };

        public static string? FromEnvironment() => FromVariables(static name => Environment.GetEnvironmentVariable(name));

        /// <summary>The two-letter code of the first meaningful variable; null when none names a language ("C" and "POSIX" do not).</summary>
        public static string? FromVariables(Func<string, string?> read)
        {
            foreach (string name in s_Variables)
            {
                string? value = read(name);
                if (string.IsNullOrWhiteSpace(value)) continue;
                // LANGUAGE is a list ("es:en"); the first entry counts.
                string locale = value.Split(':')[0].Trim();
                int end = locale.IndexOfAny(new[] { '_', '.', '@', '-' });
                string language = end >= 0 ? locale.Substring(0, end) : locale;
                if (language.Length < 2 || language.Length > 3 || language == "C" || language.Equals("POSIX", StringComparison.OrdinalIgnoreCase)) continue;
                bool letters = true;
                foreach (char c in language) letters &= char.IsAsciiLetter(c);
                if (letters) return language.ToLowerInvariant();
            }
            return null;
        }
    }
}
