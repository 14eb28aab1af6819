/*
 * Builds the object trees for three dialogs and offers each as a Prefab that the gallery
 * instantiates. The purchase dialog and the heart shop start from DialogKit and are shown through
 * the dialog manager. The gift bag makes its own canvas and is shown directly, so its caller must
 * follow instantiation with ShowGift to pick which of its three gifts is visible.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Layouts of the dialogs no screen of the game opens, shown from the developer gallery: the item
    /// purchase, the heart shop and the gift bag.
    /// </summary>
    public static class DormantDialogTemplates
    {
        /// <summary>
        /// The Prefab receives the builder method itself and not a finished object, as do the two
        /// below.
        /// </summary>
        public static Prefab Purchase() => new Prefab("PurchaseDialog", BuildPurchase);

        public static Prefab LiveShop() => new Prefab("LiveShopDialog", BuildLiveShop);

        public static Prefab GiftBag() => new Prefab("GiftBagDialog", BuildGiftBag);

        private static GameObject BuildPurchase()
        {
            // DialogKit supplies the frame and hands back the dialog component through the out
            // parameter; the rest of the method adds content to the frame and fills the
            // component's fields.
            DialogParts parts = DialogKit.Build("PurchaseDialog", "Buy", new Vector2(880f, 900f), Vector2.zero, true, out PurchaseDialog dialog);
            RectTransform frame = parts.Frame;
            // The bomb and pass titles occupy the same spot, so they would overlap if shown
            // together. The dialog receives each as a separate object and can switch them
            // independently.
            dialog.boomTitle = UiKit.Label(frame, "BoomTitle", "Bombs", 60, UiKit.Ink, new Vector2(0f, 270f), new Vector2(700f, 90f)).gameObject;
            dialog.passTitle = UiKit.Label(frame, "PassTitle", "Passes", 60, UiKit.Ink, new Vector2(0f, 270f), new Vector2(700f, 90f)).gameObject;
            UiKit.Icon(frame, IconKind.Burst, new Vector2(0f, 130f), 170f);
            // Empty at build time, like the "0" in the price. The gallery passes the real text and
            // price through SetPurchase before the dialog is shown.
            dialog.content = UiKit.Label(frame, "Content", "", 46, UiKit.Ink, new Vector2(0f, -20f), new Vector2(760f, 130f));
            // The coin and the amount share this parent, so moving it keeps them together.
            RectTransform price = UiKit.Rect(frame, "Price", new Vector2(0f, -140f), new Vector2(300f, 90f));
            UiKit.Icon(price, IconKind.Coin, new Vector2(-90f, 0f), 80f);
            dialog.goldCount = UiKit.Label(price, "Gold", "0", 56, UiKit.Ink, new Vector2(40f, 0f), new Vector2(200f, 90f));
            // Both buttons are only handed to the dialog's fields. No listener is added here,
            // unlike in the heart shop, where the buttons are connected directly.
            dialog.btnAgree = UiKit.BigButton(frame, "Agree", "Buy", IconKind.Check, UiColour.Green, new Vector2(-200f, -300f), new Vector2(360f, 130f));
            dialog.btnCancel = UiKit.BigButton(frame, "Cancel", "Cancel", IconKind.Close, UiColour.Red, new Vector2(200f, -300f), new Vector2(360f, 130f));
            return parts.Root;
        }

        private static GameObject BuildLiveShop()
        {
            DialogParts parts = DialogKit.Build("LiveShopDialog", "Hearts", new Vector2(880f, 900f), Vector2.zero, true, out LiveShopDialog dialog);
            RectTransform frame = parts.Frame;
            RectTransform hearts = UiKit.Rect(frame, "Hearts", new Vector2(0f, 200f), new Vector2(400f, 160f));
            UiKit.Icon(hearts, IconKind.Heart, new Vector2(-90f, 0f), 150f);
            Text count = UiKit.Label(hearts, "Count", "0", 80, UiKit.Ink, new Vector2(80f, 0f), new Vector2(200f, 120f));
            // The display component sits on the same object as the "0" label, which is the text it
            // has to work with.
            count.gameObject.AddComponent<HeartCountDisplay>();
            // The offer is put together from the dialog's own values, so a change to the price or
            // the number of hearts shows up here too.
            UiKit.Label(frame, "Offer", "Buy " + LiveShopDialog.HeartsBought + " hearts for " + LiveShopDialog.HeartPrice + " gold", 46, UiKit.Ink,
                new Vector2(0f, 20f), new Vector2(760f, 90f));
            UiKit.BigButton(frame, "Purchase", "Buy", IconKind.Coin, UiColour.Green, new Vector2(0f, -140f), new Vector2(520f, 130f))
                .onClick.AddListener(dialog.OnClickPurchase);
            UiKit.BigButton(frame, "WatchVideo", "Watch a video", IconKind.Video, UiColour.Orange, new Vector2(0f, -300f), new Vector2(520f, 130f))
                .onClick.AddListener(dialog.OnClickWatchVideo);
            return parts.Root;
        }

        /// <summary>The gift bag: a panel (not a managed dialog) offering one mini-game's gift for a video, with a hand pointing at it.</summary>
        private static GameObject BuildGiftBag()
        {
            // The gallery stays open behind the gift bag, so the bag needs an order above 3900;
            // 3950 also keeps it under the developer panel at 4000.
            GameObject root = UiKit.Canvas("GiftBagDialog", 3950);
            // Added before the frame so that it draws behind it: later siblings draw on top.
            UiKit.Dimmer(root.transform, 0.6f);
            RectTransform frame = UiKit.Frame(root.transform, "Frame", Vector2.zero, new Vector2(860f, 980f)).rectTransform;
            UiKit.Ribbon(frame, "Gift bag", new Vector2(0f, 484f), new Vector2(640f, 150f), UiColour.Green);
            GiftBagDialog bag = root.AddComponent<GiftBagDialog>();
            // The three gifts are stacked in one place and all start active; ShowGift leaves one
            // of them showing.
            bag.WheelGift = Gift(frame, "WheelGift", IconKind.Wheel, "A free wheel spin");
            bag.slotGift = Gift(frame, "SlotGift", IconKind.Slots, "A free slot pull");
            bag.ScratchGift = Gift(frame, "ScratchGift", IconKind.Ticket, "A free scratch card");
            RectTransform hand = UiKit.Rect(frame, "Hand", new Vector2(190f, -60f), new Vector2(150f, 150f));
            UiKit.Image(hand, ArtPaths.Icon(IconKind.Hand));
            // The pulse is tied to the hand's enabling, so it plays whenever the hand is shown.
            PlayLoopMotion.PlayOnEnable(hand.gameObject, PlayLoopMotion.Pulse("hand", "", 0.9f, 1.1f, 0.7f));
            bag.smallHandAni = hand.gameObject;
            UiKit.BigButton(frame, "Watch", "Watch a video", IconKind.Video, UiColour.Orange, new Vector2(0f, -250f), new Vector2(560f, 130f))
                .onClick.AddListener(bag.OnClickWatchVidow);
            UiKit.BigButton(frame, "Skip", "Skip", IconKind.Close, UiColour.Blue, new Vector2(0f, -400f), new Vector2(400f, 120f))
                .onClick.AddListener(bag.Skip);
            return root;
        }

        /// <summary>
        /// The fixed position is shared by every gift, which lets one replace another without
        /// moving anything else in the frame.
        /// </summary>
        private static GameObject Gift(RectTransform frame, string name, IconKind icon, string text)
        {
            RectTransform gift = UiKit.Rect(frame, name, new Vector2(0f, 120f), new Vector2(700f, 400f));
            UiKit.Icon(gift, icon, new Vector2(0f, 60f), 240f);
            UiKit.Label(gift, "Text", text, 50, UiKit.Ink, new Vector2(0f, -130f), new Vector2(700f, 80f));
            return gift.gameObject;
        }

        /// <summary>Shows the gift of <paramref name="type"/> (wheel, slot or scratch card) on a made gift bag.</summary>
        public static void ShowGift(GiftBagDialog bag, DialogType type)
        {
            // The gallery's turn counter starts at -1, so its first press gives (-1 + 1) % 3 = 0
            // and shows the wheel, the second the slot and the third, with Store, the scratch
            // card; then it starts over.
            bag.giftType = type;
            bag.WheelGift?.SetActive(type == DialogType.Congratulation);
            bag.slotGift?.SetActive(type == DialogType.CashReward);
            // Takes every type the two lines above do not, so the conditions never overlap and
            // exactly one holds for any value. A gift that is null is skipped.
            bag.ScratchGift?.SetActive(type != DialogType.Congratulation && type != DialogType.CashReward);
        }
    }
}
