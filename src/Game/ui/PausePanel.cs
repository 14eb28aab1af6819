using System.Globalization;
using Engine;
using Engine.UI;
using Framework.UI;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The pause screen of a running level. Game time stands still from the moment it opens (the ball,
    /// the tower, every delayed call of the level), the level waits under a dimmed backdrop, and the
    /// panel offers to go on or to leave for the menu the way the HUD's back button leaves. The back key
    /// opens it and closes it again; losing the window's focus opens it too.
    /// </summary>
    public class PausePanel : PopupPanel
    {
        public Text? levelText;
        public Text? progressText;

        private float savedTimeScale = 1f;

        /// <summary>The level is paused (from <see cref="Pause"/> until <see cref="Resume"/> or <see cref="GoToMenu"/>).</summary>
        public bool IsPaused { get; private set; }

        /// <summary>Freezes game time at once and shows the panel; nothing while already paused.</summary>
        public void Pause()
        {
            if (IsPaused) return;
            IsPaused = true;
            savedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
            Show(0f);
        }

        /// <summary>Play goes on from the very moment it stopped; the panel fades away meanwhile.</summary>
        public void Resume()
        {
            if (!IsPaused) return;
            IsPaused = false;
            Time.timeScale = savedTimeScale;
            Hide(0f);
        }

        /// <summary>Leaves the level for the menu, as the HUD's back button does.</summary>
        public void GoToMenu()
        {
            if (!IsPaused) return;
            Resume();
            UIManager.Instance?.HUDPanel?.onClickBack();
        }

        /// <summary>A pause left behind by a scene change must not freeze the next scene.</summary>
        protected override void OnDestroy()
        {
            if (IsPaused) Time.timeScale = savedTimeScale;
            IsPaused = false;
        }

        public override void UpdateInfo()
        {
            GameDataManager data = GameDataManager.Instance;
            if (levelText != null) levelText.text = Localization.Format("game.levelcaps", data.LevelIndex + 1);
            if (progressText == null) return;
            Gameplay.Level? level = Gameplay.GameManager.Instance != null ? Gameplay.GameManager.Instance.currentLevel : null;
            Gameplay.Ball? ball = Gameplay.Ball.Instance;
            int rings = level != null ? level.rings : 0;
            int passed = ball != null ? Mathf.Min(ball.RingCount, rings) : 0;
            progressText.text = rings > 0
                ? Localization.Format("game.rings", passed, rings)
                : "";
        }
    }
}
