using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The pause screen at the 1080×1920 reference: a dimmed backdrop over the frozen level, a frame with
    /// the level and how far the ball got, the resume button (the primary) and the menu button.
    /// </summary>
    public static class PauseLayout
    {
        public const string Title = "@pause.title";
        public const string ResumeLabel = "@pause.resume";
        public const string MenuLabel = "@pause.menu";
        public const string KeyHint = "@pause.keyhint";
        /// <summary>Above the HUD and the start panel, below the dialogs' counter range start and the toast.</summary>
        public const int SortingOrder = 40;

        public static readonly Vector2 FrameSize = new Vector2(860f, 900f);

        public static PausePanel Build(Transform parent)
        {
            PausePanel panel = PanelKit.Popup<PausePanel>("Pause", SortingOrder, PanelMotion.Pop, FrameSize, startsHidden: true, parent: parent);
            panel.duration = 0.2f;
            RectTransform root = panel.panelRoot!;
            RectTransform frame = UiKit.Frame(root, "Frame", Vector2.zero, FrameSize).rectTransform;
            UiKit.Ribbon(frame, Title, new Vector2(0f, FrameSize.y * 0.5f - 6f), new Vector2(640f, 150f), UiColour.Blue);

            UiKit.Icon(frame, IconKind.Pause, new Vector2(0f, 230f), 150f);
            panel.levelText = UiKit.Label(frame, "Level", "", 64, UiKit.Ink, new Vector2(0f, 100f), new Vector2(700f, 90f));
            panel.progressText = UiKit.Label(frame, "Progress", "", 44, new Color(0.36f, 0.42f, 0.60f, 1f), new Vector2(0f, 30f), new Vector2(700f, 60f));

            Button resume = UiKit.BigButton(frame, "Resume", ResumeLabel, IconKind.Play, UiColour.Green, new Vector2(0f, -120f), new Vector2(600f, 170f));
            resume.onClick.AddListener(panel.Resume);
            Button menu = UiKit.BigButton(frame, "Menu", MenuLabel, IconKind.Home, UiColour.Grey, new Vector2(0f, -300f), new Vector2(440f, 130f));
            menu.onClick.AddListener(panel.GoToMenu);
            UiKit.Keys(panel.gameObject, resume);
            UiKit.Label(frame, "KeyHint", KeyHint, 34, new Color(0.45f, 0.5f, 0.65f, 1f), new Vector2(0f, -405f), new Vector2(600f, 50f));
            return panel;
        }
    }
}
