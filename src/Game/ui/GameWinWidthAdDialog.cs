using System;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;

namespace SpiralDrop.UI
{
    /// <summary>The won-level dialog with a video button that pays twice the score more, on top of the score paid at opening.</summary>
    public class GameWinWidthAdDialog : GameWinDialog
    {
        private Action? doubleGoldReward;

        public void onClickWithAdx2()
        {
            if (clickedClose) return;
            AdMgr.ShowVideoAdv(doubleGoldReward ??= clickCallback, AdMgr.AdsPlace.GameWinWithx2Gold);
        }

        /// <summary>The video was watched: two more times the score, then straight to the next level.</summary>
        public void clickCallback()
        {
            // A video that finishes after the dialog has gone on pays nothing and starts no extra level.
            if (this == null || clickedClose) return;
            GameDataManager data = GameDataManager.Instance;
            data.AddGainTypeCount(GainType.Gold, data.CurrentScore * 2);
            AnalysisMgr.LogVideoReward(4);
            Close();
            GameManager.Instance?.NextLevel();
        }
    }
}
