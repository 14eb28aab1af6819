/*
 * Checks the desktop host through the calls the game makes and through what it leaves behind:
 * files in the data folder, warnings, messages in the receiver and its own counters. HostedRuntime
 * gives each test a runtime, a host and a receiver, and its posted calls take effect only when
 * frames run. RestartHost begins another run on the same data folder, which is how the tests show
 * what persists. The last test swaps in a host with its own thread, so there it has to wait for
 * that thread before it runs a frame.
 */
using System.IO;
using System.Text;
using System.Text.Json;
using System.Threading;
using Engine;
using Engine.Host;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>
    /// The desktop host answered through the bridge the way the game calls it: the activity read from
    /// the class's "currentActivity" field, every call posted with "runOnUiThread".
    /// </summary>
    public sealed class DesktopActivityTests : IDisposable
    {
        private readonly HostedRuntime hosted = new HostedRuntime();

        public void Dispose() => hosted.Dispose();

        private string AnalyticsPath => Path.Combine(hosted.DataDirectory, DesktopHostOptions.AnalyticsFileName);

        [Fact]
        public void EventsAreAppendedAsJsonLinesAndALaterRunAppends()
        {
            HostedRuntime.Post("LogEvent", "spiraldrop_game_start", "{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"1\"}");
            HostedRuntime.Post("LogEvent", "spiraldrop_luck_wallet", "");
            // Quotes and line breaks in both strings would tear the one-object-per-line format if
            // they were written unescaped.
            HostedRuntime.Post("LogEvent", "odd \"name\"\n", "line\nbreak");
            hosted.Runtime.RunFrames(1);
            // The second host opens the file the first one wrote, so the event after this must
            // land behind the three already there.
            hosted.RestartHost();
            HostedRuntime.Post("LogEvent", "spiraldrop_buy_ball", "{\"shopId\":\"3\"}");
            hosted.Runtime.RunFrames(1);

            // Parsing line by line is itself a check: a raw line break inside an event would leave
            // two halves that are not valid JSON.
            var events = File.ReadAllLines(AnalyticsPath).Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => (e.GetProperty("event").GetString(), e.GetProperty("content").GetString(), e.GetProperty("time").GetString()))
                .ToArray();
            Assert.Equal(new (string?, string?)[]
            {
                ("spiraldrop_game_start", "{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"1\"}"),
                ("spiraldrop_luck_wallet", ""),
                ("odd \"name\"\n", "line\nbreak"),
                ("spiraldrop_buy_ball", "{\"shopId\":\"3\"}"),
            }, events.Select(e => (e.Item1, e.Item2)));
            // The time is UTC with exactly three decimals and a closing Z, whatever the machine's
            // time zone.
            Assert.All(events, e => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", e.Item3));
        }

        /// <summary>What an earlier, killed run left in the file, and the lines that survive the next append.</summary>
        public static TheoryData<string, int> TornTails => new()
        {
            { "", 0 },
            { "{\"event\":\"a\"}\n{\"event\":\"b\"}\n", 2 },
            { "{\"event\":\"a\"}\n{\"event\":\"b\"}\n{\"eve", 2 },
            { "{\"event\":\"a\"}\n{\"ev", 1 },
            { "{\"ev", 0 },
        };

        [Theory]
        [MemberData(nameof(TornTails))]
        public void ATornLastLineIsCutOffAndTheWholeLinesBeforeItAreKept(string before, int kept)
        {
            Directory.CreateDirectory(hosted.DataDirectory);
            File.WriteAllText(AnalyticsPath, before);
            var log = new AnalyticsLog(AnalyticsPath);
            // The first append meets the torn tail. The second shows that the file then grows
            // normally and that nothing more is cut.
            log.Append("spiraldrop_game_fail", "{\"level\":\"3\"}", new DateTime(2024, 5, 6, 7, 8, 9, DateTimeKind.Utc));
            log.Append("spiraldrop_luck_wallet", "", new DateTime(2024, 5, 6, 7, 8, 10, DateTimeKind.Utc));

            string[] lines = File.ReadAllLines(AnalyticsPath);
            Assert.Equal(kept + 2, lines.Length);
            // Splitting the torn text with two whole lines gives three pieces, and Take(2) leaves
            // out the fragment. For an empty file, kept is 0 and nothing is compared.
            Assert.Equal(before.Split('\n').Take(kept), lines.Take(kept));
            // The content is stored as a JSON string and not as a nested object, so its own quotes
            // appear escaped. The time is the one passed to Append, not the clock's.
            Assert.Equal("{\"time\":\"2024-05-06T07:08:09.000Z\",\"event\":\"spiraldrop_game_fail\",\"content\":\"{\\\"level\\\":\\\"3\\\"}\"}", lines[kept]);
            Assert.All(lines, l => JsonDocument.Parse(l).Dispose());
        }

        [Fact]
        public void AnAnalyticsFileThatCannotBeWrittenIsReportedOnceAndThePlayGoesOn()
        {
            // A folder under the file's name makes each write fail without any need to change
            // permissions.
            Directory.CreateDirectory(AnalyticsPath); // a folder in its place
            HostedRuntime.Post("LogEvent", "spiraldrop_game_start", "");
            HostedRuntime.Post("LogEvent", "spiraldrop_game_fail", "");
            // Posted after both failing events, so a shown banner proves that the host went on
            // handling calls.
            HostedRuntime.Post("showBanner");
            hosted.Runtime.RunFrames(1);

            Assert.Single(hosted.Log.Of(LogType.Warning), w => w.Contains("Analytics: cannot write", StringComparison.Ordinal));
            // Written counts events that reached the file, so two failed attempts leave it at 0.
            Assert.Equal(0, hosted.Host.Analytics.Written);
            Assert.True(hosted.Host.BannerShown);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(-1)]
        public void TheFirstVersionReadGivesNameAndCodeAndBringsTheAttributionStatusOnce(int status)
        {
            hosted.RestartHost(o => { o.VersionName = "2.3.1"; o.VersionCode = "17"; o.AttributionStatus = status; });
            string? version = null;
            HostObject activity = HostedRuntime.Activity();
            // The read runs inside the posted work, where its return value can be caught; version
            // stays null until the frames below run it.
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => version = activity.Call<string>("getVersionInfo")));
            // A second read of the version, which must not bring the attribution status again.
            HostedRuntime.Post("getVersionInfo");
            hosted.Runtime.RunFrames(3);

            Assert.Equal("2.3.1_17", version);
            Assert.Equal(new[] { "OnAppsFlyerReturnStatus " + status }, hosted.Receiver.Messages);
        }

        [Fact]
        public void TheDeviceIdIsKeptAcrossRunsAndAMissingOrDamagedOneIsReplaced()
        {
            // Called on the activity directly and not posted, so the id is back without running a
            // frame.
            string first = HostedRuntime.Activity().Call<string>("getAndroidID")!;
            hosted.RestartHost();
            string again = HostedRuntime.Activity().Call<string>("getAndroidID")!;
            Assert.Matches("^[0-9a-f]{16}$", first);
            Assert.Equal(first, again);

            string idPath = Path.Combine(hosted.DataDirectory, DesktopHostOptions.DeviceIdFileName);
            foreach (string damage in new[] { "not an id", "" })
            {
                File.WriteAllText(idPath, damage);
                // The backup has to go too, or the old id could be read back from it and no
                // replacement would be made.
                File.Delete(idPath + AtomicFile.BackupSuffix);
                string replaced = HostedRuntime.Activity().Call<string>("getAndroidID")!;
                Assert.Matches("^[0-9a-f]{16}$", replaced);
                Assert.NotEqual(first, replaced);
                // The next kind of damage is compared with the newest id, so each round must
                // produce a fresh one.
                first = replaced;
            }
            File.Delete(idPath);
            File.Delete(idPath + AtomicFile.BackupSuffix);
            Assert.Matches("^[0-9a-f]{16}$", HostedRuntime.Activity().Call<string>("getAndroidID")!);
        }

        [Fact]
        public void BannerAndInterstitialRequestsAreRecordedAndBadArgumentsStayOnTheHostSide()
        {
            HostedRuntime.Post("showBanner");
            HostedRuntime.Post("showInterstitial", 1, 2);
            // Text where a number belongs makes the call fail on the host side: it is logged, the
            // count stays at 1, and the last recorded arguments remain (1, 2).
            HostedRuntime.Post("showInterstitial", "one", 2);
            HostedRuntime.Post("noSuchMethod");
            hosted.Runtime.RunFrames(1);

            Assert.True(hosted.Host.BannerShown);
            Assert.Equal(1, hosted.Host.InterstitialRequests);
            Assert.Equal((1, 2), hosted.Host.LastInterstitial);
            Assert.Contains(hosted.Log.Of(LogType.Warning), w => w.Contains("showInterstitial", StringComparison.Ordinal));
            Assert.Contains(hosted.Log.Of(LogType.Warning), w => w.Contains("noSuchMethod", StringComparison.Ordinal));

            HostedRuntime.Post("hideBanner");
            hosted.Runtime.RunFrames(1);
            Assert.False(hosted.Host.BannerShown);
        }

        [Fact]
        public void TheSecondaryActivityClassReachesTheSameHostAndDisposingUnregistersBoth()
        {
            Assert.Same(HostedRuntime.Activity(), HostedRuntime.Activity(DesktopHostOptions.SecondaryActivityClass));
            hosted.Host.Dispose();
            Assert.False(new HostClass(DesktopHostOptions.MainActivityClass).Exists);
            Assert.False(new HostClass(DesktopHostOptions.SecondaryActivityClass).Exists);
        }

        [Fact]
        public void AThreadedHostRunsCallsOnItsOwnThreadAndItsMessagesArriveInOrder()
        {
            // The fixture's host is disposed first because both hosts use the same activity class
            // names, and disposing unregisters them.
            hosted.Host.Dispose();
            using DesktopActivity threaded = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = hosted.DataDirectory,
                Ads = AdsMode.Instant,
                AttributionDelay = TimeSpan.Zero,
                AttributionStatus = 1,
            });
            HostObject activity = HostedRuntime.Activity();
            int mainThread = Environment.CurrentManagedThreadId;
            // Starts as the main thread's id, so the comparison below fails unless the posted work
            // really ran elsewhere.
            int hostThread = mainThread;
            using var done = new ManualResetEventSlim(false);
            HostedRuntime.Post("getVersionInfo");
            for (int i = 0; i < 5; i++)
                HostedRuntime.Post("showRewardBasedVideo");
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() =>
            {
                hostThread = Environment.CurrentManagedThreadId;
                // Answers posted by the work before this one are queued by now; let them go first.
                activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(done.Set));
            }));
            // The wait is bounded, so a host thread that hangs fails the test instead of blocking
            // the whole run.
            Assert.True(done.Wait(TimeSpan.FromSeconds(10)), "the host thread did not answer");
            hosted.Runtime.RunFrames(1);

            Assert.NotEqual(mainThread, hostThread);
            // One video at a time: the later requests found the first on its way or already paid.
            Assert.Equal("OnAppsFlyerReturnStatus 1", hosted.Receiver.Messages[0]);
            Assert.All(hosted.Receiver.Messages.Skip(1), m => Assert.Equal("WatchRewardVideoComplete", m));
            // How many of the five requests lead to a completed video depends on thread timing, so
            // the count is checked against the host's own counter. The one subtracted is the
            // status message at index 0.
            Assert.Equal(threaded.VideosCompleted, hosted.Receiver.Messages.Count - 1);
        }
    }
}
