/*
 * Shows the picture and price of the item pending in StoreManager, and leaves the answer there in
 * buySuccess: Start clears it and only onClickBuy sets it, after taking the gold.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>Asks before a skin is bought; the buy button takes the price, any other way out takes nothing.</summary>
    public class ConfirmBuyDialog : Dialog
    {
        public static string Question => Localization.GetText("shop.question");

        public Image? ShopItemIcon;
        public Text? costText;

        protected override void Start()
        {
            StoreManager store = StoreManager.Instance;
            // Cleared on opening, so leaving without buying cannot show an earlier purchase's
            // result.
            store.buySuccess = false;
            if (ShopItemIcon != null) ShopItemIcon.sprite = store.tempBuyItemSprite;
            int price = store.tempBuyItemData != null ? store.tempBuyItemData.conis : 0;
            if (costText != null) costText.text = string.Format(CultureInfo.InvariantCulture, Question, price);
        }

        public void onClickBuy()
        {
            if (clickedClose) return;
            StoreManager store = StoreManager.Instance;
            ShopItemData? item = store.tempBuyItemData;
            if (item == null) return;
            GameDataManager.Instance.ReduceGainTypeCount(GainType.Gold, item.conis);
            // Set before Close, so whatever the closing runs already finds the purchase recorded.
            store.buySuccess = true;
            Close();
        }
    }
}
