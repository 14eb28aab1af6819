/*
 * Checks text lookup by sheet, language and key, from importing tab-separated sheets to
 * relabelling live UI. Most tests call UseTables first, which imports a small sheet and registers
 * the result as the resource that Localization reads, and then look texts up or switch the
 * language. Others cover damaged table data, the choice of the start language from a stored
 * preference or the system, and the shipped table file, which must match a new import of its
 * sheets.
 */
using System.IO;
using System.Runtime.Serialization;
using Engine;
using Engine.UI;
using Framework.Localization;
using SpiralDrop.App;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Framework
{
    public sealed class LocalizationTests : FrameworkFixture
    {
        /// <summary>
        /// The row only.en has an empty ES cell, which gives the tests a key with English text but
        /// no Spanish.
        /// </summary>
        private const string Sheets = "key\tEN\tES\nhello\tHello\tHola\nonly.en\tJust English\t\ncount\t{0} coins\t{0} monedas\n";

        /// <summary>Loads the given sheets as this run's string tables.</summary>
        private static void UseTables(string uiSheet)
        {
            // The text goes through the real importer, so these tests also depend on its output
            // being what Localization can parse. Call this before the first lookup of a test.
            var data = new SpreadsheetData();
            LocalizationImport.ReadSheet(data, 0, "UI", uiSheet);
            Resources.Register(Localization.ResourceName, new TextAsset(Localization.ResourceName, LocalizationImport.BuildResource(data, new[] { "UI" })));
        }

        /// <summary>
        /// GetLocalizedString does not fall back or throw: a missing key, an unknown sheet and a
        /// language without a table all give an empty string.
        /// </summary>
        [Fact]
        public void LookupsBeforeAnySwitchAreSpanishAndAMissingKeyIsEmptyEvenWhenEnglishHasIt()
        {
            UseTables(Sheets);
            Assert.Equal("ES", Localization.currentLanguage);
            Assert.Equal("Hola", Localization.GetLocalizedString("hello", "UI"));
            Assert.Equal("", Localization.GetLocalizedString("only.en", "UI"));
            Assert.Equal("", Localization.GetLocalizedString("hello", "NoSuchSheet"));
            Localization.SwitchLanguage("FR");
            Assert.Equal("", Localization.GetLocalizedString("hello", "UI"));
        }

        [Fact]
        public void AScreenShowsTheEnglishTextForAMissingKeyAndLogsItOnce()
        {
            UseTables(Sheets);
            // GetText, unlike GetLocalizedString, falls back from the current language to English
            // and then to the key itself. The second call must return the same text without a
            // second warning.
            Assert.Equal("Just English", Localization.GetText("only.en"));
            Assert.Equal("Just English", Localization.GetText("only.en"));
            Assert.Equal(1, CountLog(LogType.Warning, "only.en"));
            Assert.Equal("nowhere", Localization.GetText("nowhere"));
            Assert.Equal("3 monedas", Localization.Format("count", 3));
            Localization.SwitchLanguage("EN");
            Assert.Equal("3 coins", Localization.Format("count", 3));
        }

        [Fact]
        public void KeysAndValuesOfDifferentLengthsFailToLoadWithTheMessage()
        {
            var e = Assert.Throws<SerializationException>(() => SerializableDictionary<string, string>.FromJson("{\"keys\":[\"a\",\"b\"],\"values\":[\"x\"]}"));
            Assert.Equal("there are 2 keys and 1 values after deserialization. Make sure that both key and value types are serializable.", e.Message);
            // The lengths match here, but the key a appears twice, which is refused with the same
            // exception type.
            Assert.Throws<SerializationException>(() => SerializableDictionary<string, string>.FromJson("{\"keys\":[\"a\",\"a\"],\"values\":[\"x\",\"y\"]}"));

            // Parsing directly throws, but a lookup over the same kind of damage must not: it
            // returns an empty string and the message goes to the error log.
            Resources.Register(Localization.ResourceName, new TextAsset(Localization.ResourceName, "{\"keys\":[\"UI\"],\"values\":[]}"));
            Assert.Equal("", Localization.GetLocalizedString("hello", "UI"));
            Assert.Equal(1, CountLog(LogType.Error, "there are 1 keys and 0 values"));
        }

        [Fact]
        public void TheTablesKeepSheetLanguageAndKeyOrder()
        {
            UseTables(Sheets);
            // In English all three rows have a text, so the full key order of the sheet can be
            // compared.
            Localization.SwitchLanguage("EN");
            Assert.Equal(new[] { "hello", "only.en", "count" }, Localization.GetSheetKeys("UI"));
            Assert.Equal(new[] { "EN", "ES" }, Localization.GetLanguages());
            Assert.Empty(Localization.GetSheetKeys("NoSuchSheet"));
            Localization.DumpSheetKeys("UI");
            Assert.Equal(1, CountLog(LogType.Log, "EN"));
        }

        [Fact]
        public void SwitchingTheLanguageRelabelsEveryLiveLabelAtOnce()
        {
            UseTables(Sheets);
            var labels = new List<Text>();
            for (int i = 0; i < 2; i++)
            {
                var go = new GameObject("Label" + i, true);
                labels.Add(go.AddComponent<Text>());
                go.AddComponent<UILocalize>().key = "hello";
            }
            Runtime.RunFrames(1);
            Assert.All(labels, l => Assert.Equal("Hola", l.text));
            Localization.SwitchLanguage("EN");
            // No frame runs between the switch and this check, so the labels must be updated
            // inside SwitchLanguage.
            Assert.All(labels, l => Assert.Equal("Hello", l.text));
            // A destroyed label must not disturb the next switch, and the label that is left must
            // still follow it.
            Object.DestroyImmediate(labels[0].gameObject);
            Localization.SwitchLanguage("ES");
            Assert.Equal("Hola", labels[1].text);
        }

        /// <summary>
        /// LANGUAGE is asked first and its first entry wins (fr of fr:en), then LC_ALL, then LANG.
        /// Region and encoding are cut off, so es_ES.UTF-8 becomes es. C and POSIX name no language
        /// and are passed over, which is how the third row reaches de.
        /// </summary>
        [Theory]
        [InlineData("", "es_ES.UTF-8", "", "es")]
        [InlineData("fr:en", "es_ES.UTF-8", "", "fr")]
        [InlineData("", "C", "de_DE", "de")]
        [InlineData("", "", "POSIX", null)]
        [InlineData("", "", "", null)]
        public void TheSystemLanguageComesFromTheLocaleVariables(string language, string all, string lang, string? expected)
        {
            var vars = new Dictionary<string, string> { ["LANGUAGE"] = language, ["LC_ALL"] = all, ["LANG"] = lang };
            Assert.Equal(expected, SystemLanguage.FromVariables(n => vars.TryGetValue(n, out string? v) ? v : null));
        }

        [Theory]
        [InlineData(null, "es", "ES")]
        [InlineData(null, "fr", "EN")]
        [InlineData(null, null, "EN")]
        [InlineData("EN", "es", "EN")]
        public void TheGameSpeaksThePlayersChoiceElseTheSystemsElseEnglish(string? chosen, string? system, string expected)
        {
            UseTables(Sheets);
            // The stored choice has to be in place before Start reads it; it then beats the system
            // language, as in the last row. French has no table and ends in English.
            if (chosen != null) PlayerPrefs.SetString(LanguageChoice.PrefsKey, chosen);
            LanguageChoice.Start(system);
            Assert.Equal(expected, Localization.currentLanguage);
            LanguageChoice.Choose(LanguageChoice.Next());
            Assert.NotEqual(expected, Localization.currentLanguage);
            Assert.Equal(Localization.currentLanguage, PlayerPrefs.GetString(LanguageChoice.PrefsKey));
        }

        [Fact]
        public void TheShippedTablesAreTheImportOfTheSheetsAndEverySpanishTextIsThere()
        {
            // Climbs from the test binaries to the folder with the solution file, so the test does
            // not depend on the working directory. Without such a folder the climb ends at the
            // root with an exception from Path.
            string repo = AppContext.BaseDirectory;
            while (!File.Exists(Path.Combine(repo, "SpiralDrop.sln"))) repo = Path.GetDirectoryName(repo)!;
            string imported = LocalizationImport.ImportFolder(Path.Combine(repo, "src", "Game", "content", "strings"));
            string shipped = File.ReadAllText(Path.Combine(repo, "src", "Game", "Resources", Localization.ResourceName + ".json"));
            Assert.True(imported == shipped, "the string tables are out of date: run `dotnet run --project tools/LocalizationImport`");

            var data = Localization.Parse(shipped);
            foreach (var (sheet, languages) in data)
            {
                foreach (var (key, english) in languages["EN"])
                {
                    Assert.True(languages["ES"].TryGetValue(key, out string? spanish), sheet + "/" + key + " has no Spanish text");
                    // Placeholders {0} to {3} must be in both texts or in neither, since Format
                    // fills them by number. Only presence is compared, so their order may differ
                    // between languages.
                    for (int i = 0; i < 4; i++)
                    {
                        string mark = "{" + i + "}";
                        Assert.True(english.Contains(mark) == spanish!.Contains(mark), sheet + "/" + key + ": the texts differ in " + mark);
                    }
                }
            }
        }
    }
}
