/*
 * Checks the HUD against a running level: layout of the level-clear texts, progress bar, score
 * pop, score displays and the way back to the start panel. StartLevel begins the level and hands
 * over the HUD that a test then calls or clicks. Results that depend on animation or on store
 * changes are read after some time has passed.
 */
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The HUD during a level of the real play scene.</summary>
    public sealed class HudTests : PlayLoopFixture
    {
        /// <summary>
        /// The two frames let the level and its panel come up before the HUD is handed out.
        /// </summary>
        private HUDPanel StartLevel()
        {
            GameManager.Instance!.StartGame();
            Runtime.RunFrames(2);
            return Panels.HUDPanel!;
        }

        [Theory]
        [InlineData(540, 960)]
        [InlineData(1280, 720)]
        public void TheLevelClearCelebrationWritesOverNoOtherTextOfTheHudAndTheCashTipComesBackWithTheNextLevel(int width, int height)
        {
            // The screen size and the player's status are set before the level starts, so the HUD
            // comes up with both in place.
            Platform.HeadlessRenderer.ScreenSize = new Vector2Int(width, height);
            GameStateData.AfStatus = AFStatus.NonOrganic;
            HUDPanel hud = StartLevel();
            Assert.True(hud.moneyToolTip!.activeInHierarchy, "a non-organic player is shown the cash tip in play");

            // The last ring's pop and praise are still rising when the finish ring is reached.
            hud.updateAddedScore(2, true);
            RunSeconds(0.1f);
            hud.PlayLevelClear();
            RunSeconds(0.3f);
            var celebration = new List<Engine.UI.Text>();
            var others = new List<Engine.UI.Text>();
            foreach (Engine.UI.Text text in hud.GetComponentsInChildren<Engine.UI.Text>())
            {
                // Hidden and empty texts draw nothing, so they cannot collide and would only give
                // false overlaps.
                if (!text.isActiveAndEnabled || string.IsNullOrEmpty(text.text)) continue;
                bool inCelebration = text.transform.IsChildOf(hud.celebration!.transform);
                (inCelebration ? celebration : others).Add(text);
            }
            // Without this, an empty list would skip the loops below and the test would pass
            // having compared nothing.
            Assert.NotEmpty(celebration);
            foreach (Engine.UI.Text mine in celebration)
            {
                Rect box = Written(mine);
                foreach (Engine.UI.Text other in others)
                {
                    // The level's score stands just above the praise word: their line boxes meet, the glyphs keep apart.
                    if (other == hud.currentLevelScore) continue;
                    Rect under = Written(other);
                    Assert.False(box.Overlaps(under), "\"" + mine.text + "\" " + box + " lies on \"" + other.text + "\" " + under);
                }
            }

            // Progress set back to zero is the signal of a new level, and it brings back the tip.
            hud.SetProgress(0);
            Runtime.RunFrames(1);
            Assert.True(hud.moneyToolTip.activeInHierarchy, "the cash tip is back for the next level");
        }

        /// <summary>The part of a text's box its words take: the text's own size, centred in its box (as the texts near the celebration are).</summary>
        private static Rect Written(Engine.UI.Text text)
        {
            Rect box = ScreenRects.Of(text.rectTransform);
            // The ratio turns the text's local units into screen units. A rect 400 wide shown 200
            // wide gives 0.5, so a preferred width of 100 takes 50 on screen. The floor of 1
            // avoids a division by zero.
            float scale = box.width / Mathf.Max(1f, text.rectTransform.rect.width);
            // Capped at the box, so text longer than its box is measured as filling it.
            float w = Mathf.Min(box.width, text.preferredWidth * scale), h = Mathf.Min(box.height, text.preferredHeight * scale);
            return new Rect(box.center.x - w * 0.5f, box.center.y - h * 0.5f, w, h);
        }

        [Fact]
        public void TheBarFillsExactlyWhenEveryRingIsPassed()
        {
            HUDPanel hud = StartLevel();
            int rings = GameManager.Instance!.currentLevel!.rings;

            hud.SetProgress(rings);
            Assert.Equal(1f, hud.levelProgressSlider!.value);
            hud.SetProgress(1);
            // The value is the passed rings divided by the level's ring count, so one ring of
            // eight would give 0.125. The comparison is exact, with no tolerance.
            Assert.Equal(1f / rings, hud.levelProgressSlider.value);
        }

        [Fact]
        public void EachScoreGainReplaysThePopEvenWithTheSameNumber()
        {
            HUDPanel hud = StartLevel();
            hud.updateAddedScore(12, true);
            RunSeconds(0.5f);
            Animator pop = hud.addedScoreText!.GetComponent<Animator>()!;
            // Half a second in, the pop has run for a while. A restart shows as a smaller
            // normalized time one frame after the second gain.
            float later = pop.GetCurrentAnimatorStateInfo(0).normalizedTime;

            // The same number leaves the text unchanged, so a pop triggered by a change of text
            // would not replay. The false flag must also hide the praise.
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
            // The displays are given a moment to take up the new store values before they are
            // read.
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
            // Leaving does not just drop the level: one is ready behind the start panel, with the
            // ball active over it.
            Assert.NotNull(GameManager.Instance!.currentLevel);
            Assert.True(Ball.Instance!.gameObject.activeInHierarchy, "the ball hovers over the menu's tower");
            Assert.Contains(" HUDPanel : onClickBack ", Log.Of(LogType.Log));
        }
    }
}
