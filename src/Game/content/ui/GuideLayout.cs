/*
 * Builds the cash-out guide's panel and the two pages shown on it. Build makes the full-screen
 * GuidePanel and gives it two prefabs, each wrapping a private builder method that creates one
 * page from nothing and wires its buttons to the page component it adds. The wallet page reuses
 * the card from WalletTemplates and lays two Step overlays on top, placed from the card's own
 * parts so that the spotlights follow its layout. Sibling order matters throughout, because later
 * children draw over earlier ones and take their taps.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The cash-out guide: an empty full-screen panel over everything, and the templates of its two
    /// pages — first a dark veil, the cash just saved in a lit card and a tapping hand; then the wallet,
    /// with two spotlit steps (the balance, then the exchange) and its close button.
    /// </summary>
    public static class GuideLayout
    {
        public const string SavedText = "@guide.saved";
        public const string TapText = "@guide.tap";
        public const string WalletStepText = "@guide.wallet";
        public const string ExchangeStepText = "@guide.exchange";
        public const string ContinueText = "@guide.continue";
        /// <summary>
        /// Offset of the wallet card from the page centre. The card and both spotlights use it, so
        /// changing it here moves them together.
        /// </summary>
        private static readonly Vector2 CardAt = new Vector2(0f, 20f);
        public static GuidePanel Build(Transform canvas)
        {
            RectTransform root = UiKit.Stretch(canvas, "GuidePanel");
            root.gameObject.AddComponent<CanvasGroup>();
            GuidePanel panel = root.gameObject.AddComponent<GuidePanel>();
            // These fields are set after the component is added, which relies on GameScreens.Build
            // keeping the UI root inactive until everything is filled. Under an active parent the
            // panel would wake before them.
            panel.startsHidden = true;
            panel.outFade = 0f;
            panel.StartGameGuideTemplate = FirstPage();
            panel.PaypalGuideTemplate = WalletPage();
            return panel;
        }

        /// <summary>
        /// The prefab receives the builder method itself, and its name repeats the one
        /// BuildFirstPage gives its root object.
        /// </summary>
        public static Prefab FirstPage() => new Prefab("StartGameGuide", BuildFirstPage);

        public static Prefab WalletPage() => new Prefab("PaypalGuide", BuildWalletPage);

        /// <summary>
        /// Builds the page back to front: veil, card, then the two steps. The page component comes
        /// last, since it needs references to parts that must already exist.
        /// </summary>
        private static GameObject BuildWalletPage()
        {
            // The second argument has to yield a RectTransform, because FullScreen casts the
            // transform to one.
            var go = new GameObject("PaypalGuide", true);
            RectTransform root = FullScreen(go);
            // The image sits on the page root itself, so it draws behind every child, and as a
            // raycast target it stops taps from reaching the panels underneath.
            Image veil = UiKit.Image(root, "Images/ui_white", new Color(0f, 0f, 0.05f, 0.78f));
            veil.raycastTarget = true;

            Vector2 size = WalletTemplates.CardSize;
            RectTransform card = UiKit.Frame(root, "Card", CardAt, size).rectTransform;
            UiKit.Ribbon(card, WalletTemplates.WalletTitle, new Vector2(0f, size.y * 0.5f - 6f), new Vector2(760f, 150f), UiColour.Green);
            WalletTemplates.Card parts = WalletTemplates.BuildCard(card, false);
            // The centre is 40 units in from the card's corner and the button is 120 wide, so it
            // sticks out 20 units past both edges.
            Button close = UiKit.RoundButton(card, "GuideClose", IconKind.Close, UiColour.Red, new Vector2(size.x * 0.5f - 40f, size.y * 0.5f - 40f), 120f);

            // Part positions are relative to the card's centre while the steps work from the
            // page's centre, so the card's offset is added: a part at (0, 100) gives a spot at (0,
            // 120). This holds only while the parts are direct children of the card and anchored
            // at its centre.
            Vector2 balanceAt = CardAt + parts.Balance.anchoredPosition;
            Vector2 exchangeAt = CardAt + ((RectTransform)parts.Exchange.transform).anchoredPosition;
            // Created after the card so that their covers lie over it, including its exchange and
            // close buttons.
            GameObject step1 = Step(root, "Step1", balanceAt, new Vector2(640f, 190f), WalletStepText, new Vector2(300f, -110f));
            GameObject step2 = Step(root, "Step2", exchangeAt, new Vector2(620f, 210f), ExchangeStepText, new Vector2(300f, -90f));

            PaypalGuide page = go.AddComponent<PaypalGuide>();
            page.paypal1 = step1;
            page.paypal2 = step2;
            page.cashText = parts.Cash;
            page.cash2GoldBtn = parts.Exchange;
            page.CloseBtn = close;
            close.onClick.AddListener(page.onClickClose);
            return go;
        }

        /// <summary>
        /// One step of the wallet page: a glow over the part it explains, a tapping hand beside it, its text
        /// above the card and "tap to continue" below; a clear cover takes the taps meant for the buttons.
        /// </summary>
        private static GameObject Step(RectTransform page, string name, Vector2 spotAt, Vector2 spotSize, string text, Vector2 handOffset)
        {
            RectTransform step = UiKit.Stretch(page, name);
            // Zero alpha makes the cover invisible, yet it still catches taps because
            // raycastTarget is on.
            Image cover = UiKit.Image(step, "Images/ui_white", new Color(1f, 1f, 1f, 0f));
            cover.raycastTarget = true;
            RectTransform spot = UiKit.Rect(step, "Spot", spotAt, spotSize);
            UiKit.Image(UiKit.Stretch(spot, "Glow"), "Images/ui_glow", new Color(1f, 0.92f, 0.35f, 0.3f));
            UiKit.Image(UiKit.Stretch(spot, "Ring"), "Images/ui_outline", new Color(1f, 0.80f, 0.15f, 1f));
            // The pulse plays on the spot, the parent of glow and ring, so the two move as one.
            PlayLoopMotion.PlayOnEnable(spot.gameObject, PlayLoopMotion.Pulse("spot", "", 0.94f, 1.04f, 1.2f));

            // The bubble and the continue line are placed from the page centre, not from the spot,
            // so they stay put from one step to the next.
            Image bubble = UiKit.Rounded(step, "Bubble", new Vector2(0f, 800f), new Vector2(900f, 190f), new Color(1f, 0.97f, 0.86f, 1f));
            UiKit.Label(bubble.rectTransform, "Text", text, 50, UiKit.Ink, Vector2.zero, new Vector2(860f, 180f));

            // The hand's centre lands near the spot's lower right corner. For the balance, a 640
            // by 190 spot with offset (300, -110) puts it 20 units inside the right edge and 15
            // below the bottom one.
            RectTransform hand = UiKit.Rect(step, "Hand", spotAt + handOffset, new Vector2(180f, 180f));
            UiKit.Icon(hand, IconKind.Hand, Vector2.zero, 180f);
            PlayLoopMotion.PlayOnEnable(hand.gameObject, PlayLoopMotion.Pulse("tap", "", 0.82f, 1f, 0.8f));

            Text tap = UiKit.Label(step, "Tap", ContinueText, 50, UiKit.White, new Vector2(0f, -790f), new Vector2(900f, 80f));
            UiKit.Outline(tap);
            return step.gameObject;
        }

        private static RectTransform FullScreen(GameObject go)
        {
            // With the anchors at the parent's corners, sizeDelta is the difference from the
            // parent's size, so zero means an exact fit at any resolution.
            var root = (RectTransform)go.transform;
            root.anchorMin = Vector2.zero;
            root.anchorMax = Vector2.one;
            root.sizeDelta = Vector2.zero;
            return root;
        }

        private static GameObject BuildFirstPage()
        {
            var go = new GameObject("StartGameGuide", true);
            RectTransform root = FullScreen(go);

            Image veil = UiKit.Image(root, "Images/ui_white", new Color(0f, 0f, 0.05f, 0.78f));
            veil.raycastTarget = true;

            // Shares the card's centre and is created first, so the glow shows from behind it: 30
            // units at each side and 150 above and below.
            RectTransform light = UiKit.Rect(root, "Light", new Vector2(0f, 120f), new Vector2(820f, 820f));
            UiKit.Image(light, "Images/ui_glow", new Color(0.45f, 1f, 0.55f, 0.75f));

            Image card = UiKit.Frame(root, "Card", new Vector2(0f, 120f), new Vector2(760f, 520f));
            UiKit.Icon(card.rectTransform, IconKind.Cash, new Vector2(0f, 120f), 180f);
            RectTransform amount = UiKit.Rect(card.rectTransform, "Amount", new Vector2(0f, -30f), new Vector2(500f, 110f));
            // The sign is a label of its own, so cashText holds the number alone and can be
            // rewritten without it.
            UiKit.Label(amount, "Sign", "$", 80, new Color(0.12f, 0.55f, 0.25f, 1f), new Vector2(-105f, 0f), new Vector2(80f, 110f));
            Text cash = UiKit.Label(amount, "Value", "0.00", 90, new Color(0.12f, 0.55f, 0.25f, 1f), new Vector2(40f, 0f), new Vector2(320f, 110f));
            UiKit.Label(card.rectTransform, "Saved", SavedText, 40, UiKit.Ink, new Vector2(0f, -160f), new Vector2(700f, 70f));

            Text tap = UiKit.Label(root, "Tap", TapText, 50, UiKit.White, new Vector2(0f, -320f), new Vector2(900f, 80f));
            UiKit.Outline(tap);

            RectTransform hand = UiKit.Rect(root, "Hand", new Vector2(150f, -520f), new Vector2(200f, 200f));
            UiKit.Icon(hand, IconKind.Hand, Vector2.zero, 200f);
            PlayLoopMotion.PlayOnEnable(hand.gameObject, PlayLoopMotion.Pulse("tap", "", 0.82f, 1f, 0.8f));

            // The button shares the root with the full-screen veil, which makes the whole page the
            // tap area rather than just the hand.
            Button area = root.gameObject.AddComponent<Button>();
            area.targetGraphic = veil;
            StartGameGuide page = go.AddComponent<StartGameGuide>();
            page.handClickAnima = hand.gameObject;
            page.panelLight = light.gameObject;
            page.cashText = cash;
            area.onClick.AddListener(page.OnClickGuide);
            return go;
        }
    }
}
