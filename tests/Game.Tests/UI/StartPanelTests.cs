/*
 * Checks what each route from the start panel does to the player's power. Tests set the power,
 * click a part of the panel found by path or tap a key, run frames, and then compare the store,
 * the panels and the toast. Play costs five power and is refused with a toast below that, while a
 * level jump costs nothing. The video route pays in steps: the finished video opens a dialog, and
 * claiming it starts the payment.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The start panel's buttons pressed through the event system, in the real play scene.</summary>
    public sealed class StartPanelTests : PlayLoopFixture
    {
        /// <summary>The developer's level jumps start the chosen level for free: however often, the player's power is left as it was.</summary>
        [Theory]
        [InlineData(0)]
        [InlineData(4)]
        [InlineData(12)]
        public void DeveloperLevelJumpsNeverSpendThePlayersPower(int power)
        {
            new GameObject("DevKeys").AddComponent<global::SpiralDrop.Content.DevStartKey>();
            // 0 and 4 are below the price of a normal start and 12 is above it, so the jump must
            // be neither refused nor charged.
            SetPower(power);
            Runtime.RunFrames(1);

            for (int i = 0; i < 3; i++)
            {
                // Three presses must end at index 30, ten levels a press from index 0. The 0.3 s
                // wait gives each jump 18 frames before the next tap.
                Platform.HeadlessInput.TapKey(KeyCode.PageUp);
                RunSeconds(0.3f);
            }

            Assert.Equal(30, Store.LevelIndex);
            Assert.Equal(power, Store.PhysicalPower);
            Assert.False(Panels.StartGamePanel!.visible);
            // A bouncing ball shows that the level is being played, not just that the index moved.
            Assert.IsType<BallStateBounce>(Ball.Instance!.cachedFSM!.currentState);
        }

        [Fact]
        public void StartingWithExactlyFivePowerPlaysTheLevelAndLeavesNone()
        {
            // Exactly the price: 5 - 5 = 0 is the lowest balance at which a start is still
            // accepted.
            SetPower(5);
            StartGamePanel panel = Panels.StartGamePanel!;
            Runtime.RunFrames(1);
            Assert.Equal("5", panel.powerText!.text);

            Click(Part(panel, "Play"));
            RunSeconds(0.5f);

            Assert.Equal(0, Store.PhysicalPower);
            Assert.False(panel.visible);
            Assert.True(Panels.HUDPanel!.visible);
            Assert.Equal("0", Panels.HUDPanel.powerText!.text);
            Assert.Equal("1", Panels.HUDPanel.levelLabel!.text);
            Assert.NotNull(GameManager.Instance!.currentLevel);
            Assert.Null(ToastText());
        }

        [Fact]
        public void StartingWithFourPowerIsRefusedWithTheToastAndChangesNothing()
        {
            SetPower(4);
            StartGamePanel panel = Panels.StartGamePanel!;

            Click(Part(panel, "Play"));
            Runtime.RunFrames(2);

            Assert.Equal("Power is not enough!", ToastText());
            Assert.Equal(4, Store.PhysicalPower);
            Assert.True(panel.visible);
            Assert.False(Panels.HUDPanel!.visible);
        }

        [Fact]
        public void ThePowerVideoPaysFiveOnlyWhenTheFlyInReachesTheCounterAndStartsNoLevel()
        {
            SetPower(0);
            StartGamePanel panel = Panels.StartGamePanel!;
            Click(Part(panel, "PowerVideo"));
            // The click only asks for the video: its callback is now held in VideoAction, and no
            // level start is flagged.
            Assert.False(Store.enterGameWithPower);
            Assert.NotNull(AdMgr.VideoAction);

            AdMgr.WatchVideoFinished();
            Runtime.RunFrames(2);
            Dialog confirm = Dialogs.current!;
            Assert.Equal(DialogType.GainPower, confirm.dialogType);
            Assert.Equal(0, Store.PhysicalPower);

            Click(Part(confirm, "Frame/Claim"));
            // Click has already run two frames, one for the press and one for the release, yet
            // nothing is paid; the credit arrives during the second that follows.
            Assert.Equal(0, Store.PhysicalPower);
            RunSeconds(1f);

            Assert.Equal(5, Store.PhysicalPower);
            Assert.Equal("5", panel.powerText!.text);
            Assert.True(panel.visible);
            Assert.False(Dialogs.HasDialog);
        }
    }
}
