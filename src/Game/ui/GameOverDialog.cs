using System;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>The lost-level dialog: retry for 5 power, retry for a video, or back to the menu.</summary>
    public class GameOverDialog : Dialog
    {
        /// <summary>The clip that turns the layout toward the video retry when power is short.</summary>
        public const string ShortOfPowerClip = "GameOverLayout2";

        public Animation? anima;
        public Button? continueButton;

        private Action? retryReward;

        protected override void Start()
        {
            if (GameDataManager.Instance.PhysicalPower <= 4)
            {
                Toast.ShowMessage(StartGamePanel.NotEnoughPowerMessage, StartGamePanel.NotEnoughPowerSeconds);
                if (anima != null) anima.Play(ShortOfPowerClip);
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

        /// <summary>The back key leads to the menu, as the menu button does: closing alone would leave the player over a level with no ball.</summary>
        public override void OnBackKey() => MainMenu();

        public void UpdateInfo()
        {
        }
    }
}
