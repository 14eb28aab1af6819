using System;
using System.Collections.Generic;
using System.Globalization;
using System.Runtime.Serialization;
using System.Text.Json;
using Engine;

namespace Framework.Localization
{
    /// <summary>
    /// The string tables: sheets of texts, one table per language in each sheet, loaded once per run from
    /// the text resource "LocalizationData" (sheet → language → key → text, each inner level stored as
    /// the JSON text of a <see cref="SerializableDictionary{TKey,TValue}"/>). <see cref="GetLocalizedString(string,string)"/>
    /// is the strict lookup; <see cref="GetText"/> is what a screen shows: the current language's text,
    /// else the English one (the first miss of a key is logged), else the key itself.
    /// </summary>
    public static class Localization
    {
        public const string ResourceName = "LocalizationData";
        /// <summary>The language of lookups before any switch.</summary>
        public const string InitialLanguage = "ES";
        /// <summary>The language a missing text falls back to.</summary>
        public const string FallbackLanguage = "EN";
        /// <summary>The sheet of the screens' texts.</summary>
        public const string UiSheet = "UI";

        private sealed class RunState
        {
            public Action? LanguageChanged;
            public string Current = InitialLanguage;
            public Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>>? Data;
            public readonly HashSet<string> Missing = new HashSet<string>(StringComparer.Ordinal);
        }

        private static readonly RuntimeLocal<RunState> s_Run = new RuntimeLocal<RunState>(() => new RunState());

        /// <summary>Raised by <see cref="SwitchLanguage"/>.</summary>
        public static event Action? onLanguageChanged
        {
            add => s_Run.Value.LanguageChanged += value;
            remove => s_Run.Value.LanguageChanged -= value;
        }

        /// <summary>The language code lookups use.</summary>
        public static string currentLanguage => s_Run.Value.Current;

        /// <summary>Sheet → language → key → text, loaded on first access.</summary>
        public static Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>> localizationData
        {
            get
            {
                RunState run = s_Run.Value;
                run.Data ??= LoadResource();
                return run.Data;
            }
        }

        /// <summary>The text for <paramref name="key"/> in <paramref name="sheet"/> for the current language; "" when the sheet, language or key is missing.</summary>
        public static string GetLocalizedString(string key, string sheet) => GetLocalizedString(key, sheet, currentLanguage);

        /// <summary>The text for <paramref name="key"/> in <paramref name="sheet"/> for <paramref name="language"/>; "" when missing.</summary>
        public static string GetLocalizedString(string key, string sheet, string language)
        {
            return TryGet(key, sheet, language, out string text) ? text : "";
        }

        /// <summary>
        /// The text a player reads: the current language's, else the English one, else the key. The first
        /// time a key misses in a language it is logged (once per run), so a gap in a table is seen without
        /// flooding the log.
        /// </summary>
        public static string GetText(string key, string sheet = UiSheet)
        {
            string language = currentLanguage;
            if (TryGet(key, sheet, language, out string text)) return text;
            bool english = TryGet(key, sheet, FallbackLanguage, out string fallback);
            if (s_Run.Value.Missing.Add(language + "/" + sheet + "/" + key))
            {
                Debug.LogWarning("Localization: no \"" + language + "\" text for \"" + key + "\" in sheet \"" + sheet + "\""
                    + (english ? "; the English one is shown." : (language == FallbackLanguage ? "." : " nor an English one.")));
            }
            return english ? fallback : key;
        }

        /// <summary><see cref="GetText"/> with {0}, {1}, … filled in (numbers written the invariant way).</summary>
        public static string Format(string key, params object[] args) => FormatIn(UiSheet, key, args);

        /// <summary><see cref="Format"/> from another sheet.</summary>
        public static string FormatIn(string sheet, string key, params object[] args)
        {
            string pattern = GetText(key, sheet);
            try
            {
                return string.Format(CultureInfo.InvariantCulture, pattern, args);
            }
            catch (FormatException)
            {
                Debug.LogWarning("Localization: the text of \"" + key + "\" in \"" + currentLanguage + "\" is not a valid pattern.");
                return pattern;
            }
        }

        /// <summary>Sets the language of lookups, then tells every subscriber.</summary>
        public static void SwitchLanguage(string languageCode)
        {
            RunState run = s_Run.Value;
            run.Current = languageCode;
            run.LanguageChanged?.Invoke();
        }

        /// <summary>The keys of the sheet's table for the current language, in table order; empty when either is missing.</summary>
        public static List<string> GetSheetKeys(string sheet)
        {
            var result = new List<string>();
            if (localizationData.TryGetValue(sheet, out var languages) && languages.TryGetValue(currentLanguage, out var table))
            {
                result.AddRange(table.Keys);
            }
            return result;
        }

        /// <summary>Logs each language code of the sheet on its own line; nothing for a missing sheet.</summary>
        public static void DumpSheetKeys(string sheet)
        {
            if (!localizationData.TryGetValue(sheet, out var languages)) return;
            foreach (string language in languages.Keys) Debug.Log(language);
        }

        /// <summary>The language codes of a sheet, in table order (empty for a missing sheet).</summary>
        public static List<string> GetLanguages(string sheet = UiSheet)
        {
            var result = new List<string>();
            if (localizationData.TryGetValue(sheet, out var languages)) result.AddRange(languages.Keys);
            return result;
        }

        /// <summary>
        /// Reads the three levels of a "LocalizationData" text. Throws <see cref="SerializationException"/>
        /// or <see cref="JsonException"/> for a file that does not hold them.
        /// </summary>
        public static Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>> Parse(string text)
        {
            var data = new Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>>(StringComparer.Ordinal);
            SerializableDictionary<string, string> sheets = SerializableDictionary<string, string>.FromJson(text);
            foreach (KeyValuePair<string, string> sheet in sheets)
            {
                var languages = new Dictionary<string, SerializableDictionary<string, string>>(StringComparer.Ordinal);
                foreach (KeyValuePair<string, string> language in SerializableDictionary<string, string>.FromJson(sheet.Value))
                {
                    languages[language.Key] = SerializableDictionary<string, string>.FromJson(language.Value);
                }
                data[sheet.Key] = languages;
            }
            return data;
        }

        private static bool TryGet(string key, string sheet, string language, out string text)
        {
            text = "";
            return localizationData.TryGetValue(sheet, out var languages)
                && languages.TryGetValue(language, out var table)
                && table.TryGetValue(key, out text!);
        }

        /// <summary>The resource's tables; none (logged) when it is missing or cannot be read, so every lookup falls back.</summary>
        private static Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>> LoadResource()
        {
            TextAsset? asset = Resources.Load<TextAsset>(ResourceName);
            if (asset == null)
            {
                Debug.LogError("Localization: the string tables \"" + ResourceName + "\" were not found.");
                return new Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>>();
            }
            try
            {
                return Parse(asset.text);
            }
            catch (Exception e) when (e is SerializationException || e is JsonException)
            {
                Debug.LogError("Localization: the string tables \"" + ResourceName + "\" cannot be read: " + e.Message);
                return new Dictionary<string, Dictionary<string, SerializableDictionary<string, string>>>();
            }
        }
    }
}
