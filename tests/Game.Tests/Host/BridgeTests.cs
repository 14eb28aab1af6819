/*
 * Drives the game's side of the host bridge and reads the outcome from static state (AdMgr,
 * CUtils, GameStateData) or from log lines. A test usually creates the bridge object first, then
 * starts a frame-driven desktop host, posts host messages by hand, or registers a fake activity on
 * a manually stepped thread. Calls and answers are queued between the two sides, so frames must
 * run before the result is checked. What a test leaves in static state has to be undone, either in
 * Dispose or in the test's own finally block.
 */
using Engine;
using Engine.Host;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Content;
using SpiralDrop.DesktopHost;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>The game's side of the host: both bridges, the advert facade's reward flow, the analytics contents, the rating rule.</summary>
    public sealed class BridgeTests : UiFixture
    {
        /// <summary>
        /// Stays null in tests that never call StartHost, which is why Dispose uses a
        /// null-conditional call.
        /// </summary>
        private DesktopActivity? host;

        private CusAndroidMgr Bridge()
        {
            // The object's name is the address that HostMessages.Post delivers to; under another
            // name the posted messages would be dropped.
            var go = new GameObject(CusAndroidMgr.ObjectName);
            return go.AddComponent<CusAndroidMgr>();
        }

        private void StartHost(AdsMode mode)
        {
            host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = Application.persistentDataPath,
                FrameDriven = true,
                Ads = mode,
                VideoLoadTime = TimeSpan.FromSeconds(0.3),
                AttributionDelay = TimeSpan.Zero,
            });
            // With FrameDriven set the host moves only when stepped. Without this handler no
            // request would be handled and no load time would pass, however many frames ran.
            Runtime.FrameEnded += _ => host.AdvanceFrame(Time.unscaledDeltaTime);
        }

        public override void Dispose()
        {
            host?.Dispose();
            // The slot is static, and the skipped-video test ends with a reward still in it. Left
            // set, it would carry over into a later test, where a loading window would then count
            // as asked for.
            AdMgr.VideoAction = null;
            base.Dispose();
        }

        /// <summary>The content the bridge sent with the last event of that name (from its log line).</summary>
        private string SentContent(string eventName)
        {
            // Must match the bridge's log line to the character, with its leading space and the
            // two spaces before eventContent. The text after the name also keeps a short event
            // name from matching a longer one that begins the same way.
            string prefix = " eventName : " + eventName + "  eventContent : ";
            // The last match is taken, so an event sent twice in a test yields its newest content.
            string? line = Log.Of(LogType.Log).LastOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal));
            Assert.True(line != null, "no " + eventName + " was sent");
            return line!.Substring(prefix.Length);
        }

        /// <summary>
        /// The columns are cash in hundredths, gold, power, the zero-based level index and the
        /// expected JSON. Cash 5 becomes "0.05" and 123456 becomes "1234.56"; level index 9 is
        /// reported as level 10.
        /// </summary>
        public static TheoryData<int, int, int, int, string> StartCases => new()
        {
            { 0, 0, 50, 0, "{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"1\"}" },
            { 5, 120, 7, 9, "{\"cash\":\"0.05\",\"coin\":\"120\",\"life\":\"7\",\"level\":\"10\"}" },
            { 123456, 1, 0, 199, "{\"cash\":\"1234.56\",\"coin\":\"1\",\"life\":\"0\",\"level\":\"200\"}" },
        };

        [Theory]
        [MemberData(nameof(StartCases))]
        public void A_level_start_sends_cash_coin_life_and_level_as_strings_in_that_order(int cash, int gold, int power, int levelIndex, string expected)
        {
            Bridge();
            GameDataManager data = GameDataManager.Instance;
            // AddGainTypeCount takes a change and not a total, so the difference from the current
            // amount is added. With power at 50 and a target of 7, it adds -43.
            data.AddGainTypeCount(GainType.Cash, cash - data.Cash);
            data.AddGainTypeCount(GainType.Gold, gold - data.Gold);
            data.AddGainTypeCount(GainType.Power, power - data.PhysicalPower);
            data.LevelIndex = levelIndex;
            AnalysisMgr.LogGameStart();
            Assert.Equal(expected, SentContent(EventName.game_start));
        }

        [Fact]
        public void The_other_events_carry_their_one_member_and_a_win_its_time_since_the_start()
        {
            Bridge();
            GameDataManager data = GameDataManager.Instance;
            // Pins the power to 50 whatever the starting amount was, because the win content below
            // is compared with a literal.
            data.AddGainTypeCount(GainType.Power, 50 - data.PhysicalPower);
            data.LevelIndex = 4;
            AnalysisMgr.LogGameStart();
            RunSeconds(2.5f);
            data.LevelIndex = 5; // the win dialog advances the level before the event
            AnalysisMgr.LogGameWin();
            string win = SentContent(EventName.game_win);
            Assert.StartsWith("{\"cash\":\"0.00\",\"coin\":\"0\",\"life\":\"50\",\"level\":\"6\",\"time\":\"", win);
            // The content ends with the time in quotes and a closing brace. Splitting at the
            // quotes leaves the brace as the last piece and the number just before it, hence ^2.
            // The invariant culture keeps the decimal point readable on any machine.
            float seconds = float.Parse(win.Split('"')[^2], System.Globalization.CultureInfo.InvariantCulture);
            // A range and not an exact value, since time moves in whole frames: at 60 frames a
            // second, 0.05 s above the 2.5 s that were run is three frames.
            Assert.InRange(seconds, 2.49f, 2.55f);

            // The level index is still 5 from the win, so the fail event reports level 6 as well.
            AnalysisMgr.LogGameFail();
            AnalysisMgr.LogBuyBall(3);
            AnalysisMgr.LogLuckBalance(250);
            AnalysisMgr.LogVideoReward(2);
            Assert.Equal("{\"level\":\"6\"}", SentContent(EventName.game_fail));
            Assert.Equal("{\"shopId\":\"3\"}", SentContent(EventName.game_buy_ball));
            Assert.Equal("{\"balance\":\"250\"}", SentContent(EventName.luck_balance));
            Assert.Equal("{\"entry\":\"2\"}", SentContent(EventName.video_reward));
        }

        [Fact]
        public void Of_two_reward_requests_only_the_second_pays()
        {
            Bridge();
            StartHost(AdsMode.Instant);
            var paid = new List<string>();
            AdMgr.ShowVideoAdv(() => paid.Add("first"), AdMgr.AdsPlace.StartGame);
            // AdMgr holds one reward at a time, so this call replaces the first reward before the
            // host has been stepped even once.
            AdMgr.ShowVideoAdv(() => paid.Add("second"), AdMgr.AdsPlace.GameOverRetry);
            Runtime.RunFrames(3);
            Assert.Equal(new[] { "second" }, paid);
            // Paying empties the slot, so a further completion would find nothing to grant.
            Assert.Null(AdMgr.VideoAction);
        }

        [Theory]
        [InlineData(AdsMode.Skip)]
        [InlineData(AdsMode.None)]
        public void A_skipped_or_unfilled_video_pays_nothing_and_leaves_no_loading_window(AdsMode mode)
        {
            Bridge();
            DialogMgr mgr = DialogTemplates.BuildManager();
            StartHost(mode);
            bool paid = false;
            AdMgr.ShowVideoAdv(() => paid = true, AdMgr.AdsPlace.StartGame);
            // Two seconds is well past the 0.3 s load time set in StartHost, so a loading window
            // would have had time to open and close again.
            RunSeconds(2f);
            Assert.False(paid);
            Assert.False(mgr.HasDialog);
            Assert.NotNull(AdMgr.VideoAction); // kept: a later completion would still pay it
        }

        [Fact]
        public void Cancelling_the_loading_window_closes_it_at_once_even_with_no_host_and_a_late_completion_still_pays()
        {
            CusAndroidMgr bridge = Bridge();
            DialogMgr mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
            bool paid = false;
            AdMgr.ShowVideoAdv(() => paid = true, AdMgr.AdsPlace.GameOverRetry); // no host: nobody answers
            // Called directly in place of a host. It has to follow ShowVideoAdv, because the
            // window opens only while a video is awaited.
            bridge.ShowLoadingRewardVideoWindow("");
            Runtime.RunFrames(2);
            Assert.Equal(DialogType.Loading, mgr.current?.dialogType);
            var loading = (LoadingVideoDialog)mgr.current!;
            loading.OnClickCancel();
            RunSeconds(0.5f);
            Assert.False(mgr.HasDialog);
            // Cancelling takes down the window but leaves the stored reward alone, so the
            // completion posted next can still pay it.
            Assert.False(paid);

            HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.WatchRewardVideoComplete), "");
            Runtime.RunFrames(1);
            Assert.True(paid);
        }

        [Fact]
        public void The_attribution_status_follows_numbers_only_and_unknown_messages_are_dropped()
        {
            Bridge();
            GameStateData.AfStatus = AFStatus.NonOrganic;
            // The order of the cases matters, as each starts from the status the one before it
            // left. The second "1" brings the status back to NonOrganic, so the three texts after
            // it must leave that value untouched; 99999999999 is numeric but too large for an int.
            foreach (var (text, expected) in new[] { ("1", AFStatus.NonOrganic), ("-1", AFStatus.Error), ("0", AFStatus.Organic), ("1", AFStatus.NonOrganic), ("yes", AFStatus.NonOrganic), ("", AFStatus.NonOrganic), ("99999999999", AFStatus.NonOrganic) })
            {
                HostMessages.Post(CusAndroidMgr.ObjectName, nameof(CusAndroidMgr.OnAppsFlyerReturnStatus), text);
                Runtime.RunFrames(1);
                Assert.True(expected == GameStateData.AfStatus, text);
            }
            // Neither the unknown method nor the unknown object may throw. Each must leave a
            // warning that names it.
            HostMessages.Post(CusAndroidMgr.ObjectName, "GiveMeGold", "1000");
            HostMessages.Post("NoSuchObject", nameof(CusAndroidMgr.WatchRewardVideoComplete), "");
            Runtime.RunFrames(1);
            Assert.Contains(Log.Of(LogType.Warning), w => w.Contains("GiveMeGold", StringComparison.Ordinal));
            Assert.Contains(Log.Of(LogType.Warning), w => w.Contains("NoSuchObject", StringComparison.Ordinal));
        }

        /// <summary>
        /// The columns are the host's answer, the expected name, the expected code and whether an
        /// error is logged. In "4.0.1_250_beta" only the first two pieces are used.
        /// </summary>
        public static TheoryData<string?, string, string, bool> VersionCases => new()
        {
            { "2.3_17", "2.3", "17", false },
            { "4.0.1_250_beta", "4.0.1", "250", false },
            { "plain", "plain", "old code", true },   // no underscore: the name is set, the code kept, the error logged
            { null, "old name", "old code", true },   // the call itself fails
        };

        [Theory]
        [MemberData(nameof(VersionCases))]
        public void The_version_read_splits_at_the_underscore(string? answer, string name, string code, bool logsError)
        {
            // Known old values let the test tell a field that was kept from one that was
            // overwritten.
            CUtils.VersionName = "old name";
            CUtils.VersionCode = "old code";
            // A manual thread runs its work only in RunPending, so the test decides when the host
            // answers.
            HostThread thread = HostThread.CreateManual();
            var activity = new HostObject(CusAndroidMgr.ActivityClassName, thread);
            // A null answer is turned into an exception inside the host call, which exercises the
            // failing call and not a null result.
            activity.Define("getVersionInfo", _ => answer ?? throw new InvalidOperationException("no version"));
            HostRegistry.SetStatic(CusAndroidMgr.ActivityClassName, CusAndroidMgr.currentActivityName, activity);
            try
            {
                Bridge().GetVersionInfo();
                thread.RunPending();
                Runtime.RunFrames(1); // the answer is kept on the game's thread at the next frame
                Assert.Equal(name, CUtils.VersionName);
                Assert.Equal(code, CUtils.VersionCode);
                // Contains works on the collection of lines here, so a whole line must equal this
                // text, spaces included.
                Assert.Equal(logsError, Log.Of(LogType.Log).Contains(" call getVersionInfo error "));
                if (!logsError) Assert.Equal("Version " + name + " (" + code + ")", CUtils.Version);
            }
            finally
            {
                // The registry and the version fields are static, so they are restored even when
                // an assertion fails.
                HostRegistry.Unregister(CusAndroidMgr.ActivityClassName);
                CUtils.VersionName = "";
                CUtils.VersionCode = "";
            }
        }

        [Fact]
        public void The_secondary_bridge_looks_once_grants_nothing_and_closes_the_loading_window_without_a_host()
        {
            CrossAndroidMgr.Init(); // no activity class registered: not looked up again
            HostThread thread = HostThread.CreateManual();
            var activity = new HostObject(CrossAndroidMgr.ActivityClassName, thread);
            activity.Define("getVersionInfo", _ => "9.9_99");
            HostRegistry.SetStatic(CrossAndroidMgr.ActivityClassName, CrossAndroidMgr.currentActivityName, activity);
            try
            {
                // The activity is registered by now, but the earlier Init found none and that
                // result stands until Init is called again.
                Assert.False(CrossAndroidMgr.CanInvoke());
                CrossAndroidMgr.GetVersionInfo();
                // Zero pieces of work run proves that the call above posted nothing to the host
                // thread.
                Assert.Equal(0, thread.RunPending());

                CrossAndroidMgr.Init();
                Assert.True(CrossAndroidMgr.CanInvoke());
                CrossAndroidMgr.GetVersionInfo();
                thread.RunPending();
                Runtime.RunFrames(1);
                // This bridge stores the version in GameStateData, while the main one stores it in
                // CUtils.
                Assert.Equal(("9.9", "99"), (GameStateData.VersionName, GameStateData.VersionCode));
            }
            finally
            {
                HostRegistry.Unregister(CrossAndroidMgr.ActivityClassName);
                // Looking again after the class is gone makes the bridge forget the fake activity,
                // which the rest of this test relies on.
                CrossAndroidMgr.Init();
            }

            var bridge = new GameObject("Cross").AddComponent<CrossAndroidMgr>();
            DialogMgr mgr = DialogTemplates.BuildManager();
            Runtime.RunFrames(1);
            bool paid = false;
            // The game awaits a video (so the host may show its loading window); no host answers the request.
            AdMgr.ShowVideoAdv(() => paid = true, AdMgr.AdsPlace.StartGame);
            bridge.WatchRewardVideoComplete(""); // its own slot is empty: nothing is granted
            Assert.False(paid);
            bridge.ShowLoadingRewardVideoWindow("");
            Runtime.RunFrames(2);
            Assert.Equal(DialogType.Loading, mgr.current?.dialogType);
            // Static, and there is no activity to ask any more, so the window has to be closed on
            // the game's side.
            CrossAndroidMgr.ReqHideLoadingRewardVideoWindow();
            RunSeconds(0.5f);
            Assert.False(mgr.HasDialog);
        }

        /// <summary>Rated for good, lower ratings so far, days since the dialog last opened (null: never) → whether it may open.</summary>
        public static TheoryData<bool, int, int?, bool> RateCases => new()
        {
            { false, 0, null, true },   // a fresh install
            { false, 0, 0, false },     // opened today already
            { false, 0, 1, true },      // opened yesterday
            { false, 2, 3, true },
            { false, 3, 3, false },     // three lower ratings: never again
            { true, 0, 5, false },      // five stars: never again
        };

        [Theory]
        [MemberData(nameof(RateCases))]
        public void The_rating_dialog_comes_at_most_once_a_day_and_stops_after_five_stars_or_three_lower_ratings(bool rated, int lowRatings, int? daysAgo, bool expected)
        {
            var today = new DateTime(2025, 3, 14, 18, 30, 0);
            if (daysAgo is int days)
            {
                // The clock is moved back before the opening is recorded, then set to today for
                // the question. With daysAgo 1 the dialog opened on 13 March at 09:00 and the
                // question comes on 14 March at 18:30; with 0 both fall on the same date.
                SetNow(today.AddDays(-days).Date.AddHours(9));
                CUtils.setAutoRateTime();
            }
            SetNow(today);
            if (rated) CUtils.SetRateGame();
            // Each call counts one lower rating: after two the dialog may still open, after three
            // it may not.
            for (int i = 0; i < lowRatings; i++) CUtils.SetStarRateGame();
            Assert.Equal(expected, CUtils.isCanRate());
        }
    }
}
