using System;
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.Rewards;

namespace SpiralDrop.UI
{
    /// <summary>The won-level dialog with a video button that pays twice the score more, on top of the score paid at opening.</summary>
    public class GameWinWidthAdDialog : GameWinDialog
    {
        private Action? doubleGoldReward;
        private bool payingOut;

        /// <summary>Real seconds the tripled gold is shown flying in before the next level starts.</summary>
        public const float PayOutSeconds = 1.4f;

        public void onClickWithAdx2()
        {
            if (clickedClose || payingOut) return;
            AdMgr.ShowVideoAdv(doubleGoldReward ??= clickCallback, AdMgr.AdsPlace.GameWinWithx2Gold);
        }

        /// <summary>The video was watched: two more times the score, then straight to the next level.</summary>
        public void clickCallback()
        {
            // A video that finishes after the dialog has gone on pays nothing and starts no extra level.
            if (this == null || clickedClose || payingOut) return;
            GameDataManager data = GameDataManager.Instance;
            int extra = data.CurrentScore * 2;
            data.AddGainTypeCount(GainType.Gold, extra);
            AnalysisMgr.LogVideoReward(4);
            // The tripled gold is seen arriving before play goes on; nothing can be pressed meanwhile.
            payingOut = true;
            if (goldText != null) goldText.text = (data.CurrentScore * 3).ToString(CultureInfo.InvariantCulture);
            foreach (Button button in GetComponentsInChildren<Button>()) button.interactable = false;
            StartRoutine(PayOutThenNextLevel(extra));
        }

        /// <summary>While the tripled gold flies in, the next button and the back key wait for it.</summary>
        public override void onClickNext()
        {
            if (payingOut) return;
            base.onClickNext();
        }

        private IEnumerator PayOutThenNextLevel(int extra)
        {
            UICurrencyCollect.Fly(GainType.Gold, extra, goldWell != null ? goldWell.position : transform.position);
            yield return new WaitForSecondsRealtime(PayOutSeconds);
            payingOut = false;
            Close();
            GameManager.Instance?.NextLevel();
        }
    }
}
