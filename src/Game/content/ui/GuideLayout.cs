using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The cash-out guide: an empty full-screen panel over everything, and the template of its first
    /// page — a dark veil, the cash just saved in a lit card, and a tapping hand.
    /// </summary>
    public static class GuideLayout
    {
        public const string SavedText = "Your cash is safe in the wallet!";
        public const string TapText = "Tap to see how to cash out";

        public static GuidePanel Build(Transform canvas)
        {
            RectTransform root = UiKit.Stretch(canvas, "GuidePanel");
            root.gameObject.AddComponent<CanvasGroup>();
            GuidePanel panel = root.gameObject.AddComponent<GuidePanel>();
            panel.startsHidden = true;
            panel.outFade = 0f;
            panel.StartGameGuideTemplate = FirstPage();
            // The wallet's own page comes with the cash dialogs; until then the guide ends after this page.
            panel.PaypalGuideTemplate = null;
            return panel;
        }

        public static Prefab FirstPage() => new Prefab("StartGameGuide", BuildFirstPage);

        private static GameObject BuildFirstPage()
        {
            var go = new GameObject("StartGameGuide", true);
            var root = (RectTransform)go.transform;
            root.anchorMin = Vector2.zero;
            root.anchorMax = Vector2.one;
            root.sizeDelta = Vector2.zero;

            Image veil = UiKit.Image(root, "Images/ui_white", new Color(0f, 0f, 0.05f, 0.78f));
            veil.raycastTarget = true;

            RectTransform light = UiKit.Rect(root, "Light", new Vector2(0f, 120f), new Vector2(820f, 820f));
            UiKit.Image(light, "Images/ui_glow", new Color(0.45f, 1f, 0.55f, 0.75f));

            Image card = UiKit.Frame(root, "Card", new Vector2(0f, 120f), new Vector2(760f, 520f));
            UiKit.Icon(card.rectTransform, IconKind.Cash, new Vector2(0f, 120f), 180f);
            RectTransform amount = UiKit.Rect(card.rectTransform, "Amount", new Vector2(0f, -30f), new Vector2(500f, 110f));
            UiKit.Label(amount, "Sign", "$", 80, new Color(0.12f, 0.55f, 0.25f, 1f), new Vector2(-105f, 0f), new Vector2(80f, 110f));
            Text cash = UiKit.Label(amount, "Value", "0.00", 90, new Color(0.12f, 0.55f, 0.25f, 1f), new Vector2(40f, 0f), new Vector2(320f, 110f));
            UiKit.Label(card.rectTransform, "Saved", SavedText, 40, UiKit.Ink, new Vector2(0f, -160f), new Vector2(700f, 70f));

            Text tap = UiKit.Label(root, "Tap", TapText, 50, UiKit.White, new Vector2(0f, -320f), new Vector2(900f, 80f));
            UiKit.Outline(tap);

            RectTransform hand = UiKit.Rect(root, "Hand", new Vector2(150f, -520f), new Vector2(200f, 200f));
            UiKit.Icon(hand, IconKind.Hand, Vector2.zero, 200f);
            PlayLoopMotion.PlayOnEnable(hand.gameObject, PlayLoopMotion.Pulse("tap", "", 0.82f, 1f, 0.8f));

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
