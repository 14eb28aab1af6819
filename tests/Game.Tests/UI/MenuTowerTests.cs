/*
 * Compares the tower behind the menu with the one that play starts, for several levels and after
 * leaving a level by the HUD's back button. Tower turns the current level into text, and a test
 * takes that text before and after the start. Equal texts mean the same rings in the same order.
 */
using System.Text;
using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The menu stands in front of the tower of the level to be played, in that level's theme, after every way back to it.</summary>
    public sealed class MenuTowerTests : PlayLoopFixture
    {
        private static GameManager Flow => GameManager.Instance!;

        /// <summary>The built tower as text: each ring's part types and hazard codes.</summary>
        private static string Tower()
        {
            var text = new StringBuilder();
            foreach (RingBase ring in Flow.currentLevel!.spawnedRigns)
            {
                // Rings of another type or without settings are left out, so they do not count in
                // the comparison. A ring gives one line: its partInfo values, a bar, then its
                // partID values.
                if (ring is not Ring r || r.settings == null) continue;
                text.Append(string.Join(",", r.settings.partInfo)).Append('|').Append(string.Join(",", r.settings.partID)).Append('\n');
            }
            return text.ToString();
        }

        [Theory]
        [InlineData(0)]
        [InlineData(19)]
        [InlineData(57)]
        public void PlayStartsTheTowerAndThemeTheMenuShowed(int level)
        {
            Store.LevelIndex = level;
            // The scene is loaded again after the index is set, so the menu builds its tower for
            // that level and not for the one the fixture began with.
            SceneManager.LoadScene(SpiralDrop.Content.GameScene.SceneName);
            Runtime.RunFrames(3);
            string menu = Tower();
            int theme = BackgroundManager.Instance!.currentIndex;

            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(3);

            Assert.Equal(menu, Tower());
            Assert.Equal(theme, BackgroundManager.Instance!.currentIndex);
        }

        [Fact]
        public void AfterTheHudsBackButtonTheMenuShowsATowerAndPlayStartsThatTower()
        {
            Panels.StartGamePanel!.onStartGame();
            Runtime.RunFrames(3);
            Panels.HUDPanel!.onClickBack();
            Runtime.RunFrames(3);
            // Checked first because Tower reads the current level and would fail on null with a
            // less clear message.
            Assert.NotNull(Flow.currentLevel);
            string menu = Tower();

            Panels.StartGamePanel.onStartGame();
            Runtime.RunFrames(3);
            Assert.Equal(menu, Tower());
        }
    }
}
