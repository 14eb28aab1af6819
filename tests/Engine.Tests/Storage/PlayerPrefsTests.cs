/*
 * Checks that values set through the static PlayerPrefs calls survive a simulated process restart,
 * and what happens when the file on disk is torn, damaged or cannot be written. The constructor
 * starts a headless runtime whose data path is a temporary folder, then a log capture. Restart
 * replaces both while the folder stays, so what is read afterwards has to come from disk. Most
 * tests set values, save or spoil the file, restart, and then look at the values, the folder's
 * file names and the captured log.
 */
using System.IO;
using Engine;
using Engine.Backends.Headless;

namespace SpiralDrop.Tests.Engine.Storage
{
    /// <summary>The preference store against a real data folder, reloaded through fresh runtimes.</summary>
    public sealed class PlayerPrefsTests : System.IDisposable
    {
        /// <summary>
        /// xUnit builds a new instance of the class for each test, so each gets its own folder. It
        /// is the only state that outlasts Restart.
        /// </summary>
        private readonly TempFolder folder = new TempFolder();
        private EngineRuntime runtime;
        private LogCapture log;

        public PlayerPrefsTests()
        {
            runtime = StartRun();
            log = new LogCapture();
        }

        /// <summary>
        /// The main preference file, for tests that plant or spoil it behind the store's back.
        /// </summary>
        private string PrefsFile => folder.File(PlayerPrefs.FileName);

        /// <summary>What a new process would see: a fresh runtime that loads from disk.</summary>
        private void Restart()
        {
            // Messages captured before the restart go with the old capture, so later log
            // assertions cover only the new run.
            log.Dispose();
            runtime = StartRun();
            log = new LogCapture();
        }

        private EngineRuntime StartRun()
        {
            EngineRuntime made = EngineRuntime.CreateHeadless();
            // Must be set before the first preference call, or the store would not read and write
            // in the temporary folder.
            Application.persistentDataPath = folder.Path;
            return made;
        }

        public void Dispose()
        {
            log.Dispose();
            runtime.Dispose();
            // Removed last, so the folder still exists while the runtime is being disposed.
            folder.Dispose();
        }

        /// <summary>
        /// Covers values that are awkward to store as JSON: NaN and infinity have no JSON number
        /// form, and quotes, backslashes and line breaks need escaping, in keys as well as in
        /// values.
        /// </summary>
        [Fact]
        public void SavedValuesOfEachKindSurviveARestart()
        {
            PlayerPrefs.SetInt("level", 41);
            PlayerPrefs.SetInt("min", int.MinValue);
            PlayerPrefs.SetFloat("volume", 0.35f);
            PlayerPrefs.SetFloat("nan", float.NaN);
            PlayerPrefs.SetFloat("inf", float.NegativeInfinity);
            PlayerPrefs.SetString("name", "Zoë \"the\" \u65e5\u672c \n line");
            PlayerPrefs.SetString("empty", "");
            PlayerPrefs.SetString("key with spaces/and:odd\\chars", "x");
            PlayerPrefs.Save();

            Restart();

            Assert.Equal(41, PlayerPrefs.GetInt("level"));
            Assert.Equal(int.MinValue, PlayerPrefs.GetInt("min"));
            Assert.Equal(0.35f, PlayerPrefs.GetFloat("volume"));
            Assert.True(float.IsNaN(PlayerPrefs.GetFloat("nan")));
            Assert.Equal(float.NegativeInfinity, PlayerPrefs.GetFloat("inf"));
            Assert.Equal("Zoë \"the\" \u65e5\u672c \n line", PlayerPrefs.GetString("name"));
            Assert.True(PlayerPrefs.HasKey("empty"));
            // The explicit default tells a stored empty string from a missing key: a lost entry
            // would give "default" here.
            Assert.Equal("", PlayerPrefs.GetString("empty", "default"));
            Assert.Equal("x", PlayerPrefs.GetString("key with spaces/and:odd\\chars"));
            Assert.Empty(log.Of(LogType.Warning));
        }

