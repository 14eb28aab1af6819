using Engine;
using Engine.UI;
using Framework.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Builds UI pieces in code at the 1080×1920 reference: canvases, rectangles, rounded frames, labels,
    /// icons and big pressable buttons (which grow when pressed and click). Sizes are reference pixels.
    /// </summary>
    public static class UiKit
    {
        public const float ReferenceWidth = 1080f;
        public const float ReferenceHeight = 1920f;
        public const string ClickSoundPath = "Music1/plat";

        public static readonly Color Ink = new Color(0.12f, 0.16f, 0.30f, 1f);
        public static readonly Color White = Color.white;
        public static readonly Color Gold = new Color(1f, 0.80f, 0.16f, 1f);
        /// <summary>The tint of a white glyph icon (home, video) drawn on a dialog's light frame, where white would not show: the rim's blue.</summary>
        public static readonly Color FrameGlyph = new Color(0.33f, 0.48f, 0.85f, 1f);

        /// <summary>A screen-overlay canvas scaled from the reference size so that all of it fits, with a raycaster for its buttons.</summary>
        public static GameObject Canvas(string name, int sortingOrder = 0, Transform? parent = null)
        {
            var go = new GameObject(name, true);
            if (parent != null) go.transform.SetParent(parent, false);
            Engine.UI.Canvas canvas = go.AddComponent<Engine.UI.Canvas>();
            canvas.renderMode = RenderMode.ScreenSpaceOverlay;
            canvas.sortingOrder = sortingOrder;
            CanvasScaler scaler = go.AddComponent<CanvasScaler>();
            scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
            scaler.referenceResolution = new Vector2(ReferenceWidth, ReferenceHeight);
            // The whole reference screen always fits: a landscape or square window gets more room at the
            // sides (screens keep to a portrait column there), a narrow one more room above and below.
            scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.Expand;
            go.AddComponent<GraphicRaycaster>();
            return go;
        }

        /// <summary>A child rectangle anchored at <paramref name="anchor"/> (0..1 of the parent), centred on it.</summary>
        public static RectTransform Rect(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
        {
            var go = new GameObject(name, true);
            var rect = (RectTransform)go.transform;
            rect.SetParent(parent, false);
            rect.anchorMin = anchor;
            rect.anchorMax = anchor;
            rect.pivot = new Vector2(0.5f, 0.5f);
            rect.anchoredPosition = position;
            rect.sizeDelta = size;
            return rect;
        }

        /// <summary>A child rectangle centred in its parent.</summary>
        public static RectTransform Rect(Transform parent, string name, Vector2 position, Vector2 size)
            => Rect(parent, name, new Vector2(0.5f, 0.5f), position, size);

        /// <summary>A child rectangle filling its parent.</summary>
        public static RectTransform Stretch(Transform parent, string name)
        {
            RectTransform rect = Rect(parent, name, Vector2.zero, Vector2.zero);
            rect.anchorMin = Vector2.zero;
            rect.anchorMax = Vector2.one;
            rect.sizeDelta = Vector2.zero;
            return rect;
        }

        /// <summary>
        /// A child rectangle as tall as its parent in a centred portrait column (<see cref="PortraitColumn"/>):
        /// the whole width of a portrait window, 9:16 of a landscape one.
        /// </summary>
        public static RectTransform Column(Transform parent, string name)
        {
            RectTransform rect = Stretch(parent, name);
            rect.gameObject.AddComponent<PortraitColumn>();
            return rect;
        }

        /// <summary>An image of the art kit's sprite at <paramref name="spritePath"/>; nine-sliced when the sprite has borders.</summary>
        public static Image Image(RectTransform rect, string spritePath, Color? tint = null)
        {
            Image image = rect.gameObject.AddComponent<Image>();
            image.sprite = Resources.Load<Sprite>(spritePath) ?? ArtLibrary.Get(spritePath);
            if (image.hasBorder) image.type = Engine.UI.Image.Type.Sliced;
            image.color = tint ?? Color.white;
            image.raycastTarget = false;
            return image;
        }

        /// <summary>The rounded dialog frame (light body, blue rim).</summary>
        public static Image Frame(Transform parent, string name, Vector2 position, Vector2 size)
            => Image(Rect(parent, name, position, size), ArtPaths.Panel);

        /// <summary>An inset well inside a frame (counters, lists).</summary>
        public static Image Inset(Transform parent, string name, Vector2 position, Vector2 size)
            => Image(Rect(parent, name, position, size), "Images/ui_inset");

        /// <summary>A plain rounded rectangle in <paramref name="colour"/>.</summary>
        public static Image Rounded(Transform parent, string name, Vector2 position, Vector2 size, Color colour)
            => Image(Rect(parent, name, position, size), "Images/ui_rounded", colour);

        /// <summary>A header ribbon with a title.</summary>
        public static Text Ribbon(Transform parent, string title, Vector2 position, Vector2 size, UiColour colour = UiColour.Orange)
        {
            RectTransform rect = Rect(parent, "Ribbon", position, size);
            Image(rect, ArtPaths.Ribbon(colour));
            Text text = Label(rect, "Title", title, (int)(size.y * 0.5f), White, Vector2.zero, size);
            Outline(text);
            return text;
        }

        /// <summary>An icon of the art kit.</summary>
        public static Image Icon(Transform parent, IconKind kind, Vector2 position, float size)
            => Image(Rect(parent, "Icon " + kind, position, new Vector2(size, size)), ArtPaths.Icon(kind));

        /// <summary>
        /// A dark capsule counter with an icon on its left end and a big right-aligned number; returns
        /// the number's text (write it with <see cref="NumberText.Count"/>).
        /// </summary>
        public static Text Counter(Transform parent, string name, IconKind icon, Vector2 anchor, Vector2 position, float width, long value)
        {
            const float height = 100f;
            RectTransform rect = Rect(parent, name, anchor, position, new Vector2(width, height));
            Image(rect, "Images/ui_counter");
            Icon(rect, icon, new Vector2(-width * 0.5f + height * 0.45f, 0f), height * 1.1f);
            Text number = Label(rect, "Value", NumberText.Count(value), 58, White, new Vector2(height * 0.45f, 0f),
                new Vector2(width - height * 1.3f, height), TextAnchor.MiddleRight);
            number.horizontalOverflow = HorizontalWrapMode.Overflow;
            Outline(number);
            return number;
        }

        /// <summary>
        /// What a label built with <paramref name="content"/> shows: a content of the form "@key" is the
        /// string tables' text of that key (UI sheet), and the label follows language changes (a
        /// <see cref="Framework.Localization.UILocalize"/> on <paramref name="label"/>); any other content is shown as it is.
        /// </summary>
        public static string Localized(GameObject label, string content)
        {
            if (content.Length < 2 || content[0] != '@') return content;
            string key = content.Substring(1);
            label.AddComponent<Framework.Localization.UILocalize>().key = key;
            return Framework.Localization.Localization.GetText(key);
        }

        /// <summary>The string tables' text of <paramref name="key"/> in the UI sheet, for a label that a screen rewrites itself.</summary>
        public static string Tr(string key) => Framework.Localization.Localization.GetText(key);

        /// <summary>A text label centred in its rectangle; "@key" content comes from the string tables.</summary>
        public static Text Label(Transform parent, string name, string content, int fontSize, Color colour, Vector2 position, Vector2 size,
            TextAnchor alignment = TextAnchor.MiddleCenter)
        {
            RectTransform rect = Rect(parent, name, position, size);
            Text text = rect.gameObject.AddComponent<Text>();
            text.text = Localized(rect.gameObject, content);
            text.fontSize = fontSize;
            text.color = colour;
            text.alignment = alignment;
            text.fontStyle = Engine.Backends.FontStyle.Bold;
            text.horizontalOverflow = HorizontalWrapMode.Wrap;
            text.verticalOverflow = VerticalWrapMode.Overflow;
            text.raycastTarget = false;
            return text;
        }

        /// <summary>A dark outline around white text so it reads on any background.</summary>
        public static void Outline(Text text)
        {
            Outline outline = text.gameObject.AddComponent<Outline>();
            outline.effectColor = new Color(0f, 0f, 0f, 0.45f);
            outline.effectDistance = new Vector2(3f, -3f);
        }

        /// <summary>A full-screen black backdrop that catches the clicks meant for what lies under a dialog.</summary>
        public static Image Dimmer(Transform parent, float alpha = 0.7f)
        {
            RectTransform rect = Stretch(parent, "Dimmer");
            Image image = Image(rect, "Images/ui_white", new Color(0f, 0f, 0f, alpha));
            image.raycastTarget = true;
            return image;
        }

        /// <summary>
        /// A big pill button in a kit colour with an optional icon left of its label; it grows while
        /// pressed and clicks.
        /// </summary>
        public static Button BigButton(Transform parent, string name, string label, IconKind? icon, UiColour colour, Vector2 position, Vector2 size)
        {
            RectTransform rect = Rect(parent, name, position, size);
            Image body = Image(rect, ArtPaths.Button(colour));
            body.raycastTarget = true;
            Button button = MakePressable(rect, body);
            float labelLeft = 0f;
            if (icon is IconKind kind)
            {
                float iconSize = size.y * 0.62f;
                Icon(rect, kind, new Vector2(-size.x * 0.5f + size.y * 0.55f, size.y * 0.04f), iconSize);
                labelLeft = size.y * 0.45f;
            }
            Text text = Label(rect, "Label", label, (int)(size.y * 0.4f), White, new Vector2(labelLeft, size.y * 0.04f),
                new Vector2(size.x - labelLeft * 2f - 24f, size.y));
            Outline(text);
            return button;
        }

        /// <summary>A round icon button (settings, music, close).</summary>
        public static Button RoundButton(Transform parent, string name, IconKind icon, UiColour colour, Vector2 position, float size)
        {
            RectTransform rect = Rect(parent, name, position, new Vector2(size, size));
            Image body = Image(rect, ArtPaths.RoundButton(colour));
            body.raycastTarget = true;
            Button button = MakePressable(rect, body);
            Icon(rect, icon, Vector2.zero, size * 0.6f);
            return button;
        }

        /// <summary>
        /// The keys of a screen: a <see cref="KeyNavigation"/> on <paramref name="screen"/> with its focus
        /// frame (hidden until the keys are used) and <paramref name="primary"/> as what Enter presses.
        /// </summary>
        public static KeyNavigation Keys(GameObject screen, Button? primary)
        {
            KeyNavigation keys = screen.GetComponent<KeyNavigation>() ?? screen.AddComponent<KeyNavigation>();
            if (keys.focusRing == null)
            {
                RectTransform ring = Rect(screen.transform, "FocusRing", Vector2.zero, new Vector2(200f, 100f));
                Image(ring, ArtPaths.FocusRing, new Color(1f, 0.95f, 0.45f, 1f));
                ring.gameObject.SetActive(false);
                keys.focusRing = ring;
            }
            if (primary != null) keys.primary = primary;
            return keys;
        }

        /// <summary>Makes <paramref name="rect"/> a button over <paramref name="target"/>, with press scale and click sound.</summary>
        public static Button MakePressable(RectTransform rect, Graphic target)
        {
            Button button = rect.gameObject.AddComponent<Button>();
            button.targetGraphic = target;
            rect.gameObject.AddComponent<ButtonScale>();
            ButtonSound sound = rect.gameObject.AddComponent<ButtonSound>();
            sound.audioClip = Resources.Load<AudioClip>(ClickSoundPath);
            sound.volume = 0.6f;
            return button;
        }

        /// <summary>
        /// A vertical scrolling grid filling <paramref name="list"/> (a light inset behind it, a clipped
        /// viewport that also catches drags between cells); returns the content the cells go under.
        /// </summary>
        public static RectTransform ScrollGrid(RectTransform list, float width, Vector2 cellSize, float gap, int columns)
        {
            Image(list, "Images/ui_inset", new Color(1f, 1f, 1f, 0.55f));
            RectTransform viewport = Stretch(list, "Viewport");
            viewport.gameObject.AddComponent<RectMask2D>();
            Image catcher = Image(viewport, "Images/ui_white", new Color(1f, 1f, 1f, 0f));
            catcher.raycastTarget = true;

            RectTransform content = Rect(viewport, "Content", new Vector2(0.5f, 1f), Vector2.zero, new Vector2(width, 0f));
            content.pivot = new Vector2(0.5f, 1f);
            GridLayoutGroup grid = content.gameObject.AddComponent<GridLayoutGroup>();
            grid.cellSize = cellSize;
            grid.spacing = new Vector2(gap, gap);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = columns;
            grid.childAlignment = TextAnchor.UpperCenter;
            grid.padding = new RectOffset { top = 24, bottom = 24 };
            ContentSizeFitter fit = content.gameObject.AddComponent<ContentSizeFitter>();
            fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;

            ScrollRect scroll = list.gameObject.AddComponent<ScrollRect>();
            scroll.content = content;
            scroll.viewport = viewport;
            scroll.horizontal = false;
            scroll.movementType = ScrollRect.MovementType.Elastic;
            scroll.scrollSensitivity = 60f;
            return content;
        }
    }
}
