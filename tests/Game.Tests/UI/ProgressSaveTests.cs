using System.IO;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// Progress is on disk as soon as it is made, not only at quit: what a process killed right after a
    /// save moment leaves on disk (the data folder copied, no quit hook run) holds it.
    /// </summary>
    public sealed class ProgressSaveTests : PlayLoopFixture
    {
        /// <summary>What the next start would read after a kill now: the files as they are once the writes under way are done.</summary>
        private (int Level, int Gold, int Cash, int Power, int Wheel) DiskAfterAKill()
        {
            SaveFiles.Flush();
            string copy = Path.Combine(Path.GetTempPath(), "spiraldrop-killed-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(copy);
            foreach (string file in Directory.GetFiles(Application.persistentDataPath))
                File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
            try
            {
                // The next start runs on a thread of its own (never inlined here), so the game here goes on untouched.
                (int, int, int, int, int) read = default;
                Exception? failed = null;
                var reader = new System.Threading.Thread(() =>
                {
                    try
                    {
                        using EngineRuntime next = EngineRuntime.CreateHeadless();
                        next.TimeProvider = Clock; // the same day: no daily reset on the next start
                        Application.persistentDataPath = copy;
                        GameDataManager store = GameDataManager.Instance;
                        read = (store.LevelIndex, store.Gold, store.Cash, store.PhysicalPower, PlayerData.Instance.WheelCount);
                    }
                    catch (Exception e)
                    {
                        failed = e;
                    }
                });
                reader.Start();
                reader.Join();
                if (failed != null)
                    throw new InvalidOperationException("the next start failed", failed);
                return read;
            }
            finally
            {
                Directory.Delete(copy, true);
            }
        }

        public static TheoryData<string> Moments => new TheoryData<string> { "a level won", "a level lost", "cash exchanged in a dialog", "the scene changed" };

        [Theory]
        [MemberData(nameof(Moments))]
        public void EachSaveMomentPutsTheProgressOnDiskAtTheEndOfItsFrame(string moment)
        {
            GameDataManager store = Store;
            int savesBefore = ProgressSaver.savesTaken;
            switch (moment)
            {
                case "a level won":
                    Open(DialogType.Win);
                    Assert.Equal(1, store.LevelIndex);
                    Assert.Equal(1, DiskAfterAKill().Level);
                    break;
                case "a level lost":
                    GameManager.Instance!.StartGame();
                    Runtime.RunFrames(1);
                    Assert.Equal(45, DiskAfterAKill().Power);
                    // A pick-up in play is saved with the attempt's end, not in the middle of play.
                    store.AddGainTypeCount(GainType.Power, 1);
                    Runtime.RunFrames(1);
                    Assert.True(ProgressSaver.isPending);
                    Assert.Equal(45, DiskAfterAKill().Power);
                    GameManager.Instance!.EndGame();
                    Runtime.RunFrames(1);
                    Assert.Equal(46, DiskAfterAKill().Power);
                    break;
                case "cash exchanged in a dialog":
                    store.AddGainTypeCount(GainType.Cash, 250);
                    Runtime.RunFrames(1);
                    ((Cash2GoldDialog)Open(DialogType.Cash2Gold)).onYesClick();
                    Runtime.RunFrames(1);
                    Assert.Equal((150, Const.Cash2GoldNum), (DiskAfterAKill().Cash, DiskAfterAKill().Gold));
                    break;
                default:
                    // A change of the profile alone (no stored counter) goes with the scene.
                    PlayerData.Instance.WheelCount = 1;
                    SceneMgr.LoadScene(SceneType.Hall);
                    Runtime.RunFrames(2);
                    Assert.Equal(1, DiskAfterAKill().Wheel);
                    break;
            }
            Assert.True(ProgressSaver.savesTaken > savesBefore, moment);
            Assert.False(ProgressSaver.isPending);
        }

        /// <summary>
        /// A pick-up in play is kept in memory until the store is next written: the focus lost or a quit in
        /// the middle of the level still writes it (as a save at the attempt's end does).
        /// </summary>
        [Theory]
        [InlineData("the focus lost")]
        [InlineData("a quit")]
        public void APickUpInPlayReachesTheDiskWhenTheWindowLosesFocusOrTheGameQuits(string moment)
        {
            GameManager.Instance!.StartGame();
            Runtime.RunFrames(1);
            int power = Store.PhysicalPower;
            Store.AddGainTypeCount(GainType.Power, 1);
            Store.AddGainTypeCount(GainType.Power, 1);
            Assert.Equal(power + 2, Store.PhysicalPower);
            Assert.Equal(power, DiskAfterAKill().Power);

            if (moment == "a quit") Application.Quit();
            else Platform.HeadlessWindow.IsFocused = false;
            Runtime.RunFrames(1);
            Assert.Equal(power + 2, DiskAfterAKill().Power);
        }

        [Fact]
        public void ABurstOfChangesInOneFrameIsOneSave()
        {
            Runtime.RunFrames(1);
            SaveFiles.Flush();
            int saves = ProgressSaver.savesTaken;
            int writes = SaveFiles.requested;

            for (int i = 0; i < 25; i++)
                Store.AddGainTypeCount(GainType.Gold, 4);
            Store.LevelIndex = 3;
            PlayerData.Instance.WheelCount = 2;
            Runtime.RunFrames(1);

            Assert.Equal(saves + 1, ProgressSaver.savesTaken);
            // One write of the preferences and one of the save file.
            Assert.Equal(writes + 2, SaveFiles.requested);
            Assert.Equal((3, 100, 2), (DiskAfterAKill().Level, DiskAfterAKill().Gold, DiskAfterAKill().Wheel));
            Runtime.RunFrames(3);
            Assert.Equal(saves + 1, ProgressSaver.savesTaken);
        }

        [Fact]
        public void ASaveThatCannotBeWrittenIsToldToThePlayerOnceAndTheGameGoesOn()
        {
            string blocker = Path.Combine(Application.persistentDataPath, "blocker");
            File.WriteAllText(blocker, "");
            Application.persistentDataPath = Path.Combine(blocker, "data");

            for (int i = 0; i < 3; i++)
            {
                Store.AddGainTypeCount(GainType.Gold, 1);
                Runtime.RunFrames(1);
                SaveFiles.Flush();
                Runtime.RunFrames(1);
            }

            Assert.Equal(PlayerDataNotices.CannotSaveText, ToastText());
            Assert.Equal(0, Toast.instance!.QueuedCount);
            Assert.Single(Log.Of(LogType.Error), e => e.Contains("Could not write") && e.Contains(PlayerPrefs.FileName));
            Assert.Equal(3, Store.Gold);
        }
    }
}
