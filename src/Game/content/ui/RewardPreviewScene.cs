using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A scene for looking at the reward summary, which only the mini-games open: a lobby backdrop with a
    /// gold counter, the dialog manager, the toast and the currency fly-in; <see cref="RewardPreviewDriver"/>
    /// shows the summary's layouts on a timetable and claims them, so screenshots at fixed frames show each.
    /// </summary>
    public static class RewardPreviewScene
    {
        public const string SceneName = "RewardPreview";

        public static void Register() => SceneManager.Register(SceneName, Build);

        public static void Build()
        {
            ArtLibrary.RegisterAll();
            SoundLibrary.RegisterAll();
            var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>().backgroundColor = new Color(0.36f, 0.55f, 0.93f, 1f);
            new GameObject("EventSystem").AddComponent<EventSystem>();

            GameObject screen = UiKit.Canvas("Screen");
            UiKit.Image(UiKit.Stretch(screen.transform, "Backdrop"), "Images/bg_lobby");
            CurrencyFlyKit.GoldCounter(screen.transform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), 360f);

            DialogTemplates.BuildManager();
            var windows = new GameObject("UIWindowMgr");
            windows.AddComponent<UIWindowMgr>();
            ToastKit.Build();
            CurrencyFlyKit.Build();
            new GameObject("PreviewDriver").AddComponent<RewardPreviewDriver>();
        }
    }
}
