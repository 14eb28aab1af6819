/*
 * Follows a reward video from the button that asks for it, through the desktop host that plays it,
 * to the reward or its absence in the game. The tests rest on timing: after a full second or more
 * the video has finished, after 0.6 seconds it has not, and PressClose then sends the outcome
 * back. Only a finished video pays.
 */
using Engine;
using SpiralDrop.DesktopHost;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>A reward video asked for on the real play scene travels to the desktop host and back.</summary>
    public class RewardVideoLoopTests : HostedPlayLoopFixture
    {

        [Fact]
        public void The_power_video_shows_the_loading_window_then_pays_through_the_power_dialog()
        {
            Panels.StartGamePanel!.onStartGameWithAd();
            RunSeconds(0.2f);
            // The last fifteen log messages are the failure text, so a missing loading window
            // comes with what the game did just before.
            Assert.True(DialogType.Loading == Dialogs.current?.dialogType, string.Join("\n", Log.Lines.TakeLast(15).Select(l => l.Message)));
            RunSeconds(1.0f);
            Assert.True(host.View().Finished);
            Assert.NotEqual(DialogType.GainPower, Dialogs.current?.dialogType); // nothing paid before the video is closed
            host.PressClose(backKey: false);
            RunSeconds(0.5f);
            Assert.Equal(DialogType.GainPower, Dialogs.current?.dialogType);
            Assert.DoesNotContain(Log.Of(LogType.Warning), line => line.Contains("dropped"));
        }

        [Fact]
        public void The_retry_video_closes_the_game_over_dialog_and_revives_without_spending_power()
        {
            Panels.StartGamePanel!.enterGame();
            RunSeconds(0.5f);
            // Power is read after the level has been entered, so anything spent on entering is not
            // mistaken for a cost of the retry.
            int power = Store.PhysicalPower;
            var over = (GameOverDialog)Open(DialogType.GameOver);
            over.RetryWithAd();
            RunSeconds(1.0f);
            host.PressClose(backKey: false);
            RunSeconds(3f);
            Assert.False(Dialogs.HasDialog);
            Assert.Equal(power, Store.PhysicalPower);
            // A closed dialog alone would not prove a revival; the ball being in its bounce state
            // shows that play is running again.
            Assert.True(SpiralDrop.Gameplay.Ball.Instance!.cachedFSM!.CurrentStateIs(SpiralDrop.Gameplay.Ball.BounceState));
            Assert.Contains(Log.Of(LogType.Log), line => line.Contains("spiraldrop_video_reward") && line.Contains("\"entry\":\"2\""));
        }

        [Fact]
        public void A_video_closed_before_its_end_pays_nothing_and_leaves_the_game_over_dialog_to_choose_again()
        {
            Panels.StartGamePanel!.enterGame();
            RunSeconds(0.5f);
            int power = Store.PhysicalPower;
            var over = (GameOverDialog)Open(DialogType.GameOver);
            over.RetryWithAd();
            RunSeconds(0.6f);
            // This guards the test's own premise: if the video had already ended by now, closing
            // it would rightly pay and the checks below would mean nothing.
            Assert.False(host.View().Finished);
            host.PressClose(backKey: false);
            RunSeconds(2f);
            Assert.Equal(1, host.VideosSkipped);
            Assert.Equal(DialogType.GameOver, Dialogs.current?.dialogType);
            Assert.Equal(power, Store.PhysicalPower);
            Assert.DoesNotContain(Log.Of(LogType.Log), line => line.Contains("spiraldrop_video_reward") && line.Contains("\"entry\":\"2\""));
        }
    }
}
