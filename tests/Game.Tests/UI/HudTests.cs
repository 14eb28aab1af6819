using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The HUD during a level of the real play scene.</summary>
    public sealed class HudTests : PlayLoopFixture
    {
        private HUDPanel StartLevel()
        {
            GameManager.Instance!.StartGame();
            Runtime.RunFrames(2);
            return Panels.HUDPanel!;
        }

        [Fact]
        public void TheBarFillsExactlyWhenEveryRingIsPassed()
        {
            HUDPanel hud = StartLevel();
            int rings = GameManager.Instance!.currentLevel!.rings;

            hud.SetProgress(rings);
            Assert.Equal(1f, hud.levelProgressSlider!.value);
            hud.SetProgress(1);
            Assert.Equal(1f / rings, hud.levelProgressSlider.value);
        }

        [Fact]
        public void EachScoreGainReplaysThePopEvenWithTheSameNumber()
        {
            HUDPanel hud = StartLevel();
            hud.updateAddedScore(12, true);
            RunSeconds(0.5f);
            Animator pop = hud.addedScoreText!.GetComponent<Animator>()!;
            float later = pop.GetCurrentAnimatorStateInfo(0).normalizedTime;

            hud.updateAddedScore(12, false);
            Runtime.RunFrames(1);

            Assert.Equal("+12", hud.addedScoreText.text);
            Assert.True(pop.GetCurrentAnimatorStateInfo(0).normalizedTime < later, "the pop did not start over");
            Assert.False(hud.Evaluete!.activeSelf);
            Assert.True(hud.addedScoreText.gameObject.activeSelf);
        }

        [Fact]
        public void TheScoreAndAllLevelsScoreFollowTheStore()
        {
            HUDPanel hud = StartLevel();
            Store.AddGainTypeCount(GainType.Score, 45);
            Store.AddGainTypeCount(GainType.AllScore, 1234);
            RunSeconds(0.2f);

            Assert.Equal("45", hud.currentLevelScore!.text);
            Assert.Equal("1234", hud.AllLevelsScore!.text);
            // The backdrop sits under the number's middle, however wide the number grew.
            Assert.Equal(hud.AllLevelsScore.preferredWidth * 0.5f, hud.allLevelScoreBackground!.localPosition.x, 3);
        }

        [Fact]
        public void TheBackButtonLeavesTheLevelForTheStartPanelInFrontOfTheTowerOfTheLevelToBePlayed()
        {
            HUDPanel hud = StartLevel();
            Click(Part(hud, "Back"));
            RunSeconds(0.5f);

            Assert.False(hud.visible);
            Assert.True(Panels.StartGamePanel!.visible);
            Assert.NotNull(GameManager.Instance!.currentLevel);
            Assert.True(Ball.Instance!.gameObject.activeInHierarchy, "the ball hovers over the menu's tower");
            Assert.Contains(" HUDPanel : onClickBack ", Log.Of(LogType.Log));
        }
    }
}
