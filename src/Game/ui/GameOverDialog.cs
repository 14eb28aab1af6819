using System;
using System.Globalization;
using Engine;
using Framework;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>The lost-level dialog: retry for 5 power, retry for a video, or back to the menu.</summary>
    public class GameOverDialog : Dialog
    {
        /// <summary>The clip that turns the layout toward the video retry when power is short.</summary>
        public const string ShortOfPowerClip = "GameOverLayout2";

        /// <summary>Real seconds after opening before the short-of-power toast: the dialog's pop-in.</summary>
        public const float ToastDelay = 0.35f;

        public Animation? anima;
        public Button? continueButton;
        /// <summary>The video retry: Enter's button while power is short of a retry.</summary>
        public Button? retryWithAdButton;
        /// <summary>How far the attempt got: the level, the rings passed on its bar (this level to the next), a word on it, the score.</summary>
        public Text? levelText;
        public Slider? progressSlider;
        public Text? progressFromText;
        public Text? progressToText;
        public Text? messageText;
        public Text? scoreText;

        private Action? retryReward;

        protected override void Start()
        {
            ShowProgress();
            if (GameDataManager.Instance.PhysicalPower <= 4)
            {
                // Once the dialog has popped in, so the toast finds a place clear of its buttons where they stand.
                TimerMgr.Instance.AddTimer(ToastDelay, static () => Toast.ShowMessage(StartGamePanel.NotEnoughPowerMessage, StartGamePanel.NotEnoughPowerSeconds), 1);
                if (anima != null) anima.Play(ShortOfPowerClip);
                KeyNavigation? keys = GetComponent<KeyNavigation>();
                if (keys != null && retryWithAdButton != null) keys.primary = retryWithAdButton;
            }
        }

        public void Retry()
        {
            if (clickedClose) return;
            Close();
            GameManager.Instance?.Retry(false);
        }

        public void RetryWithAd()
        {
            if (clickedClose) return;
            AdMgr.ShowVideoAdv(retryReward ??= RetryWithAdCallback, AdMgr.AdsPlace.GameOverRetry);
        }

        public void RetryWithAdCallback()
        {
            // A video that finishes after the dialog has gone grants no second attempt.
            if (this == null || clickedClose) return;
            Close();
            GameManager.Instance?.Retry(true);
            AnalysisMgr.LogVideoReward(2);
        }

        public void MainMenu()
        {
            if (clickedClose) return;
            Close();
            GameManager.Instance?.MainMenu();
            // The menu level stands behind the start panel; without it the player would face a bare tower.
            UIManager.Instance?.StartGamePanel?.Show(0f);
        }

        /// <summary>Fills in the level, the rings passed of the level's rings and the score of the attempt just lost.</summary>
        private void ShowProgress()
        {
            GameDataManager data = GameDataManager.Instance;
            int level = data.LevelIndex + 1;
            Level? built = GameManager.Instance != null ? GameManager.Instance.currentLevel : null;
            int rings = built != null ? built.rings : 0;
            int passed = Ball.Instance != null ? Mathf.Clamp(Ball.Instance.RingCount, 0, rings) : 0;
            if (levelText != null) levelText.text = Localization.Format("game.levelcaps", level);
            if (progressSlider != null) progressSlider.value = rings > 0 ? (float)passed / rings : 0f;
            if (progressFromText != null) progressFromText.text = level.ToString(CultureInfo.InvariantCulture);
            if (progressToText != null) progressToText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
            if (messageText != null) messageText.text = ProgressMessage(passed, rings);
            if (scoreText != null) scoreText.text = data.CurrentScore.ToString(CultureInfo.InvariantCulture);
        }

        /// <summary>A word on how far the ball got: the rings passed and, near the end, how few are left.</summary>
        public static string ProgressMessage(int passed, int rings)
        {
            if (rings <= 0) return Localization.GetText("gameover.top");
            int left = rings - passed;
            string done = Localization.Format("game.rings", passed, rings);
            if (passed == 0) return Localization.GetText("gameover.none");
            if (left <= 2) return Localization.Format("gameover.close", done);
            if (passed * 2 >= rings) return Localization.Format("gameover.half", done);
            return Localization.Format("gameover.passed", done);
        }

        /// <summary>The back key leads to the menu, as the menu button does: closing alone would leave the player over a level with no ball.</summary>
        public override void OnBackKey() => MainMenu();

        public void UpdateInfo()
        {
        }
    }
}
