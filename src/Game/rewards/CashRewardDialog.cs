using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The cash reward: the pending cash of the cash-ring schedule, or the cash a prize game handed over
    /// (<see cref="ShowPrize"/>), saved to the wallet by watching a reward video. The skip button appears
    /// after 3 s; skipping (or the back key) books nothing.
    /// </summary>
    public class CashRewardDialog : Dialog
    {
        public const float SkipDelay = 3f;

        public Text? cashText;
        /// <summary>Not read: the amount is the schedule's pending cash.</summary>
        public List<RewardInfo>? rewardInfos;
        public Button? BtnSkipe;

        private Action? claim;

        /// <summary>The cash shown and booked, in hundredths.</summary>
        public int amount;

        protected override void Awake()
        {
            base.Awake();
            GiftPrizeManager gifts = GiftPrizeManager.Instance;
            Debug.Log("CashRewardDialog: pending cash " + gifts.tempCanGainCash);
            gifts.isSaveCash = false;
            ShowAmount(gifts.tempCanGainCash);
            if (BtnSkipe != null) BtnSkipe.gameObject.SetActive(false);
        }

        protected override void Start()
        {
            // Delayed calls are taken once the dialog lives (from its first frame), not while it is being made.
            Invoke(nameof(showSkipeBtn), SkipDelay);
        }

        /// <summary>A prize game's cash: shown and booked in place of the cash ring's.</summary>
        public void ShowPrize(int cash)
        {
            Debug.Log("CashRewardDialog: prize cash " + cash);
            ShowAmount(cash);
        }

        private void ShowAmount(int cash)
        {
            amount = cash;
            if (cashText != null) cashText.text = "$" + Money.Format(cash);
        }

        /// <summary>The save button: the cash is booked only when the video has been watched to the end.</summary>
        public void SaveToWallet()
        {
            if (clickedClose) return;
            AdMgr.ShowVideoAdv(claim ??= ClaimReward, AdMgr.AdsPlace.SaveCash);
        }

        /// <summary>The skip button (the back key does the same): the dialog closes and nothing is booked.</summary>
        public void skipeClick() => Close();

        private void ClaimReward()
        {
            // A video that ends after the dialog has gone (skipped meanwhile) pays nothing.
            if (this == null || clickedClose) return;
            GiftPrizeManager gifts = GiftPrizeManager.Instance;
            GameDataManager.Instance.AddGainTypeCount(GainType.Cash, amount);
            base.Close();
            gifts.isSaveCash = true;
            AnalysisMgr.LogVideoReward(3);
        }

        private void showSkipeBtn()
        {
            if (BtnSkipe != null) BtnSkipe.gameObject.SetActive(true);
        }
    }
}
