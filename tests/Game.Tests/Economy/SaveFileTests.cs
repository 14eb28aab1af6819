/*
 * Follows the profile to disk and back, and through the ways a file can be damaged. SaveData
 * writes the JSON file at SavePath and keeps the previous version as ".bak"; the first
 * PlayerData.Instance of a run loads it. An unreadable file is moved to a ".corrupt-" name, then
 * the ".bak" copy is tried, and then a fresh profile is made. Tests that plant a file must do so
 * before Instance is touched, or after a save followed by Restart.
 */
using System.IO;
using System.Text.Json;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    public class SaveFileTests : EconomyFixture
    {
        private static readonly DateTime Noon = new DateTime(2026, 6, 10, 12, 0, 0, DateTimeKind.Local);

        /// <summary>
        /// xUnit builds a new instance for each test case, so the clock stands at noon before a
        /// profile is first read.
        /// </summary>
        public SaveFileTests()
        {
            SetNow(Noon);
        }

        [Fact]
        public void FirstStartMakesTheStartingProfileAndWritesNothing()
        {
            PlayerData p = PlayerData.Instance;

            Assert.Equal(10, p.HeartCount);
            Assert.Equal((100, 0, 10, 10), (p.GoldCount, p.CashCount, p.BombCount, p.PassCount));
            Assert.Equal(3, p.WheelCount);
            Assert.True(p.IsMusicOpen && p.FirstWheel && p.FirstScratch && p.FirstSlot);
            Assert.False(p.TodayClaimedCash);
            Assert.Equal(CardState.Unlocked, p.GetScratchCardState(CardCategory.Millionaire));
            Assert.Equal(CardState.Locked, p.GetScratchCardState(CardCategory.Bullion));
            // Enum.GetValues returns the categories in order of their numbers, so the list runs
            // from LogoQuiz with 20 levels to KnowledgeTrivia with 8.
            Assert.Equal(new[] { 20, 7, 4, 4, 8 }, Enum.GetValues<GameCategory>().Select(c => p.GameProgress[c].Count));
            Assert.Equal((Noon, Noon, Noon), (p.RegisterTime, p.LastLoginTime, p.ResumeHeartTime));
            Assert.False(p.IsHeartCountdownRunning);
            // Reading alone must not create the file; it appears with the first SaveData.
            Assert.False(File.Exists(SavePath));
        }

        [Fact]
        public void EveryFieldSurvivesASaveAndAReload()
        {
            PlayerData p = PlayerData.Instance;
            p.IsMusicOpen = false;
            p.FirstWheel = false;
            p.FirstSlot = false;
            // Leaves 6 of 10 hearts and starts the countdown, which gives ResumeHeartTime a value
            // other than the starting one to carry through the reload.
            p.SubHeart(4);
            p.GoldCount = 321;
            p.CashCount = 456;
            p.BombCount = 7;
            p.PassCount = 8;
            p.WheelCount = 1;
            p.TodayPassCount = 12;
            p.ClaimedCashDayCount = 2;
            p.TodayClaimedCash = true;
            p.RegisterTime = Noon.AddDays(-30);
            p.ChangeScratchCard(CardCategory.Bullion, CardState.Used);
            p.ChangeScratchCard(CardCategory.KingofQuizdom, CardState.Unlocked);
            GameStateData.CurGameCategory = GameCategory.KnowledgeTrivia;
            p.SetLevelPassCount(2, 17);
            DateTime resume = p.ResumeHeartTime;
            p.SaveData();

            using (JsonDocument file = JsonDocument.Parse(File.ReadAllText(SavePath)))
            {
                JsonElement root = file.RootElement;
                Assert.Equal(1, root.GetProperty("version").GetInt32());
                JsonElement saved = root.GetProperty("profile");
                // Pins the number of saved properties, so adding or removing one fails here until
                // the round trip is reviewed with it.
                Assert.Equal(20, saved.EnumerateObject().Count());
                // The day is stored without its time and apart from lastLoginTime.
                Assert.Equal(Noon.Date, saved.GetProperty("latestLoginDay").GetDateTime());
                Assert.False(saved.GetProperty("isEffectOpen").GetBoolean());
                Assert.Equal(Noon, saved.GetProperty("lastLoginTime").GetDateTime());
                // Enumerations are kept as their numbers, keys and values alike.
                Assert.Equal((int)CardState.Used, saved.GetProperty("scratchCardStates").GetProperty("2").GetInt32());
                // Key 4 is KnowledgeTrivia, and index 1 holds level 2, because levels count from 1
                // and the list from 0.
                Assert.Equal(17, saved.GetProperty("gameProgress").GetProperty("4")[1].GetInt32());
            }

            Restart();
            // One minute stays within the same day and under the 600 s of a heart. A longer gap
            // would reset the wheel count and the claimed flag, or add hearts, and hide whether
            // the saved values came back.
            SetNow(Noon.AddMinutes(1));
            PlayerData q = PlayerData.Instance;

            Assert.False(q.IsMusicOpen);
            Assert.Equal((false, true, false), (q.FirstWheel, q.FirstScratch, q.FirstSlot));
            Assert.Equal(6, q.HeartCount);
            Assert.Equal((321, 456, 7, 8), (q.GoldCount, q.CashCount, q.BombCount, q.PassCount));
            Assert.Equal((1, 12, 2, true), (q.WheelCount, q.TodayPassCount, q.ClaimedCashDayCount, q.TodayClaimedCash));
            Assert.Equal(Noon.AddDays(-30), q.RegisterTime);
            Assert.Equal(Noon.AddMinutes(1), q.LastLoginTime);
            Assert.Equal(resume, q.ResumeHeartTime);
            Assert.Equal(CardState.Used, q.GetScratchCardState(CardCategory.Bullion));
            Assert.Equal(CardState.Unlocked, q.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.Equal(17, q.GameProgress[GameCategory.KnowledgeTrivia][1]);
            Assert.Equal(17, q.TotalPassTopicCount);
            Assert.True(q.IsHeartCountdownRunning);
        }

        [Fact]
        public void EachSaveKeepsThePreviousOneAsTheGoodCopy()
        {
            PlayerData p = PlayerData.Instance;
            p.GoldCount = 1;
            p.SaveData();
            p.GoldCount = 2;
            p.SaveData();

            // The space after the colon is part of the match, so this relies on the file being
            // written indented.
            Assert.Contains("\"gold\": 2", File.ReadAllText(SavePath));
            Assert.Contains("\"gold\": 1", File.ReadAllText(SavePath + ".bak"));
        }

        /// <summary>
        /// Being valid JSON is not enough: a missing profile, a list at the root or a list where a
        /// map belongs counts as unreadable too.
        /// </summary>
        public static TheoryData<string, byte[]> UnreadableFiles => new TheoryData<string, byte[]>
        {
            { "torn in the middle of a write", "{\"version\":1,\"profile\":{\"isMusicOpen\":true,\"gold\":5"u8.ToArray() },
            { "binary garbage", new byte[] { 0x00, 0x01, 0xFE, 0xFF, 0x80, 0x7F } },
            { "empty", Array.Empty<byte>() },
            { "JSON without a profile", "{\"version\":1}"u8.ToArray() },
            { "a JSON list", "[1,2,3]"u8.ToArray() },
            { "a map of the wrong shape", "{\"version\":1,\"profile\":{\"gameProgress\":[1,2]}}"u8.ToArray() },
        };

        [Theory]
        [MemberData(nameof(UnreadableFiles))]
        public void AnUnreadableFileIsSetAsideAndThePreviousGoodCopyLoaded(string label, byte[] damaged)
        {
            PlayerData p = PlayerData.Instance;
            p.GoldCount = 111;
            p.SaveData();
            p.GoldCount = 222;
            p.SaveData();
            // Just the main file is damaged. The second save had moved 111 into the ".bak" copy,
            // so 111 comes back and the later 222 is lost.
            File.WriteAllBytes(SavePath, damaged);

            Restart();
            PlayerData q = PlayerData.Instance;

            Assert.True(111 == q.GoldCount, label);
            string[] aside = Directory.GetFiles(DataDir, PlayerData.FileName + ".corrupt-*");
            Assert.Single(aside);
            // The damaged bytes are kept unchanged, so nothing that might still be recovered from
            // them is lost.
            Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
            Assert.Contains(Warnings, w => w.Contains("set it aside"));
        }

        [Fact]
        public void AnUnreadableFileWithoutAGoodCopyGivesAFreshProfileAndIsNeverOverwritten()
        {
            byte[] damaged = "{\"version\":1,\"prof"u8.ToArray();
            File.WriteAllBytes(SavePath, damaged);

            PlayerData p = PlayerData.Instance;
            Assert.Equal(100, p.GoldCount);
            Assert.Contains(Warnings, w => w.Contains("fresh profile"));

            p.GoldCount = 5;
            // Two saves are needed: the second one replaces the ".bak" copy as well, and the
            // damaged bytes must outlast both.
            p.SaveData();
            p.SaveData();

            string[] aside = Directory.GetFiles(DataDir, PlayerData.FileName + ".corrupt-*");
            Assert.Single(aside);
            Assert.Equal(damaged, File.ReadAllBytes(aside[0]));
        }

        /// <summary>
        /// Loading ignores the ".tmp" file, so half-written text there neither replaces the saved
        /// gold of 77 nor causes a file to be set aside.
        /// </summary>
        [Fact]
        public void AWriteCutShortBeforeItsRenameLeavesTheSavedProfileInPlace()
        {
            PlayerData p = PlayerData.Instance;
            p.GoldCount = 77;
            p.SaveData();
            // A crash between writing the temporary file and renaming it leaves the temporary file half written.
            File.WriteAllText(SavePath + ".tmp", "{\"version\":1,\"profile\":{\"gold\":9");

            Restart();

            Assert.Equal(77, PlayerData.Instance.GoldCount);
            Assert.Empty(Directory.GetFiles(DataDir, PlayerData.FileName + ".corrupt-*"));
        }

        [Fact]
        public void AResumeThatFindsNoReadableFileKeepsTheProfileOfTheRun()
        {
            PlayerData p = PlayerData.Instance;
            p.GoldCount = 640;
            p.SaveData();
            // With both copies gone there is nothing to load. Calling LoadData on a live profile
            // must then keep its values, unlike a first start, which would give 100 gold.
            File.Delete(SavePath);
            File.Delete(SavePath + ".bak");

            p.LoadData();

            Assert.Equal(640, p.GoldCount);
            Assert.Contains(Warnings, w => w.Contains("keeping the profile"));
        }

        [Fact]
        public void AFileMissingEntriesIsCompletedWithStartingValues()
        {
            // The list for category 0 has two of its 20 entries, category 9 has no place in the
            // profile, and card 2 has the state 7, which is not taken over. The login time is on
            // the same day as noon; an earlier day would trigger the daily reset and turn the used
            // card back to Locked.
            File.WriteAllText(SavePath, "{\"version\":1,\"profile\":{\"heart\":10,\"gold\":9,\"lastLoginTime\":\"2026-06-10T08:00:00\","
                + "\"gameProgress\":{\"0\":[3,4],\"9\":[1]},\"scratchCardStates\":{\"1\":2,\"2\":7}}}");

            PlayerData p = PlayerData.Instance;

            Assert.Equal(9, p.GoldCount);
            // 3 + 4 from the file; the 18 entries added to reach 20 are zeros.
            Assert.Equal(7, p.GainGamePassTopicCount(GameCategory.LogoQuiz));
            Assert.Equal(20, p.GameProgress[GameCategory.LogoQuiz].Count);
            Assert.Equal(8, p.GameProgress[GameCategory.KnowledgeTrivia].Count);
            Assert.Equal(CardState.Used, p.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.Equal(CardState.Locked, p.GetScratchCardState(CardCategory.Bullion));
            Assert.Equal(CardState.Unlocked, p.GetScratchCardState(CardCategory.Millionaire));
        }

        /// <summary>
        /// The preferences live in a file of their own, separate from the profile, and SaveData
        /// flushes both. The key set here just gives that store something to write.
        /// </summary>
        [Fact]
        public void SavingAlsoWritesThePreferenceStore()
        {
            CPlayerPrefs.SetInt("gold", 12);

            PlayerData.Instance.SaveData();

            Assert.True(File.Exists(Path.Combine(DataDir, PlayerPrefs.FileName)));
        }

        [Fact]
        public void ASaveThatCannotBeWrittenIsReportedAndChangesNothing()
        {
            PlayerData p = PlayerData.Instance;
            // An ordinary file stands where a parent folder would have to be, so the data folder
            // cannot be created. The profile is read before the path changes, so the save is the
            // step that fails, and it must log the failure instead of throwing.
            string blocker = Path.Combine(DataDir, "not-a-folder");
            File.WriteAllText(blocker, "");
            Application.persistentDataPath = Path.Combine(blocker, "data");

            p.SaveData();

            Assert.Contains(Errors, e => e.Contains("Could not write") && e.Contains(PlayerData.FileName));
            Assert.False(Directory.Exists(Application.persistentDataPath));
        }
    }
}
