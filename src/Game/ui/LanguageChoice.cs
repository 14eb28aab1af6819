using System;
using System.Collections.Generic;
using Engine;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// Which language the game speaks: the one the player chose in the settings (kept in the preference
    /// "language"), else the system's when the string tables have it, else English.
    /// </summary>
    public static class LanguageChoice
    {
        public const string PrefsKey = "language";
        public const string NameKey = "language.name";

        /// <summary>Switches to the player's choice, else <paramref name="systemLanguage"/> (a code such as "es"), else English.</summary>
        public static void Start(string? systemLanguage)
        {
            string chosen = PlayerPrefs.GetString(PrefsKey, "");
            string? language = Available(chosen) ?? Available(systemLanguage) ?? Localization.FallbackLanguage;
            Localization.SwitchLanguage(language);
        }

        /// <summary>The table's code for <paramref name="code"/> (any case), or null when the tables have no such language.</summary>
        public static string? Available(string? code)
        {
            if (string.IsNullOrWhiteSpace(code)) return null;
            List<string> languages = Localization.GetLanguages();
            for (int i = 0; i < languages.Count; i++)
            {
                if (string.Equals(languages[i], code.Trim(), StringComparison.OrdinalIgnoreCase)) return languages[i];
            }
            return null;
        }

        /// <summary>Switches to <paramref name="code"/> and keeps it as the player's choice.</summary>
        public static void Choose(string code)
        {
            PlayerPrefs.SetString(PrefsKey, code);
            PlayerPrefs.Save();
            Localization.SwitchLanguage(code);
        }

        /// <summary>The language after the current one in the tables' order (the settings switch steps through them).</summary>
        public static string Next()
        {
            List<string> languages = Localization.GetLanguages();
            if (languages.Count == 0) return Localization.currentLanguage;
            int at = languages.IndexOf(Localization.currentLanguage);
            return languages[(at + 1) % languages.Count];
        }

        /// <summary>A language's own name for itself ("English", "Español").</summary>
        public static string DisplayName(string code)
        {
            string name = Localization.GetLocalizedString(NameKey, Localization.UiSheet, code);
            return name.Length > 0 ? name : code;
        }
    }
}
