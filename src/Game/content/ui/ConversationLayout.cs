/*
 * Builds the conversation panel in code and hands its parts to ConversationPanel. Build passes a
 * callback that PanelKit runs before the panel wakes; in it, Side is called twice to make mirrored
 * speaker groups, and Pointer adds the tutorial's hand. Both sides share one ConversationControls,
 * which takes taps on the speech panels, while the Next and Close buttons call the panel directly.
 * Positions inside a side are worked out from StageSize and the anchor fractions, so those numbers
 * have to change together.
 */
using Engine;
using Engine.UI;
using Framework.Localization;
using Framework.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The conversation panel in the upper middle of the screen: two sides, the first with
    /// the portrait on the left and the second with it on the right, each with a name ribbon over a
    /// speech panel (a tap on it moves on), a "Next" button and a "Close" button. The tutorial's pointer
    /// lives on the same canvas.
    /// </summary>
    public static class ConversationLayout
    {
        /// <summary>
        /// Below the 900 of CurrencyFlyKit, so flying currency icons pass over the talk.
        /// </summary>
        public const int SortingOrder = 60;
        public const string PanelName = "Conversation";
        public static readonly Vector2 StageSize = new Vector2(1080f, 740f);
        /// <summary>
        /// With a height of 740 the stage reaches from 300 - 370 = -70 to 670, measured from the
        /// middle of the screen.
        /// </summary>
        public const float StageCentreY = 300f;

        public static ConversationPanel Build(Transform? parent = null)
        {
            // All fields are filled inside beforeWake; anything set on the returned panel comes
            // after it has woken.
            ConversationPanel built = PanelKit.Screen<ConversationPanel>(PanelName, SortingOrder, PanelMotion.SlideUp, startsHidden: true, parent: parent,
                beforeWake: panel =>
                {
                    panel.textWritingDuration = 1.6f;
                    RectTransform root = (RectTransform)panel.transform;
                    // Over the title and the tower, clear of the counters above and the buttons below, which stay
                    // pressable: the talk explains them while they can be used.
                    RectTransform stage = UiKit.Rect(root, "Stage", new Vector2(0.5f, 0.5f), new Vector2(0f, StageCentreY), StageSize);
                    // Added before the sides are built, because each side wires its tap to this
                    // one component.
                    ConversationControls controls = panel.gameObject.AddComponent<ConversationControls>();
                    controls.panel = panel;
                    // The position in the array is the side's number: 0 has its portrait on the
                    // left, 1 on the right.
                    panel.widgetGroups = new[] { Side(stage, 0, panel, controls), Side(stage, 1, panel, controls) };
                    // Comes after the stage, so the hand is drawn over the speech panels.
                    Pointer(root, stage);
                });
            return built;
        }

        /// <summary>
        /// Builds one speaker's widgets and collects them in the group the panel works with. The
        /// CanvasGroup on the side's root lets the whole side be shown, faded or blocked as one.
        /// Only the portrait, its glow and the name ribbon depend on the side; the speech panel and
        /// its buttons keep the same place.
        /// </summary>
        private static ConversationPanel.WidgetGruoup Side(RectTransform stage, int side, ConversationPanel panel, ConversationControls controls)
        {
            bool left = side == 0;
            RectTransform group = UiKit.Stretch(stage, "Side" + side);
            var result = new ConversationPanel.WidgetGruoup { groupCanvasGroup = group.gameObject.AddComponent<CanvasGroup>() };

            // Both boxes are 0.37 of the stage wide and 0.51 high, about 400 × 377, mirrored about
            // the middle: 0.03 to 0.40 against 0.60 to 0.97.
            Vector2 portraitMin = left ? new Vector2(0.03f, 0.47f) : new Vector2(0.60f, 0.47f);
            Vector2 portraitMax = left ? new Vector2(0.40f, 0.98f) : new Vector2(0.97f, 0.98f);
            RectTransform glow = Anchored(group, "Glow", portraitMin, portraitMax);
            UiKit.Image(glow, "Images/ui_circle", new Color(1f, 0.93f, 0.6f, 0.55f));
            RectTransform portrait = Anchored(group, "Portrait", portraitMin, portraitMax);
            Image face = UiKit.Image(portrait, "Images/ui_white");
            // Portraits of other proportions are fitted into the box instead of stretched.
            face.preserveAspect = true;
            result.portrait = face;

            // Its top at 0.50 overlaps the portrait's bottom at 0.47; being made later, the panel
            // covers the portrait's lower edge.
            RectTransform textPanel = Anchored(group, "TextPanel", new Vector2(0.03f, 0.02f), new Vector2(0.97f, 0.50f));
            Image body = UiKit.Image(textPanel, ArtPaths.Panel);
            // Without this the Button on the same object would get no taps on the panel's body.
            body.raycastTarget = true;
            Button tap = textPanel.gameObject.AddComponent<Button>();
            tap.targetGraphic = body;
            tap.onClick.AddListener(controls.Advance);
            result.textPanelRoot = textPanel;

            // The speech panel's size in units, from the anchors above: 0.97 - 0.03 = 0.94 of 1080
            // is 1015.2, and 0.50 - 0.02 = 0.48 of 740 is 355.2. New anchors need new factors
            // here.
            float width = StageSize.x * 0.94f, height = StageSize.y * 0.48f;
            // Centred 8 units above the panel's top edge, and about 305 left or right of its
            // middle, on the portrait's side.
            result.nameLabel = UiKit.Ribbon(textPanel, "", new Vector2(left ? -width * 0.3f : width * 0.3f, height * 0.5f + 8f), new Vector2(360f, 110f),
                left ? UiColour.Orange : UiColour.Purple);
            Text line = UiKit.Label(textPanel, "Line", "", 50, UiKit.Ink, new Vector2(0f, 10f), new Vector2(width - 90f, height - 150f), TextAnchor.UpperLeft);
            line.lineSpacing = 1.05f;
            result.textLabel = line;

            Button next = UiKit.BigButton(textPanel, "Next", Localization.GetText("common.next"), IconKind.Play, UiColour.Green,
                new Vector2(width * 0.5f - 200f, -height * 0.5f + 20f), new Vector2(340f, 110f));
            Localized(next, "common.next");
            next.onClick.AddListener(panel.Next);
            result.continueButton = next;
            // Has the same position and size as Next, so the two are meant to be shown one at a
            // time; if both were visible, Close would cover Next.
            Button close = UiKit.BigButton(textPanel, "Close", Localization.GetText("common.close"), IconKind.Check, UiColour.Blue,
                new Vector2(width * 0.5f - 200f, -height * 0.5f + 20f), new Vector2(340f, 110f));
            Localized(close, "common.close");
            close.onClick.AddListener(() => panel.Hide(0f));
            result.closeButton = close;
            return result;
        }

        /// <summary>The tutorial's pointing hand: an object named "TutorialPointer" the lines send their calls to.</summary>
        private static void Pointer(RectTransform root, RectTransform stage)
        {
            // The object's name has to be TutorialPointer.ObjectName, since the conversation's
            // lines find it by that name.
            RectTransform holder = UiKit.Stretch(root, TutorialPointer.ObjectName);
            TutorialPointer pointer = holder.gameObject.AddComponent<TutorialPointer>();
            RectTransform hand = UiKit.Rect(holder, "Hand", Vector2.zero, new Vector2(150f, 150f));
            Image image = UiKit.Image(hand, ArtPaths.Icon(IconKind.Hand));
            hand.localEulerAngles = new Vector3(0f, 0f, 180f);
            // Lets a tap go through the hand to the control it points at.
            image.raycastTarget = false;
            pointer.hand = hand;
            pointer.talkStage = stage;
        }

        /// <summary>
        /// Ties a button's caption to its text key. The key should be the one the caption was first
        /// built with; a button without a "Label" child is skipped and keeps that first text.
        /// </summary>
        private static void Localized(Button button, string key)
        {
            Transform? label = button.transform.Find("Label");
            if (label != null) label.gameObject.AddComponent<UILocalize>().key = key;
        }

        /// <summary>
        /// Makes a child that covers a fraction of its parent, with (0, 0) as the lower left corner
        /// and (1, 1) as the upper right, so it scales with the parent.
        /// </summary>
        private static RectTransform Anchored(Transform parent, string name, Vector2 min, Vector2 max)
        {
            RectTransform rect = UiKit.Stretch(parent, name);
            rect.anchorMin = min;
            rect.anchorMax = max;
            return rect;
        }
    }
}
