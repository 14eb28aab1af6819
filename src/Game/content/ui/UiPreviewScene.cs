using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A scene for looking at the screens kit: the settings page under the dialog manager, the toast and
    /// the window manager; <see cref="UiPreviewDriver"/> opens the about dialog, queues toasts and covers
    /// it with the rating prompt on a timetable, so screenshots at fixed frames show each state.
    /// </summary>
    public static class UiPreviewScene
    {
        public const string SceneName = "UiPreview";

        public static void Register() => SceneManager.Register(SceneName, Build);

        public static void Build()
        {
            ArtLibrary.RegisterAll();
            SoundLibrary.RegisterAll();
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.backgroundColor = new Color(0.36f, 0.55f, 0.93f, 1f);

            new GameObject("EventSystem").AddComponent<EventSystem>();

            GameObject screen = UiKit.Canvas("Screen");
            Image sky = UiKit.Image(UiKit.Stretch(screen.transform, "Backdrop"), "Images/ui_white", new Color(0.40f, 0.60f, 0.95f, 1f));
            sky.raycastTarget = false;
            SettingsPageTemplate.Build(screen.transform);
            UiKit.Counter(screen.transform, "Gold", IconKind.Coin, new Vector2(0.5f, 1f), new Vector2(-250f, -90f), 420f, 1234567);
            UiKit.Counter(screen.transform, "Power", IconKind.Power, new Vector2(0.5f, 1f), new Vector2(250f, -90f), 420f, 25);

            DialogTemplates.BuildManager();
            var windows = new GameObject("UIWindowMgr");
            windows.AddComponent<UIWindowMgr>();
            ToastKit.Build();
            new GameObject("PreviewDriver").AddComponent<UiPreviewDriver>();
        }
    }
}