        /// <summary>
        /// Reading a key as another kind gives the caller's default, or 0 for a float without one.
        /// Setting it as another kind replaces the entry, so the 7 is gone once "seven" is stored
        /// and GetInt returns -1.
        /// </summary>
        [Fact]
        public void AKeyHoldsOneKindAndOtherKindsReadAsTheDefault()
        {
            PlayerPrefs.SetInt("k", 7);
            Assert.Equal(0f, PlayerPrefs.GetFloat("k"));
            Assert.Equal("d", PlayerPrefs.GetString("k", "d"));

            PlayerPrefs.SetString("k", "seven");
            Assert.Equal(-1, PlayerPrefs.GetInt("k", -1));
            Assert.Equal("seven", PlayerPrefs.GetString("k"));
            Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));
        }

        /// <summary>
        /// Disk and memory are followed separately. The disk holds a, b and c after the first save,
        /// and b and c after the second. The unsaved DeleteAll empties memory only, so b reads 2
        /// again after the restart.
        /// </summary>
        [Fact]
        public void DeletionsPersistOnlyOnceSaved()
        {
            PlayerPrefs.SetInt("a", 1);
            PlayerPrefs.SetInt("b", 2);
            PlayerPrefs.SetInt("c", 3);
            PlayerPrefs.Save();

            PlayerPrefs.DeleteKey("a");
            Assert.False(PlayerPrefs.HasKey("a"));
            PlayerPrefs.Save();
            PlayerPrefs.DeleteAll();
            Assert.False(PlayerPrefs.HasKey("b"));
            Restart(); // DeleteAll was not saved

            Assert.False(PlayerPrefs.HasKey("a"));
            Assert.Equal(2, PlayerPrefs.GetInt("b"));
            // The same deletion again, this time saved, so it does outlast the restart.
            PlayerPrefs.DeleteAll();
            PlayerPrefs.Save();
            Restart();
            Assert.False(PlayerPrefs.HasKey("b"));
            Assert.False(PlayerPrefs.HasKey("c"));
        }

        [Fact]
        public void QuitAndPauseSaveWithoutAnExplicitSave()
        {
            PlayerPrefs.SetInt("before-pause", 1);
            var platform = (HeadlessPlatform)runtime.Platform;
            // Losing focus for one frame is the only trigger here, as Save is not called.
            platform.HeadlessWindow.IsFocused = false;
            runtime.RunFrames(1);
            // Restart itself does not save (the deletion test relies on that), so the value must
            // have been written during the unfocused frame.
            Restart();
            Assert.Equal(1, PlayerPrefs.GetInt("before-pause"));

            PlayerPrefs.SetInt("before-quit", 2);
            runtime.Shutdown();
            Restart();
            Assert.Equal(2, PlayerPrefs.GetInt("before-quit"));
        }

        /// <summary>
        /// A leftover temporary file must neither be loaded in place of the main file nor block the
        /// next save, which has to leave none behind.
        /// </summary>
        [Fact]
        public void ATornTemporaryFileIsIgnored()
        {
            PlayerPrefs.SetInt("gold", 120);
            PlayerPrefs.Save();
            // A write that died half-way leaves only the temporary file behind.
            File.WriteAllText(PrefsFile + AtomicFile.TempSuffix, "{\"version\":1,\"entries\":{\"gold\":{\"in");

            Restart();

            Assert.Equal(120, PlayerPrefs.GetInt("gold"));
            PlayerPrefs.SetInt("gold", 130);
            PlayerPrefs.Save();
            Restart();
            Assert.Equal(130, PlayerPrefs.GetInt("gold"));
            Assert.False(File.Exists(PrefsFile + AtomicFile.TempSuffix));
        }

        /// <summary>
        /// Each string becomes the whole content of the preference file in one run of the theory.
        /// Three of them (null, the array and the object without entries) are valid JSON, so a
        /// check that only parses would let them through.
        /// </summary>
        public static TheoryData<string> Damage => new TheoryData<string>
        {
            "{\"version\":1,\"entries\":{\"gold\":{\"in",   // cut short
            "",                                              // empty
            "null",
            "[1,2,3]",                                       // not an object
            "{\"version\":1}",                               // no entries
            "\u0000\u0000\u0000\u0000",                      // zeroed blocks after a crash
        };

        [Theory]
        [MemberData(nameof(Damage))]
        public void AnUnreadableFileIsSetAsideAndThePreviousGoodCopyLoads(string damaged)
        {
            PlayerPrefs.SetInt("gold", 10);
            PlayerPrefs.Save();
            // The second save is what creates the fallback: 20 goes to the main file and 10 stays
            // as the previous copy. Spoiling the main file then loses only the 20, so 10 is
            // expected.
            PlayerPrefs.SetInt("gold", 20);
            PlayerPrefs.Save(); // the copy holding 10 is kept
            File.WriteAllText(PrefsFile, damaged);

            Restart();

            Assert.Equal(10, PlayerPrefs.GetInt("gold"));
            // Assert.Single returns the one match, so this both proves that a single file was set
            // aside and gives its name.
            string aside = Assert.Single(folder.Names(), n => n.StartsWith(PlayerPrefs.FileName + AtomicFile.CorruptInfix, System.StringComparison.Ordinal));
            Assert.Equal(damaged, File.ReadAllText(folder.File(aside)));
            Assert.Contains(log.Of(LogType.Warning), m => m.Contains("set it aside", System.StringComparison.Ordinal));
        }

        /// <summary>
        /// No save comes before the damage, so there is no earlier copy to fall back on.
        /// </summary>
        [Fact]
        public void WithNoGoodCopyTheStoreStartsEmptyAndWritesAFreshFile()
        {
            File.WriteAllBytes(PrefsFile, new byte[] { 0xFF, 0xFE, 0x00, 0x7B });
            Restart();

            Assert.False(PlayerPrefs.HasKey("gold"));
            PlayerPrefs.SetInt("gold", 5);
            PlayerPrefs.Save();
            Restart();

            Assert.Equal(5, PlayerPrefs.GetInt("gold"));
            // Still one after the second restart: the fresh file loaded without being set aside in
            // turn.
            Assert.Single(folder.Names(), n => n.Contains(AtomicFile.CorruptInfix, System.StringComparison.Ordinal));
        }

        /// <summary>
        /// An entry must hold exactly one value. "both" has two and "none" has zero, so each is
        /// dropped with its own warning, while "good" is still read.
        /// </summary>
        [Fact]
        public void AnEntryWithoutASingleValueDamagesTheFileAndWithoutAGoodCopyTheRestLoads()
        {
            string damaged = "{\"version\":1,\"entries\":{\"good\":{\"int\":3},\"both\":{\"int\":1,\"string\":\"x\"},\"none\":{}}}";
            File.WriteAllText(PrefsFile, damaged);
            Restart();

            Assert.Equal(3, PlayerPrefs.GetInt("good"));
            Assert.False(PlayerPrefs.HasKey("both"));
            Assert.False(PlayerPrefs.HasKey("none"));
            Assert.Equal(2, log.Of(LogType.Warning).Count(m => m.Contains("reads as its default", System.StringComparison.Ordinal)));
            // The damaged file is kept aside as it was; the next save writes what was read, cleanly.
            Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(folder.Path, PlayerPrefs.FileName + AtomicFile.CorruptInfix + "*"))));
            // Nothing was set since the load, yet this save has to write; if it were skipped, the
            // two checks below could not both pass.
            PlayerPrefs.Save();
            Assert.Contains("\"good\"", File.ReadAllText(PrefsFile));
            Assert.DoesNotContain("\"both\"", File.ReadAllText(PrefsFile));
        }

        /// <summary>
        /// The disk holds 1 and memory holds 2 when the save fails. The failure is logged rather
        /// than thrown, and the store must still count the 2 as unsaved.
        /// </summary>
        [Fact]
        public void AFailedSaveKeepsTheChangesForTheNextSave()
        {
            PlayerPrefs.SetInt("gold", 1);
            PlayerPrefs.Save();
            // A data folder that cannot exist (its parent is a file) refuses the write.
            File.WriteAllText(folder.File("blocker"), "");
            Application.persistentDataPath = Path.Combine(folder.File("blocker"), "data");
            PlayerPrefs.SetInt("gold", 2);
            PlayerPrefs.Save();
            Assert.Contains(log.Of(LogType.Error), m => m.Contains("Could not write", System.StringComparison.Ordinal));
            Assert.Equal(2, PlayerPrefs.GetInt("gold"));

            // Pointing back at the good folder does not reload the old 1; the value in memory
            // stays and goes out with the next save.
            Application.persistentDataPath = folder.Path;
            PlayerPrefs.Save(); // nothing changed since, but the change was never written
            Restart();
            Assert.Equal(2, PlayerPrefs.GetInt("gold"));
        }

        [Fact]
        public void NullKeysAndValuesAreLoggedNotThrown()
        {
            PlayerPrefs.SetInt(null!, 1);
            PlayerPrefs.SetString("s", null!);
            Assert.False(PlayerPrefs.HasKey(null!));
            Assert.Equal(4, PlayerPrefs.GetInt(null!, 4));

            // A null value is stored as an empty string, so the key exists and the default "d" is
            // not used.
            Assert.Equal("", PlayerPrefs.GetString("s", "d"));
            // A lower bound over the four calls given a null, so the test does not pin down which
            // of them log.
            Assert.True(log.Of(LogType.Warning).Count() >= 3);
        }
    }
}
