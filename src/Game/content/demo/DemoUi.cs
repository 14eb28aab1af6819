/*
 * Builds a small overlay canvas and wires its button to a click counter. Build lays everything out
 * through Child, which places a rectangle from its parent's bottom-left corner, and Label, which
 * adds a text on top of that. The panel and the button are siblings under the canvas, so both use
 * reference pixels of the screen, while the texts are measured from their own parent. After Build
 * the click listener alone keeps the count and rewrites the text.
 */
using Engine;
using Engine.Backends;
using Engine.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The demonstration scene's UI: a framed panel at the bottom of the screen with a title, a line of
    /// text and a button that counts its clicks, on a canvas scaled from the 1080×1920 reference.
    /// </summary>
    public static class DemoUi
    {
        /// <summary>The button's rectangle in reference pixels from the bottom-left (tests look for it on screen).</summary>
        public static readonly Rect ButtonArea = new Rect(340f, 220f, 400f, 150f);

        public static void Build()
        {
            // Runs ahead of the Resources.Load calls below, which ask for the panel and button
            // sprites by name.
            ArtLibrary.RegisterAll();

            var canvasObject = new GameObject("Canvas", true);
            Canvas canvas = canvasObject.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            CanvasScaler scaler = canvasObject.AddComponent<CanvasScaler>();
            scaler.referenceResolution = new Vector2(1080f, 1920f);
            // Halfway between following the width and following the height, so neither alone
            // decides the scale.
            scaler.matchWidthOrHeight = 0.5f;
            canvasObject.AddComponent<GraphicRaycaster>();
            // Clicks need both this and the canvas's GraphicRaycaster to reach the button.
            new GameObject("EventSystem").AddComponent<EventSystem>();

            RectTransform panel = Child(canvasObject.transform, "Panel", new Rect(90f, 120f, 900f, 460f));
            Image frame = panel.gameObject.AddComponent<Image>();
            frame.sprite = Resources.Load<Sprite>("Images/ui_panel");
            frame.type = Image.Type.Sliced;

            Text title = Label(panel, "Title", new Rect(0f, 330f, 900f, 110f), "SpiralDrop", 84, FontStyle.Bold, new Color(0.25f, 0.2f, 0.45f, 1f));
            title.alignment = TextAnchor.MiddleCenter;
            // Spans 380 to 450 on the canvas (the panel starts at 120), just above the button's
            // top edge at 370.
            Text clicks = Label(panel, "Clicks", new Rect(0f, 260f, 900f, 70f), "Press the button", 40, FontStyle.Normal, new Color(0.35f, 0.32f, 0.5f, 1f));
            clicks.alignment = TextAnchor.MiddleCenter;

            // Parented to the canvas, not the panel, so that ButtonArea holds as screen
            // coordinates; made after the panel, so it is drawn over it.
            RectTransform buttonRect = Child(canvasObject.transform, "Button", ButtonArea);
            Image buttonImage = buttonRect.gameObject.AddComponent<Image>();
            buttonImage.sprite = Resources.Load<Sprite>("Images/ui_button_green");
            buttonImage.type = Image.Type.Sliced;
            Button button = buttonRect.gameObject.AddComponent<Button>();
            button.targetGraphic = buttonImage;
            Text label = Label(buttonRect, "Label", new Rect(0f, 0f, ButtonArea.width, ButtonArea.height), "PLAY", 64, FontStyle.Bold, Color.white);
            label.alignment = TextAnchor.MiddleCenter;

            // Captured by the listener, so it lives on after Build returns, and another Build
            // starts its own count at 0.
            int count = 0;
            button.onClick.AddListener(() =>
            {
                count++;
                clicks.text = "Clicked " + count + (count == 1 ? " time" : " times");
            });
        }

        private static RectTransform Child(Transform parent, string name, Rect area)
        {
            var go = new GameObject(name, true);
            var rect = (RectTransform)go.transform;
            rect.SetParent(parent, false);
            // With anchors and pivot all at zero, the position is the offset between the two
            // bottom-left corners and sizeDelta is the plain size.
            rect.anchorMin = Vector2.zero;
            rect.anchorMax = Vector2.zero;
            rect.pivot = Vector2.zero;
            rect.anchoredPosition = new Vector2(area.x, area.y);
            rect.sizeDelta = new Vector2(area.width, area.height);
            return rect;
        }

        private static Text Label(Transform parent, string name, Rect area, string content, int size, FontStyle style, Color color)
        {
            Text text = Child(parent, name, area).gameObject.AddComponent<Text>();
            text.text = content;
            text.fontSize = size;
            text.fontStyle = style;
            text.color = color;
            // The PLAY label covers the whole button; as a raycast target it would be hit in place
            // of the button's image.
            text.raycastTarget = false;
            return text;
        }
    }
}
