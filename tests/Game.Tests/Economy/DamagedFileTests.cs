using System.Diagnostics;
using System.IO;
using System.Text;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>
    /// The preferences and the save file damaged in every way a disk, a crash or a stray program can damage
    /// them: the game starts from the last good copy, sets the bad one aside (never deletes it) and never
    /// lets it replace the good copy at the next save.
    /// </summary>
    public class DamagedFileTests : EconomyFixture
    {
        private string PrefsPath => Path.Combine(DataDir, PlayerPrefs.FileName);

        /// <summary>A damage: what it does to the file at a path (the file holds the latest save).</summary>
        private static readonly Dictionary<string, Action<string>> Damages = MakeDamages();

        public static TheoryData<string> DamageNames()
        {
            var names = new TheoryData<string>();
            foreach (string name in Damages.Keys)
                names.Add(name);
            return names;
        }

        private static Dictionary<string, Action<string>> MakeDamages()
        {
            var d = new Dictionary<string, Action<string>>(StringComparer.Ordinal);
            foreach (int cut in new[] { 1, 2, 5, 17, 64, 200 })
                d["cut to its first " + cut + " bytes"] = path => Rewrite(path, b => b[..Math.Min(cut, b.Length - 1)]);
            foreach (int quarter in new[] { 1, 2, 3 })
                d["cut to " + quarter + "/4 of its length"] = path => Rewrite(path, b => b[..(b.Length * quarter / 4)]);
            foreach (int short_ in new[] { 1, 2, 16 })
                d["the last " + short_ + " bytes missing"] = path => Rewrite(path, b => b[..(b.Length - short_)]);
            foreach (int tenth in new[] { 1, 3, 5, 7, 9 })
                d["one bit flipped " + tenth + "/10 into the file"] = path => Rewrite(path, b => FlipBit(b, b.Length * tenth / 10, 0x04));
            d["a letter's case flipped inside an entry"] = path => Rewrite(path, FlipCaseInsideFirstLongString);
            d["a digit of a number changed"] = path => Rewrite(path, ChangeFirstDigitAfterColon);
            d["the checksum changed"] = path => Rewrite(path, b => ReplaceInside(b, "\"checksum\"", c => c == (byte)'a' ? (byte)'b' : (byte)'a'));
            d["garbage of the same length"] = path => Rewrite(path, b => Garbage(b.Length));
            d["JSON of another shape"] = path => File.WriteAllText(path, "[1,2,3]");
            d["empty"] = path => File.WriteAllBytes(path, Array.Empty<byte>());
            d["a folder"] = path => { File.Delete(path); Directory.CreateDirectory(Path.Combine(path, "inside")); };
            d["a named pipe"] = path => { File.Delete(path); MakeFifo(path); };
            d["a link to /dev/zero"] = path => { File.Delete(path); File.CreateSymbolicLink(path, "/dev/zero"); };
            d["a link to nowhere"] = path => { File.Delete(path); File.CreateSymbolicLink(path, path + ".nowhere"); };
            d["17 MB"] = path => { using var f = new FileStream(path, FileMode.Open); f.SetLength(17L * 1024 * 1024); };
            return d;
        }

        /// <summary>One of the two data files, with a value kept in it: the level (preferences) or the profile's gold (save file).</summary>
        private sealed record DataFile(string Name, Action<int> Set, Func<int> Get, Action Save);

        private static readonly DataFile Preferences = new DataFile(PlayerPrefs.FileName,
            v => GameDataManager.Instance.LevelIndex = v, () => GameDataManager.Instance.LevelIndex, PlayerPrefs.Save);

        private static readonly DataFile Profile = new DataFile(PlayerData.FileName,
            v => PlayerData.Instance.GoldCount = v, () => PlayerData.Instance.GoldCount, () => PlayerData.Instance.SaveData());

        public static TheoryData<string, string> FilesAndDamages()
        {
            var cases = new TheoryData<string, string>();
            foreach (string file in new[] { Preferences.Name, Profile.Name })
            {
                foreach (string damage in Damages.Keys)
                    cases.Add(file, damage);
            }
            return cases;
        }

        [Theory]
        [MemberData(nameof(FilesAndDamages))]
        public void ADamagedFileLoadsTheLastGoodCopyWhichTheNextSaveKeeps(string name, string damage)
        {
            DataFile file = name == Preferences.Name ? Preferences : Profile;
            string path = Path.Combine(DataDir, file.Name);
            // A plain entry besides the encrypted ones, so the preferences hold both kinds.
            PlayerPrefs.SetInt("SignDays", 3);
            file.Set(4);
            file.Save();
            byte[] good = File.ReadAllBytes(path);
            file.Set(7);
            file.Save();
            Damages[damage](path);

            Restart();

            Assert.True(file.Get() == 4, damage);
            Assert.Equal(3, PlayerPrefs.GetInt("SignDays"));
            AssertSetAsideOnce(file.Name);
            file.Set(9);
            file.Save();
            Assert.Equal(good, File.ReadAllBytes(path + AtomicFile.BackupSuffix));
            Restart();
            Assert.Equal(9, file.Get());
            Assert.Empty(Errors);
        }

        /// <summary>A file of the older format (no checksum) with one encrypted entry that no longer decrypts.</summary>
        [Fact]
        public void AnUnreadableEncryptedEntryInAFileWithoutChecksumDamagesTheFile()
        {
            GameDataManager.Instance.LevelIndex = 4;
            PlayerPrefs.Save();
            GameDataManager.Instance.LevelIndex = 5;
            PlayerPrefs.Save();
            string text = WithoutChecksum(File.ReadAllText(PrefsPath));
            File.WriteAllText(PrefsPath, Encoding.UTF8.GetString(FlipCaseInsideFirstLongString(Encoding.UTF8.GetBytes(text))));
            File.WriteAllText(PrefsPath + AtomicFile.BackupSuffix, WithoutChecksum(File.ReadAllText(PrefsPath + AtomicFile.BackupSuffix)));

            Restart();

            Assert.Equal(4, GameDataManager.Instance.LevelIndex);
            AssertSetAsideOnce(PlayerPrefs.FileName);
        }

        /// <summary>Without any good copy, what can still be read of the damaged file is used; the unreadable entry reads as its default.</summary>
        [Fact]
        public void WithoutAGoodCopyTheReadableEntriesOfTheDamagedFileAreKept()
        {
            GameDataManager store = GameDataManager.Instance;
            store.LevelIndex = 6;
            store.AddGainTypeCount(GainType.Gold, 300);
            PlayerPrefs.Save();
            string text = File.ReadAllText(PrefsPath);
            int gold = text.IndexOf("\"gold\"", StringComparison.Ordinal);
            Assert.True(gold > 0);
            // The gold entry's text cut in half: it no longer decrypts (and the checksum no longer matches).
            int value = text.IndexOf("\"string\": \"", gold, StringComparison.Ordinal) + 11;
            File.WriteAllText(PrefsPath, text[..value] + text[(value + 12)..]);

            Restart();
            store = GameDataManager.Instance;

            Assert.Equal(6, store.LevelIndex);
            Assert.Equal(Const.DEF_GOLD, store.Gold);
            Assert.Contains(Warnings, w => w.Contains("\"gold\"") && w.Contains("default"));
            AssertSetAsideOnce(PlayerPrefs.FileName);
        }

        /// <summary>A file changed behind the game's back while it runs is not taken as the previous good copy at the next save.</summary>
        [Fact]
        public void AFileChangedOnDiskWhileTheGameRunsIsSetAsideNotKept()
        {
            GameDataManager.Instance.LevelIndex = 3;
            PlayerPrefs.Save();
            byte[] ours = File.ReadAllBytes(PrefsPath);
            File.WriteAllText(PrefsPath, "{\"version\":1,\"entries\":{}}");

            GameDataManager.Instance.LevelIndex = 8;
            PlayerPrefs.Save();

            Assert.False(File.Exists(PrefsPath + AtomicFile.BackupSuffix));
            Assert.Equal("{\"version\":1,\"entries\":{}}", File.ReadAllText(AssertSetAsideOnce(PlayerPrefs.FileName)));
            Restart();
            Assert.Equal(8, GameDataManager.Instance.LevelIndex);
            Assert.NotEqual(ours, File.ReadAllBytes(PrefsPath));
        }

        public static TheoryData<string> BlockingNames => new TheoryData<string> { AtomicFile.BackupSuffix, AtomicFile.TempSuffix };

        /// <summary>A folder with the name of the previous copy or of the temporary file no longer blocks every save.</summary>
        [Theory]
        [MemberData(nameof(BlockingNames))]
        public void AFolderNamedLikeAWorkFileDoesNotBlockTheSave(string suffix)
        {
            GameDataManager.Instance.LevelIndex = 2;
            PlayerPrefs.Save();
            Directory.CreateDirectory(Path.Combine(PrefsPath + suffix, "inside"));
            PlayerData.Instance.GoldCount = 5;
            PlayerData.Instance.SaveData();
            Directory.CreateDirectory(Path.Combine(SavePath + suffix, "inside"));

            GameDataManager.Instance.LevelIndex = 3;
            PlayerData.Instance.GoldCount = 6;
            PlayerData.Instance.SaveData();
            Restart();

            Assert.Equal((3, 6), (GameDataManager.Instance.LevelIndex, PlayerData.Instance.GoldCount));
            Assert.Empty(Errors);
            Assert.Single(Directory.GetDirectories(DataDir, PlayerPrefs.FileName + suffix + AtomicFile.CorruptInfix + "*"));
        }

        /// <summary>
        /// A run without its encryption settings (a broken install) plays on from what it can read, and writes
        /// nothing that a correct install would then read as damage: the values stored before are still there.
        /// </summary>
        [Fact]
        public void ARunWithoutItsEncryptionSettingsWritesNothingACorrectInstallCannotRead()
        {
            GameDataManager.Instance.LevelIndex = 12;
            GameDataManager.Instance.AddGainTypeCount(GainType.Gold, 40);
            PlayerPrefs.Save();

            Restart();
            EncryptionSettings.UseForTests(null);
            Assert.True(CPlayerPrefs.isHoldingValuesInMemory);
            Assert.Contains(Errors, e => e.Contains("install is broken"));
            GameDataManager store = GameDataManager.Instance;
            Assert.Equal(0, store.LevelIndex);
            store.LevelIndex = 13;
            store.AddGainTypeCount(GainType.Gold, 5);
            Assert.Equal((13, 5), (store.LevelIndex, store.Gold));
            PlayerPrefs.Save();
            Assert.Single(Warnings, w => w.Contains("\"level\""));

            Restart();

            Assert.Equal((12, 40), (GameDataManager.Instance.LevelIndex, GameDataManager.Instance.Gold));
            Assert.Empty(Directory.GetFiles(DataDir, "*" + AtomicFile.CorruptInfix + "*"));
        }

        /// <summary>The one set-aside file or folder of <paramref name="name"/> (its path).</summary>
        private string AssertSetAsideOnce(string name)
        {
            string[] aside = Directory.GetFileSystemEntries(DataDir, name + AtomicFile.CorruptInfix + "*");
            Assert.Single(aside);
            Assert.Contains(Warnings, w => w.Contains("set it aside"));
            return aside[0];
        }

        private static void Rewrite(string path, Func<byte[], byte[]> change) => File.WriteAllBytes(path, change(File.ReadAllBytes(path)));

        private static byte[] FlipBit(byte[] bytes, int at, byte bit)
        {
            byte[] copy = (byte[])bytes.Clone();
            copy[at] ^= bit;
            return copy;
        }

        /// <summary>The case of one letter in the middle of the first long string value (an encrypted entry stays valid Base64).</summary>
        private static byte[] FlipCaseInsideFirstLongString(byte[] bytes)
        {
            string text = Encoding.UTF8.GetString(bytes);
            int start = 0;
            while (true)
            {
                start = text.IndexOf(": \"", start, StringComparison.Ordinal);
                Assert.True(start >= 0, "no long string in the file");
                int end = text.IndexOf('"', start + 3);
                if (end - start > 20)
                {
                    for (int i = (start + end) / 2; i < end; i++)
                    {
                        // A letter of the value itself, not of an escape such as \u002B.
                        if (char.IsLetter(text[i]) && text.LastIndexOf('\\', i, Math.Min(6, i + 1)) < 0)
                            return FlipBit(bytes, Encoding.UTF8.GetByteCount(text.AsSpan(0, i)), 0x20);
                    }
                }
                start = end;
            }
        }

        /// <summary>The first digit of a stored number changed (the format's version number left alone).</summary>
        private static byte[] ChangeFirstDigitAfterColon(byte[] bytes)
        {
            string text = Encoding.UTF8.GetString(bytes);
            for (int i = text.IndexOf(": ", StringComparison.Ordinal); i >= 0; i = text.IndexOf(": ", i + 1, StringComparison.Ordinal))
            {
                if (char.IsAsciiDigit(text[i + 2]) && !text.AsSpan(0, i).EndsWith("\"version\"", StringComparison.Ordinal))
                    return ReplaceAt(bytes, i + 2, text[i + 2] == '7' ? (byte)'8' : (byte)'7');
            }
            throw new InvalidOperationException("no number in the file");
        }

        private static byte[] ReplaceInside(byte[] bytes, string member, Func<byte, byte> change)
        {
            string text = Encoding.UTF8.GetString(bytes);
            int at = text.IndexOf(member, StringComparison.Ordinal);
            Assert.True(at >= 0, "no " + member + " in the file");
            int value = text.IndexOf('"', at + member.Length + 1) + 5;
            return ReplaceAt(bytes, value, change(bytes[value]));
        }

        private static byte[] ReplaceAt(byte[] bytes, int at, byte value)
        {
            byte[] copy = (byte[])bytes.Clone();
            copy[at] = value;
            return copy;
        }

        private static byte[] Garbage(int length)
        {
            var bytes = new byte[length];
            new System.Random(12).NextBytes(bytes);
            return bytes;
        }

        private static string WithoutChecksum(string text)
        {
            int at = text.IndexOf(",\n  \"checksum\"", StringComparison.Ordinal);
            Assert.True(at > 0);
            return text[..at] + "\n}";
        }

        private static void MakeFifo(string path)
        {
            using Process fifo = Process.Start(new ProcessStartInfo("mkfifo", new[] { path }) { UseShellExecute = false })!;
            fifo.WaitForExit();
            Assert.Equal(0, fifo.ExitCode);
        }
    }
}
