/*
 * Registers a builder for the scene named by Loader.LoaderSceneName and assembles that scene in
 * code: a camera, a canvas and a panel with title, bar and caption. Everything hangs under one
 * root that stays switched off until the end, so LoadingPanel wakes with its slider already set.
 */
using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>The loader scene of two-step loading: a dark screen with the title and the loading bar.</summary>
    public static class LoaderScene
    {
        public const string LoadingText = "@loader.loading";

        public static void Register() => SceneManager.Register(Loader.LoaderSceneName, Build);

        public static void Build()
        {
            var root = new GameObject("Loader");
            root.SetActive(false);
            var cameraObject = new GameObject("Main Camera");
            cameraObject.transform.SetParent(root.transform, false);
            cameraObject.tag = Camera.MainCameraTag;
            Camera camera = cameraObject.AddComponent<Camera>();
            // The scene holds no 3D objects, so this colour is the backdrop behind the canvas.
            camera.backgroundColor = new Color(0.08f, 0.10f, 0.22f, 1f);

            GameObject canvas = UiKit.Canvas("Canvas", 0, root.transform);
            RectTransform panelRect = UiKit.Stretch(canvas.transform, "LoadingPanel");
            panelRect.gameObject.AddComponent<CanvasGroup>();
            Text title = UiKit.Label(panelRect, "Title", StartPanelLayout.Title, 120, UiKit.Gold, new Vector2(0f, 200f), new Vector2(1000f, 160f));
            UiKit.Outline(title);
            Slider bar = HudLayout.ProgressBar(panelRect, new Vector2(0f, -1200f), new Vector2(720f, 50f));
            UiKit.Label(panelRect, "Caption", LoadingText, 48, UiKit.White, new Vector2(0f, -380f), new Vector2(600f, 70f));
            LoadingPanel panel = panelRect.gameObject.AddComponent<LoadingPanel>();
            panel.progressSlider = bar;
            // Must stay last: a component added under an active root wakes at once, before its
            // fields can be filled.
            root.SetActive(true);
        }
    }
}
