/*
 * Spends the profile's gold on one item and then runs the caller's callback. SetPurchase must run
 * first: it fills the view, stores the price and callback, and wires the buttons to OnClickClaim
 * and Close.
 */
using System;
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>An item bought with the profile's gold and a callback on success (kept from the quiz template; no screen opens it).</summary>
    public class PurchaseDialog : Dialog
    {
        public Text? content;
        public Text? goldCount;
        public GameObject? boomTitle;
        public GameObject? passTitle;
        public Button? btnAgree;
        public Button? btnCancel;
        public int costCount;
        public Action? claimAction;

        public void SetPurchase(bool showBoom, string text, int spendCount, Action? action)
        {
            // Exactly one title shows: boom when showBoom is true, pass otherwise.
            if (boomTitle != null) boomTitle.SetActive(showBoom);
            if (passTitle != null) passTitle.SetActive(!showBoom);
            if (content != null) content.text = text;
            if (goldCount != null) goldCount.text = spendCount.ToString(CultureInfo.InvariantCulture);
            costCount = spendCount;
            claimAction = action;
            btnAgree?.onClick.AddListener(OnClickClaim);
            btnCancel?.onClick.AddListener(Close);
        }

        public void OnClickClaim()
        {
            PlayerData profile = PlayerData.Instance;
            // A refused claim leaves gold, callback and dialog untouched, so the player can still
            // cancel.
            if (costCount >= profile.GoldCount) return;
            // The price is taken before the callback runs, so the callback sees the reduced
            // balance.
            profile.GoldCount = Counters.Subtract(profile.GoldCount, costCount);
            claimAction?.Invoke();
            Close();
        }
    }
}
