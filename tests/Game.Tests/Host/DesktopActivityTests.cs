using System.IO;
using System.Text.Json;
using System.Threading;
using Engine;
using Engine.Host;
using SpiralDrop.DesktopHost;

namespace Game.Tests.Host
{
    /// <summary>
    /// The desktop host answered through the bridge the way the game calls it: the activity read from
    /// the class's "currentActivity" field, every call posted with "runOnUiThread".
    /// </summary>
    public sealed class DesktopActivityTests : IDisposable
    {
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-host-" + Guid.NewGuid().ToString("N"));
        private readonly EngineRuntime runtime;
        private readonly LogCapture log;
        private readonly BridgeReceiver receiver;
        private DesktopActivity host;

        public DesktopActivityTests()
        {
            runtime = EngineRuntime.CreateHeadless();
            log = new LogCapture();
            receiver = new GameObject("CusAndroidMgr").AddComponent<BridgeReceiver>();
            host = StartHost(TimeSpan.Zero, TimeSpan.Zero);
        }

        public void Dispose()
        {
            host.Dispose();
            log.Dispose();
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }

        private DesktopActivity StartHost(TimeSpan load, TimeSpan watch, int attribution = 0)
        {
            return DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = dataDir,
                VersionName = "2.3.1",
                VersionCode = "17",
                AttributionStatus = attribution,
                AttributionDelay = TimeSpan.Zero,
                VideoLoadTime = load,
                VideoWatchTime = watch,
            });
        }

        private void Restart(TimeSpan load, TimeSpan watch, int attribution = 0)
        {
            host.Dispose();
            host = StartHost(load, watch, attribution);
        }

        private static HostObject Activity(string className = DesktopHostOptions.MainActivityClass)
        {
            HostObject? activity = new HostClass(className).GetStatic<HostObject>(DesktopHostOptions.CurrentActivityField);
            Assert.NotNull(activity);
            return activity!;
        }

        /// <summary>Posts a call the way the game's bridge does; returns at once.</summary>
        private static void Post(string method, params object?[] args)
        {
            HostObject activity = Activity();
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => activity.Call(method, args)));
        }

        /// <summary>Waits until the host thread has run what was posted and what that work posted in turn.</summary>
        private static void FlushHost()
        {
            HostObject activity = Activity();
            using var done = new ManualResetEventSlim(false);
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() =>
                activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(done.Set))));
            Assert.True(done.Wait(TimeSpan.FromSeconds(5)), "the host thread did not answer");
        }

        /// <summary>Steps frames (letting real time pass for the host's timers) until the messages arrived.</summary>
        private void RunUntilMessages(int count)
        {
            var deadline = DateTime.UtcNow.AddSeconds(5);
            while (receiver.Messages.Count < count && DateTime.UtcNow < deadline)
            {
                runtime.RunFrames(1);
                Thread.Sleep(2);
            }
        }

        [Fact]
        public void AWatchedVideoLoadsThenReportsItsRewardOnce()
        {
            Restart(TimeSpan.FromMilliseconds(20), TimeSpan.FromMilliseconds(20));
            Post("showRewardBasedVideo");
            Post("showRewardBasedVideo"); // a second request while one is on its way changes nothing

            RunUntilMessages(3);
            Thread.Sleep(100);
            runtime.RunFrames(2);

            Assert.Equal(new[] { "ShowLoadingRewardVideoWindow", "HideLoadingRewardVideoWindow", "WatchRewardVideoComplete" }, receiver.Messages);
            Assert.Equal(1, host.VideosCompleted);
        }

        [Fact]
        public void AVideoGivenUpWhileLoadingNeverCompletes()
        {
            Restart(TimeSpan.FromMilliseconds(30), TimeSpan.FromMilliseconds(10));
            Post("showRewardBasedVideo");
            Post("hideLoadingRewardVideoWindow");
            FlushHost();
            Thread.Sleep(150);
            runtime.RunFrames(2);

            Assert.Equal(new[] { "ShowLoadingRewardVideoWindow" }, receiver.Messages);
            Assert.Equal(1, host.VideosAbandoned);

            // The next request is served again.
            Post("showRewardBasedVideo");
            RunUntilMessages(4);
            Assert.Equal("WatchRewardVideoComplete", receiver.Messages[^1]);
        }

        [Fact]
        public void AVideoThatNeedsNoLoadingCompletesWithoutTheLoadingWindow()
        {
            Post("showRewardBasedVideo");
            FlushHost();
            runtime.RunFrames(1);

            Assert.Equal(new[] { "WatchRewardVideoComplete" }, receiver.Messages);
        }

        [Fact]
        public void EventsAreAppendedAsJsonLines()
        {
            Post("LogEvent", "spiraldrop_game_start", "{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"1\"}");
            Post("LogEvent", "spiraldrop_luck_wallet", "");
            Post("LogEvent", "odd \"name\"\n", "line\nbreak");
            FlushHost();
            Restart(TimeSpan.Zero, TimeSpan.Zero); // a later run appends
            Post("LogEvent", "spiraldrop_buy_ball", "{\"shopId\":\"3\"}");
            FlushHost();

            string[] lines = File.ReadAllLines(Path.Combine(dataDir, DesktopHostOptions.AnalyticsFileName));
            var events = lines.Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("content").GetString(), e.GetProperty("time").GetString()))
                .ToArray();
            Assert.Equal(new (string?, string?)[]
            {
                ("spiraldrop_game_start", "{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"1\"}"),
                ("spiraldrop_luck_wallet", ""),
                ("odd \"name\"\n", "line\nbreak"),
                ("spiraldrop_buy_ball", "{\"shopId\":\"3\"}"),
            }, events.Select(e => (e.Item1, e.Item2)));
            Assert.All(events, e => Assert.True(DateTime.TryParse(e.Item3, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _)));
        }

        [Fact]
        public void AnAnalyticsFileThatCannotBeWrittenIsReportedOnceAndThePlayGoesOn()
        {
            Directory.CreateDirectory(dataDir);
            Directory.CreateDirectory(Path.Combine(dataDir, DesktopHostOptions.AnalyticsFileName)); // a folder in its place
            Post("LogEvent", "spiraldrop_game_start", "");
            Post("LogEvent", "spiraldrop_game_fail", "");
            Post("showBanner");
            FlushHost();

            Assert.Single(log.Of(LogType.Warning), w => w.Contains("Analytics: cannot write", StringComparison.Ordinal));
            Assert.Equal(0, host.Analytics.Written);
            Assert.True(host.BannerShown);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(-1)]
        public void TheFirstVersionReadGivesNameAndCodeAndBringsTheAttributionStatusOnce(int status)
        {
            Restart(TimeSpan.Zero, TimeSpan.Zero, status);
            string? version = null;
            HostObject activity = Activity();
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => version = activity.Call<string>("getVersionInfo")));
            Post("getVersionInfo");
            FlushHost();
            FlushHost();
            runtime.RunFrames(1);

            Assert.Equal("2.3.1_17", version);
            Assert.Equal(new[] { "OnAppsFlyerReturnStatus " + status }, receiver.Messages);
        }

        [Fact]
        public void TheDeviceIdIsKeptAcrossRunsAndADamagedOneIsReplaced()
        {
            string first = Activity().Call<string>("getAndroidID")!;
            Restart(TimeSpan.Zero, TimeSpan.Zero);
            string again = Activity().Call<string>("getAndroidID")!;
            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Equal(first, again);

            File.WriteAllText(Path.Combine(dataDir, DesktopHostOptions.DeviceIdFileName), "not an id");
            File.Delete(Path.Combine(dataDir, DesktopHostOptions.DeviceIdFileName + AtomicFile.BackupSuffix));
            string replaced = Activity().Call<string>("getAndroidID")!;
            Assert.Matches("^[0-9a-f]{16}$", replaced);
            Assert.NotEqual(first, replaced);
        }

        [Fact]
        public void BannerAndInterstitialRequestsAreRecordedAndBadArgumentsStayOnTheHostSide()
        {
            Post("showBanner");
            Post("showInterstitial", 1, 2);
            Post("showInterstitial", "one", 2);
            FlushHost();

            Assert.True(host.BannerShown);
            Assert.Equal(1, host.InterstitialRequests);
            Assert.Equal((1, 2), host.LastInterstitial);
            Assert.Contains(log.Of(LogType.Warning), w => w.Contains("showInterstitial", StringComparison.Ordinal));

            Post("hideBanner");
            FlushHost();
            Assert.False(host.BannerShown);
        }

        [Fact]
        public void TheSecondaryActivityClassReachesTheSameHostAndDisposingUnregistersBoth()
        {
            Assert.Same(Activity(), Activity(DesktopHostOptions.SecondaryActivityClass));
            host.Dispose();
            Assert.False(new HostClass(DesktopHostOptions.MainActivityClass).Exists);
            Assert.False(new HostClass(DesktopHostOptions.SecondaryActivityClass).Exists);
        }
    }
}
