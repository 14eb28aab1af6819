/*
 * Exercises the desktop host's adverts at two levels. Most tests run a whole hosted runtime: they
 * post requests by name as the game does, advance host time, click or tap back, and then read the
 * host's view, its counters and the messages the receiver got. The interstitial cap is tested on a
 * bare AdScreen, whose clock is a local variable the test sets. The waits only make sense against
 * the load, watch and close times given to the host, so those and the steps must change together.
 */
using Engine;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>The host's adverts as the player meets them: videos watched, skipped or unfilled; capped interstitials; the cover over the game.</summary>
    public sealed class AdvertTests
    {
        /// <summary>
        /// These times set the timeline of a normal video: requested at 0, playing from 0.5,
        /// closable from 1.5 and finished at 3.5 seconds. An interstitial can be closed after 2
        /// seconds.
        /// </summary>
        private static HostedRuntime Hosted(AdsMode mode) => new HostedRuntime(o =>
        {
            o.Ads = mode;
            o.VideoLoadTime = TimeSpan.FromSeconds(0.5);
            o.VideoWatchTime = TimeSpan.FromSeconds(3.0);
            o.VideoCloseDelay = TimeSpan.FromSeconds(1.0);
            o.InterstitialCloseDelay = TimeSpan.FromSeconds(2.0);
        });

        /// <summary>
        /// What the player does after the request; the switch in the test turns each value into
        /// waits and clicks, and Nothing has no branch there.
        /// </summary>
        public enum PlayerAction
        {
            WatchThenClose,
            CloseEarly,
            BackKeyEarlyThenLate,
            CancelWhileLoading,
            Nothing,
        }

        /// <summary>
        /// Each row gives the mode, the action, the exact messages the game receives in order, and
        /// the counts of completed and skipped videos. In None mode the loading window opens and
        /// closes again without a reward, and neither count moves.
        /// </summary>
        public static TheoryData<AdsMode, PlayerAction, string[], int, int> VideoCases => new()
        {
            { AdsMode.Normal, PlayerAction.WatchThenClose, new[] { "ShowLoadingRewardVideoWindow", "HideLoadingRewardVideoWindow", "WatchRewardVideoComplete" }, 1, 0 },
            { AdsMode.Normal, PlayerAction.CloseEarly, new[] { "ShowLoadingRewardVideoWindow", "HideLoadingRewardVideoWindow" }, 0, 1 },
            // The back key does not skip a playing video; once it has played it closes it and pays.
            { AdsMode.Normal, PlayerAction.BackKeyEarlyThenLate, new[] { "ShowLoadingRewardVideoWindow", "HideLoadingRewardVideoWindow", "WatchRewardVideoComplete" }, 1, 0 },
            { AdsMode.Normal, PlayerAction.CancelWhileLoading, new[] { "ShowLoadingRewardVideoWindow" }, 0, 0 },
            { AdsMode.Instant, PlayerAction.Nothing, new[] { "WatchRewardVideoComplete" }, 1, 0 },
            { AdsMode.Skip, PlayerAction.Nothing, Array.Empty<string>(), 0, 1 },
            { AdsMode.None, PlayerAction.Nothing, new[] { "ShowLoadingRewardVideoWindow", "HideLoadingRewardVideoWindow" }, 0, 0 },
        };

        [Theory]
        [MemberData(nameof(VideoCases))]
        public void A_reward_video_pays_exactly_once_and_only_when_watched_to_its_end(AdsMode mode, PlayerAction action, string[] messages, int completed, int skipped)
        {
            using HostedRuntime hosted = Hosted(mode);
            HostedRuntime.Post("showRewardBasedVideo");
            // At 0.2 seconds a normal video is still loading, which the cancelling case needs. The
            // waits in the cases below add to this.
            hosted.RunSeconds(0.2);
            switch (action)
            {
                // The checks fall at 1.2 seconds, while the video plays, and at 4.2 seconds, after
                // its end at 3.5.
                case PlayerAction.WatchThenClose:
                    hosted.RunSeconds(1.0);
                    Assert.True(hosted.Host.View().Kind == AdKind.Video);
                    hosted.RunSeconds(3.0);
                    Assert.True(hosted.Host.View().Finished);
                    hosted.ClickClose();
                    break;
                // The first click comes at 0.7 seconds, before the video can be closed at 1.5, and
                // the second at 1.7. That one closes it unfinished, so it counts as skipped and
                // pays nothing.
                case PlayerAction.CloseEarly:
                    hosted.RunSeconds(0.5);
                    hosted.ClickClose(); // before the close button shows: nothing happens
                    Assert.Equal(AdKind.Video, hosted.Host.View().Kind);
                    hosted.RunSeconds(1.0);
                    hosted.ClickClose();
                    break;
                // The first tap comes at 2.2 seconds, when the close button is already available,
                // so the back key is shown to be stricter than the button. The second comes at
                // 4.2, after the end.
                case PlayerAction.BackKeyEarlyThenLate:
                    hosted.RunSeconds(2.0);
                    hosted.TapBack();
                    Assert.Equal(AdKind.Video, hosted.Host.View().Kind);
                    hosted.RunSeconds(2.0);
                    hosted.TapBack();
                    break;
                case PlayerAction.CancelWhileLoading:
                    HostedRuntime.Post("hideLoadingRewardVideoWindow");
                    break;
            }
            // Six more seconds outlast a full load and watch, so a cancelled video that still
            // started or a reward paid twice would show up in the checks below.
            hosted.RunSeconds(6.0);

            Assert.Equal(messages, hosted.Receiver.Messages);
            Assert.Equal(completed, hosted.Host.VideosCompleted);
            Assert.Equal(skipped, hosted.Host.VideosSkipped);
            Assert.Equal(AdKind.None, hosted.Host.View().Kind);
        }

        [Fact]
        public void No_fill_tells_the_player_and_a_later_request_is_served_again()
        {
            using HostedRuntime hosted = Hosted(AdsMode.None);
            HostedRuntime.Post("showBanner");
            HostedRuntime.Post("showRewardBasedVideo");
            // Just past the load time of 0.5 seconds, when the request has turned out unfilled.
            // The second request must count as well, so the first failure may not leave the host
            // busy.
            hosted.RunSeconds(0.6);
            Assert.NotNull(hosted.Host.View().Notice);
            Assert.False(hosted.Host.View().Banner);
            Assert.Equal(1, hosted.Host.VideosUnfilled);
            HostedRuntime.Post("showRewardBasedVideo");
            hosted.RunSeconds(0.6);
            Assert.Equal(2, hosted.Host.VideosUnfilled);
        }

        /// <summary>Requests at these seconds of host time (each shown one closed at once): which showed.</summary>
        public static TheoryData<double[], bool[]> CapCases => new()
        {
            { new[] { 0.0, 61.0, 70.0, 125.0 }, new[] { false, true, false, true } },
            { new[] { 30.0, 59.0, 61.0 }, new[] { false, false, true } },
            { new[] { 100.0, 100.5, 163.0 }, new[] { false, true, true } },
        };

        [Theory]
        [MemberData(nameof(CapCases))]
        public void Interstitials_are_never_first_and_at_most_one_a_minute(double[] at, bool[] shown)
        {
            double now = 0.0;
            // With no close delay each advert can be closed at the same clock reading at which it
            // was shown, so the next request is judged by the cap alone.
            var options = new DesktopHostOptions { InterstitialCloseDelay = TimeSpan.Zero };
            var screen = new AdScreen(options, () => now);
            var got = new bool[at.Length];
            for (int i = 0; i < at.Length; i++)
            {
                // The screen reads this variable through its delegate, so assigning it moves the
                // clock. In the first row 61 is shown, 70 is refused as only 9 seconds later, and
                // 125 is shown 64 seconds after the last. In the second, 59 is refused though it
                // is not the first request, because the opening minute is not over. In the third,
                // 100.5 is shown right after the refusal at 100, so a refused request does not
                // start a new minute.
                now = at[i];
                got[i] = screen.RequestInterstitial();
                if (got[i])
                    Assert.Equal(AdClosed.Interstitial, screen.Close(false));
            }
            Assert.Equal(shown, got);
        }

        [Theory]
        [InlineData(AdsMode.Instant)]
        [InlineData(AdsMode.Skip)]
        [InlineData(AdsMode.None)]
        public void Only_the_normal_mode_shows_interstitials(AdsMode mode)
        {
            double now = 1000.0;
            var screen = new AdScreen(new DesktopHostOptions { Ads = mode }, () => now);
            // Asked twice because the first request of a run is refused in the normal mode too;
            // only the second tells the modes apart.
            Assert.False(screen.RequestInterstitial());
            Assert.False(screen.RequestInterstitial());
            Assert.Equal(AdKind.None, screen.View().Kind);
        }

        [Fact]
        public void An_interstitial_pauses_the_game_freezes_its_time_keeps_its_input_and_resumes_it_once()
        {
            using HostedRuntime hosted = Hosted(AdsMode.Normal);
            var watcher = new GameObject("Watcher").AddComponent<PauseWatcher>();
            // Gets past the opening minute, so that the next refusal can only come from the rule
            // about the first request.
            hosted.RunSeconds(61.0);
            HostedRuntime.Post("showInterstitial", 1, 1); // the first of the run: never shown
            hosted.RunSeconds(0.1);
            Assert.Equal(AdKind.None, hosted.Host.View().Kind);
            HostedRuntime.Post("showInterstitial", 1, 2);
            hosted.Runtime.RunFrames(2);
            Assert.Equal(AdKind.Interstitial, hosted.Host.View().Kind);
            Assert.Equal(new[] { true }, watcher.Pauses);

            float frozenAt = Time.time;
            // Space goes down while the advert covers the game. Host time goes on in RunSeconds,
            // but the game's clock must stand exactly still and the press must not reach the
            // watcher.
            hosted.Device.HeadlessInput.HoldKey(KeyCode.Space);
            hosted.RunSeconds(1.0);
            Assert.Equal(frozenAt, Time.time);
            Assert.Equal(0, watcher.SpaceFrames);

            hosted.TapBack(); // the close button is not there yet
            Assert.Equal(AdKind.Interstitial, hosted.Host.View().Kind);
            // Together with the second above this reaches the close delay of 2 seconds, so the
            // click now works where the back key did not.
            hosted.RunSeconds(1.0);
            hosted.ClickClose();
            hosted.Runtime.RunFrames(2);
            Assert.Equal(AdKind.None, hosted.Host.View().Kind);
            // The whole list is compared, so a repeated pause or resume call would fail as well.
            Assert.Equal(new[] { true, false }, watcher.Pauses);
            Assert.True(Time.time > frozenAt);
            // The key held through the advert stays away from the game until it is released and pressed again.
            Assert.Equal(0, watcher.SpaceFrames);
            // The release needs its own frame; without it the key would never be seen going up,
            // and the new press would look like the old hold.
            hosted.Device.HeadlessInput.ReleaseKey(KeyCode.Space);
            hosted.Runtime.RunFrames(1);
            hosted.Device.HeadlessInput.HoldKey(KeyCode.Space);
            hosted.Runtime.RunFrames(1);
            Assert.Equal(1, watcher.SpaceFrames);
            // The back key tapped over the advert was taken by the host and did not arrive in the
            // game as Escape.
            Assert.Equal(0, watcher.BackPresses);
        }

        [Fact]
        public void The_banner_moves_the_interfaces_safe_area_up_and_a_scene_without_it_gets_the_whole_window()
        {
            using HostedRuntime hosted = Hosted(AdsMode.Normal);
            Vector2Int size = hosted.Device.Renderer.ScreenSize;
            Assert.Equal(new Rect(0f, 0f, size.x, size.y), Screen.safeArea);
            HostedRuntime.Post("showBanner");
            hosted.Runtime.RunFrames(2);
            float banner = AdLayout.BannerHeight(size.x, size.y);
            Assert.True(banner > 0f);
            // The area is measured from the bottom: the banner's height is added to its start and
            // taken from its height, so the top edge stays. A banner of 80 on a window 960 high
            // would leave 80 to 960.
            Assert.Equal(new Rect(0f, banner, size.x, size.y - banner), Screen.safeArea);
            HostedRuntime.Post("hideBanner");
            hosted.Runtime.RunFrames(2);
            Assert.Equal(new Rect(0f, 0f, size.x, size.y), Screen.safeArea);
        }

        [Fact]
        public void The_overlay_paints_what_the_view_shows_and_nothing_when_nothing_shows()
        {
            using HostedRuntime hosted = Hosted(AdsMode.Normal);
            var painter = new AdOverlayPainter(hosted.Device.Fonts);
            var list = new UIDrawList();
            // The number beside each view is a flag, not a count: above 0 means that some draw
            // command is expected.
            var views = new[]
            {
                (new AdView(false, AdKind.None, 0, 0, 0, null), 0),
                (new AdView(true, AdKind.None, 0, 0, 0, null), 1),
                (new AdView(false, AdKind.Interstitial, 1, 3, 2, null), 1),
                (new AdView(true, AdKind.Video, 2, 6, 0, null), 1),
                (new AdView(false, AdKind.Video, 7, 6, 0, null), 1),
                (new AdView(false, AdKind.None, 0, 0, 0, "No video available right now"), 1),
            };
            foreach (var (view, some) in views)
            {
                // One list serves every view, as it would from frame to frame.
                painter.Paint(list, view, 540, 960);
                Assert.Equal(some > 0, list.Commands.Count > 0);
            }
            // A covering advert hides the banner strip: it is drawn over the whole window instead.
            painter.Paint(list, new AdView(true, AdKind.None, 0, 0, 0, null), 540, 960);
            // A banner alone must stay within its strip at the bottom, with half a pixel of
            // tolerance. This also needs Paint to empty the list first, since vertices left from
            // the covering adverts would lie above the strip.
            Assert.All(list.Vertices, v => Assert.True(v.position.y <= AdLayout.BannerHeight(540, 960) + 0.5f));
        }

        /// <summary>Records the application pause calls and what input reaches the game.</summary>
        private sealed class PauseWatcher : MonoBehaviour
        {
            /// <summary>
            /// Kept in order of arrival, so a test can check the sequence of pausing and resuming
            /// as well as the number of calls.
            /// </summary>
            public readonly List<bool> Pauses = new List<bool>();
            public int SpaceFrames;
            public int BackPresses;

            protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);

            protected override void Update()
            {
                // GetKeyDown is true only in the frame a key goes down, so a key held for many
                // frames counts once.
                if (Input.GetKeyDown(KeyCode.Space)) SpaceFrames++;
                if (Input.GetKeyDown(KeyCode.Escape)) BackPresses++;
            }
        }
    }
}
