/*
 * Runs one shop tile from painting to purchase. StoreDialog creates the tile and calls InitData,
 * which must come before taps because a tile without data ignores them. A tap on an owned skin
 * wears it directly, while one for sale goes through the confirmation dialog, whose result comes
 * back in StoreManager's buySuccess flag and is handled by BuyCallback. Both paths call
 * StoreDialog.setCurrentShopItem, which turns the previously worn tile back to unselected and
 * repaints this one through UpdateItemState.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using Framework.Localization;

namespace SpiralDrop.UI
{
    /// <summary>
    /// One skin's tile in the shop, painted for its state: in use ("YOU", gold frame), owned ("CHOOSE"),
    /// for sale (the price) or locked (the unlock level, the skin's locked picture). A tap selects an
    /// owned skin, or asks to buy one for sale.
    /// </summary>
    public class ShopItem : MonoBehaviour
    {
        public static string NotEnoughCoins => Localization.GetText("shop.nocoins");
        public const float NotEnoughCoinsSeconds = 1.5f;

        public int ShopItemIndex;
        public GameObject? outSideSelectedFrame;
        public Image? ImageIcon;
        public Image? backgroundFrame;
        /// <summary>The price group; its text shows the price.</summary>
        public GameObject? Without;
        public Text? BottomText;
        public ShopItemState currentItemState;
        public ShopItemData? currentItemData;
        public StoreDialog? mDialog;
        public Color selectedColor = Color.white;
        public Color UnselectedColor = Color.white;
        public Color NormalColor = Color.white;

        /// <summary>
        /// Paints only: currentItemState stays as it was, so InitData and UpdateItemState store the
        /// state themselves.
        /// </summary>
        public void setData(ShopItemState state, ShopItemData data)
        {
            switch (state)
            {
                case ShopItemState.Selected:
                    Paint(true, Localization.GetText("shop.you"), selectedColor, false, data.pic, "Balls/game_button_storeFrame01");
                    break;
                case ShopItemState.Unselected:
                    Paint(false, Localization.GetText("shop.choose"), UnselectedColor, false, data.pic, "Balls/game_button_storeFrame02");
                    break;
                case ShopItemState.Without:
                    // The null caption hides BottomText, leaving the price group as the tile's
                    // only text.
                    Paint(false, null, NormalColor, true, data.pic, "Balls/game_button_storeFrame05");
                    Text? price = Without != null ? Without.GetComponentInChildren<Text>(true) : null;
                    if (price != null) price.text = data.conis.ToString(CultureInfo.InvariantCulture);
                    break;
                // Every state without a case above is painted as locked, with pic0 in place of
                // pic.
                default:
                    Paint(false, Localization.Format("shop.unlock", data.unlock), NormalColor, false, data.pic0, "Balls/game_button_storeFrameGray");
                    break;
            }
            // The object's name carries id and state, so shop id 7 for sale becomes "7 Without";
            // the next repaint renames it.
            gameObject.name = data.shopID.ToString(CultureInfo.InvariantCulture) + " " + state;
        }

        /// <summary>Paints the tile and remembers its state, data and shop.</summary>
        public void InitData(ShopItemState state, ShopItemData data, StoreDialog dialog)
        {
            setData(state, data);
            currentItemState = state;
            currentItemData = data;
            mDialog = dialog;
        }

        /// <summary>Repaints the tile for <paramref name="state"/> and remembers it.</summary>
        public void UpdateItemState(ShopItemState state)
        {
            if (currentItemData != null) setData(state, currentItemData);
            currentItemState = state;
        }

        /// <summary>
        /// Only for-sale and unselected tiles react; a tap on the worn skin or a locked one falls
        /// through the switch.
        /// </summary>
        public void onShopItemClick()
        {
            ShopItemData? data = currentItemData;
            if (data == null) return;
            switch (currentItemState)
            {
                case ShopItemState.Without:
                    // Gold equal to the price is enough: 200 gold opens the confirmation for a
                    // price of 200, 199 shows the toast.
                    if (GameDataManager.Instance.Gold < data.conis)
                    {
                        Toast.ShowMessage(NotEnoughCoins, NotEnoughCoinsSeconds);
                        return;
                    }
                    StoreManager store = StoreManager.Instance;
                    // The item on offer is handed over through the shared StoreManager, so both
                    // fields are filled before the dialog opens.
                    store.tempBuyItemSprite = ImageIcon != null ? ImageIcon.sprite : null;
                    store.tempBuyItemData = data;
                    DialogMgr.Instance?.ShowDialog(DialogType.ConfirmBuy, DialogOption.Cover, BuyCallback);
                    break;
                case ShopItemState.Unselected:
                    // Set here as well as in setCurrentShopItem, so the state changes even when
                    // the tile has no shop dialog.
                    currentItemState = ShopItemState.Selected;
                    mDialog?.setCurrentShopItem(this);
                    Wear(data);
                    break;
            }
        }

        /// <summary>The confirmation closed: when it took the price, the skin is owned, in use and logged.</summary>
        public void BuyCallback()
        {
            StoreManager store = StoreManager.Instance;
            ShopItemData? data = currentItemData;
            // Closing the confirmation without a purchase leaves the flag false, and nothing is
            // granted.
            if (!store.buySuccess || data == null) return;
            // The flag is shared by all tiles, so it is cleared once used; left set, a later
            // cancelled confirmation would count as a purchase.
            store.buySuccess = false;
            Debug.Log("ShopItem: bought the ball of shop id " + data.shopID.ToString(CultureInfo.InvariantCulture));
            GameDataManager.Instance.setHaveThisShopItem(data.shopID);
            // The shop or this tile may be destroyed by now; only the repaint is skipped then,
            // while ownership, wearing and logging still go ahead.
            if (mDialog != null && this != null) mDialog.setCurrentShopItem(this);
            Wear(data);
            AnalysisMgr.LogBuyBall(data.shopID);
        }

        /// <summary>The skin in use from now on; the ball already on the tower changes at once.</summary>
        private static void Wear(ShopItemData data)
        {
            GameDataManager.Instance.setCurrentBallData(data);
            Ball.Instance?.ApplySkin();
        }

        /// <summary>
        /// The one place that touches the tile's visuals; each part is optional and skipped when
        /// unassigned.
        /// </summary>
        private void Paint(bool selectedFrame, string? caption, Color captionColour, bool priceShown, string picture, string background)
        {
            if (outSideSelectedFrame != null) outSideSelectedFrame.SetActive(selectedFrame);
            if (BottomText != null)
            {
                BottomText.gameObject.SetActive(caption != null);
                if (caption != null) BottomText.text = caption;
                // Opacity comes from NormalColor for every state: a caption colour with alpha 0.5
                // still draws at 1 when NormalColor's alpha is 1.
                BottomText.color = new Color(captionColour.r, captionColour.g, captionColour.b, NormalColor.a);
            }
            if (Without != null) Without.SetActive(priceShown);
            // The picture is a bare name under Balls/, whereas background already arrives as a
            // full resource path.
            if (ImageIcon != null) ImageIcon.sprite = Resources.Load<Sprite>("Balls/" + picture);
            if (backgroundFrame != null) backgroundFrame.sprite = Resources.Load<Sprite>(background);
        }
    }
}
