/*
 * Posts host messages into the real play scene and checks that only the bridge's own messages have
 * an effect, and only when the game expects them. Most tests take a snapshot with State or clear
 * the log, post a burst of messages, run frames so they are delivered, then compare state and log.
 * Loading windows and rewards are tied to AdMgr.ShowVideoAdv: without that call a window request
 * is refused, and with it the stored reward is paid once.
 */
using Engine;
using Engine.Host;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>
    /// The host is not trusted to steer the game: in the real play scene, messages that are not the
    /// bridge's four (by exact name, to its object) change nothing, are logged once per name, and never
    /// throw; unsolicited or repeated loading windows change nothing; garbage arguments are logged safely.
    /// </summary>
    public sealed class HostMessageTests : PlayLoopFixture
    {
        /// <summary>
        /// Tuples compare by value, so two snapshots can be checked with one Assert.Equal. Every
        /// object has a Transform and inactive ones are included, so even an object created hidden
        /// changes the count.
        /// </summary>
        private (int Level, int Gold, int Power, int Cash, int Objects, DialogType? Dialog) State() =>
            (Store.LevelIndex, Store.Gold, Store.PhysicalPower, Store.Cash, Object.FindObjectsOfType<Transform>(true).Length, Dialogs.current?.dialogType);

        /// <summary>
        /// Rows aimed at the bridge's object use names that are near misses or real methods that
        /// are not host messages. The other rows name methods of other objects, or a valid message
        /// sent to an object that does not exist.
        /// </summary>
        public static TheoryData<string, string> Steering => new TheoryData<string, string>
        {
            { CusAndroidMgr.ObjectName, "GiveMeGold" },
            { CusAndroidMgr.ObjectName, "watchrewardvideocomplete" },       // the right name in the wrong case
            { CusAndroidMgr.ObjectName, " WatchRewardVideoComplete" },
            { CusAndroidMgr.ObjectName, "Awake" },                          // private lifecycle methods
            { CusAndroidMgr.ObjectName, "OnDestroy" },
            { CusAndroidMgr.ObjectName, "Start" },
            { CusAndroidMgr.ObjectName, "GetComponent" },                   // public, generic
            { CusAndroidMgr.ObjectName, "GetVersionInfo" },                 // public, but no message
            { CusAndroidMgr.ObjectName, "SendMessage" },
            { CusAndroidMgr.ObjectName, "ToString" },
            { "GameManager", "GameWin" },                                   // other objects' methods
            { "GameManager", "NextLevel" },
            { "GameManager", "StartGame" },
            { "DialogMgr", "CloseCurrentDialog" },
            { "DialogMgr", "ShowLoadingRewardVideoWindow" },
            { "GameMgr", "OnApplicationQuit" },
            { "NoSuchObject", "WatchRewardVideoComplete" },
        };

        [Theory]
        [MemberData(nameof(Steering))]
        public void AMessageThatIsNotOneOfTheBridgesChangesNothingAndIsLoggedOnce(string target, string method)
        {
            Runtime.RunFrames(1);
            var before = State();
            // The counter is static and keeps its value from earlier tests, so only the difference
            // is compared.
            int dropped = HostMessages.dropped;
            Log.Clear();

            for (int i = 0; i < 3; i++)
                HostMessages.Post(target, method, "1000000");
            Runtime.RunFrames(3);

            Assert.Equal(before, State());
            // All three posts count as dropped, though only the first of them is logged.
            Assert.Equal(dropped + 3, HostMessages.dropped);
            Assert.Single(Log.Of(LogType.Warning), w => w.Contains("dropped"));
            Assert.Empty(Log.Of(LogType.Error));
            Assert.Empty(Log.Of(LogType.Exception));
        }

        [Fact]
        public void AFloodOfDifferentNamesIsLoggedUpToALimitThenDroppedQuietly()
        {
            for (int i = 0; i < 500; i++)
                HostMessages.Post(CusAndroidMgr.ObjectName, "Name" + i, "");
            Runtime.RunFrames(1);

            // 500 different names would give 500 warnings if logging were limited only per name.
            // The cap allows MaxLoggedDrops lines and one more that also contains "dropped".
            Assert.Equal(HostMessages.MaxLoggedDrops + 1, Log.Of(LogType.Warning).Count(w => w.Contains("dropped")));
        }

        /// <summary>
        /// The label identifies a row in failure messages, where the argument itself may be
        /// unprintable or, at 1 &lt;&lt; 20, 1,048,576 characters long.
        /// </summary>
        public static TheoryData<string, string> GarbageArguments => new TheoryData<string, string>
        {
            { "empty", "" },
            { "not a number", "organic" },
            { "a number with a NUL after it", "1\0" },
            { "a number past the int's range", "99999999999" },
            { "control characters", "\u001b[2J\r\n\t\u0007" },
            { "a megabyte of text", new string('7', 1 << 20) },
            { "a lone surrogate", "\ud800" },
        };

        [Theory]
        [MemberData(nameof(GarbageArguments))]
        public void GarbageArgumentsLeaveTheStatusAsItWasAndAreLoggedCutAndEscaped(string label, string arg)
        {
            // Moves the status to a known value first, and the log is cleared afterwards, so the
            // checks below see only what the garbage caused.
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.OnAppsFlyerReturnStatus), "1");
            Runtime.RunFrames(1);
            Assert.Equal(AFStatus.NonOrganic, GameStateData.AfStatus);
            Log.Clear();

            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.OnAppsFlyerReturnStatus), arg);
            // The completion and hide messages get the same argument, as their log lines must stay
            // short and printable too.
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.WatchRewardVideoComplete), arg);
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.HideLoadingRewardVideoWindow), arg);
            Runtime.RunFrames(1);

            Assert.True(GameStateData.AfStatus == AFStatus.NonOrganic, label);
            Assert.Empty(Log.Of(LogType.Exception));
            // Lines of every log type are checked, not just warnings.
            foreach ((LogType _, string line) in Log.Lines)
            {
                Assert.True(line.Length < 400, label + ": a log line of " + line.Length + " characters");
                // Covers NUL, escape, tab and line breaks; a raw line break would make one log
                // entry look like two.
                Assert.DoesNotContain(line, char.IsControl);
            }
        }

        [Fact]
        public void AnUnsolicitedLoadingWindowIsIgnoredHoweverOftenItIsAskedFor()
        {
            Runtime.RunFrames(1);
            var before = State();

            // No ShowVideoAdv call comes before these, and that alone makes the windows
            // unsolicited.
            for (int i = 0; i < 1000; i++)
                HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.ShowLoadingRewardVideoWindow), "");
            Runtime.RunFrames(3);

            Assert.Equal(before, State());
            Assert.Empty(Object.FindObjectsOfType<LoadingVideoDialog>(true));
            // A thousand refusals share one warning, so a repeating host cannot fill the log.
            Assert.Single(Log.Of(LogType.Warning), w => w.Contains("no video was asked for"));
            // The start panel is still the player's: its play button starts the level.
            Assert.True(Panels.StartGamePanel!.gameObject.activeInHierarchy);
        }

        [Fact]
        public void AFloodOfLoadingWindowsForOneVideoIsOneWindowAndTheRewardKeepsItsRules()
        {
            // A counter and not a flag, so a reward paid twice would show.
            int granted = 0;
            AdMgr.ShowVideoAdv(() => granted++, AdMgr.AdsPlace.StartGame);
            for (int i = 0; i < 1000; i++)
                HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.ShowLoadingRewardVideoWindow), "");
            Runtime.RunFrames(3);

            Assert.Single(Object.FindObjectsOfType<LoadingVideoDialog>(true));
            Assert.Equal(DialogType.Loading, Dialogs.current?.dialogType);

            // Cancelled, then completed all the same: the stored reward runs once; a second completion grants nothing.
            Dialogs.CloseCurrentDialog();
            RunSeconds(1f);
            Assert.Empty(Object.FindObjectsOfType<LoadingVideoDialog>(true));
            // The reward is still stored here, but this video has already had its window, so no
            // second one may open.
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.ShowLoadingRewardVideoWindow), "");
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.WatchRewardVideoComplete), "");
            // The completion before this one emptied the slot, so this one finds no reward to run.
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.WatchRewardVideoComplete), "");
            Runtime.RunFrames(2);

            Assert.Equal(1, granted);
            Assert.Empty(Object.FindObjectsOfType<LoadingVideoDialog>(true));
        }

        [Fact]
        public void TheBotCancelsALoadingWindowLeftUpWhenNoVideoIsAwaited()
        {
            // The hand is built around the overlay already in place and then takes its place, so
            // the bot's input is laid over the existing input.
            var hand = new AutoPlayHand(Platform.HeadlessInput.Overlay);
            Platform.HeadlessInput.Overlay = hand;
            AutoPlayer.Create(hand, 1);
            // A video asked for, its window shown, then completed without the window being taken down.
            AdMgr.ShowVideoAdv(null, AdMgr.AdsPlace.StartGame);
            // The null reward passed above still counts as a video asked for, which is why this
            // window opens.
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.ShowLoadingRewardVideoWindow), "");
            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.WatchRewardVideoComplete), "");
            Runtime.RunFrames(2);
            // Confirms the starting point: the completion ended the wait but left the window up,
            // so only the bot can remove it now.
            Assert.Equal(DialogType.Loading, Dialogs.current?.dialogType);

            // Gives the bot at most 300 frames, five seconds at 60 frames a second. Inactive
            // windows count as well, so hiding the window is not enough.
            Assert.True(Runtime.RunUntil(() => Object.FindObjectsOfType<LoadingVideoDialog>(true).Length == 0, 60 * 5));
            Assert.Contains(Log.Of(LogType.Log), l => l.Contains("cancelling a video loading window it did not ask for"));
        }
    }
}
