using Engine;
using Engine.UI;
using Framework.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Builds animated screen panels on their own canvas: the panel is a full-screen child of the canvas
    /// (the canvas root itself is sized by its scaler and cannot move), with a canvas group for its fade
    /// and its out/in poses set from a <see cref="PanelMotion"/>.
    /// </summary>
    public static class PanelKit
    {
        public const float SlideDistance = 700f;

        /// <summary>A panel of type <typeparamref name="T"/>; build its content under the returned panel's transform.</summary>
        /// <param name="beforeWake">Builds the content and fills the panel's fields before it wakes (a panel that reads them when created).</param>
        public static T Screen<T>(string name, int sortingOrder, PanelMotion motion, bool startsHidden, bool freezeTime = false, Transform? parent = null,
            System.Action<T>? beforeWake = null)
            where T : PanelBase, new()
        {
            GameObject canvas = UiKit.Canvas(name, sortingOrder, parent);
            RectTransform rect = UiKit.Stretch(canvas.transform, name + "Panel");
            rect.gameObject.AddComponent<CanvasGroup>();
            // Wakes when activated, after its fields are set.
            rect.gameObject.SetActive(false);
            T panel = rect.gameObject.AddComponent<T>();
            Configure(panel, motion, startsHidden, freezeTime);
            beforeWake?.Invoke(panel);
            rect.gameObject.SetActive(true);
            return panel;
        }

        /// <summary>
        /// A popup: a dimmer over the screen and a moving root of <paramref name="rootSize"/>, under which
        /// the content goes (<see cref="PopupPanel.panelRoot"/>).
        /// </summary>
        public static T Popup<T>(string name, int sortingOrder, PanelMotion motion, Vector2 rootSize, bool startsHidden, bool freezeTime = false, Transform? parent = null)
            where T : PopupPanel, new()
        {
            GameObject canvas = UiKit.Canvas(name, sortingOrder, parent);
            RectTransform rect = UiKit.Stretch(canvas.transform, name + "Panel");
            rect.gameObject.AddComponent<CanvasGroup>();
            rect.gameObject.SetActive(false);
            Image dimmer = UiKit.Dimmer(rect, 0f);
            RectTransform root = UiKit.Rect(rect, "Root", Vector2.zero, rootSize);
            T panel = rect.gameObject.AddComponent<T>();
            panel.dimmer = dimmer;
            panel.panelRoot = root;
            Configure(panel, motion, startsHidden, freezeTime);
            rect.gameObject.SetActive(true);
            return panel;
        }

        private static void Configure(PanelBase panel, PanelMotion motion, bool startsHidden, bool freezeTime)
        {
            panel.startsHidden = startsHidden;
            panel.freezeTime = freezeTime;
            panel.outFade = 0f;
            panel.inFade = 1f;
            panel.duration = 0.3f;
            switch (motion)
            {
                case PanelMotion.SlideUp:
                    panel.outPosition = new Vector3(0f, -SlideDistance, 0f);
                    break;
                case PanelMotion.SlideDown:
                    panel.outPosition = new Vector3(0f, SlideDistance, 0f);
                    break;
                case PanelMotion.Pop:
                    panel.outScale = new Vector3(0.8f, 0.8f, 1f);
                    break;
            }
        }
    }
}
