using Engine;
using Engine.UI;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The screens of the play scene: the input event system, the panel canvas with the panel registry
    /// (start panel, HUD, cash-out guide), the pause screen, the dialog manager with its templates, the
    /// toast, the currency fly-in and the window manager.
    /// Built asleep and woken at the end, so each component finds its editor-set fields filled when it wakes.
    /// </summary>
    public static class GameScreens
    {
        public const string RootName = "UI";

        public static GameObject Build(GameSceneObjects scene)
        {
            _ = scene;
            var root = new GameObject(RootName);
            root.SetActive(false);

            var events = new GameObject("EventSystem");
            events.transform.SetParent(root.transform, false);
            events.AddComponent<EventSystem>();

            GameObject canvas = UiKit.Canvas("Canvas", 0, root.transform);
            UIManager panels = canvas.AddComponent<UIManager>();
            panels.HUDPanel = HudLayout.Build(canvas.transform);
            panels.StartGamePanel = StartPanelLayout.Build(canvas.transform);
            // Last, so the guide's pages draw over the other panels.
            panels.GuidePanel = GuideLayout.Build(canvas.transform);
            panels.PausePanel = PauseLayout.Build(root.transform);

            DialogTemplates.BuildManager(root.transform);
            Tutorial(root.transform);
            ToastKit.Build(root.transform);
            CurrencyFlyKit.Build(root.transform);

            var windows = new GameObject("UIGameWindowMgr");
            windows.transform.SetParent(root.transform, false);
            UIGameWindowMgr windowMgr = windows.AddComponent<UIGameWindowMgr>();
            if (LevelMapLayout.OpenOnArrival)
            {
                // Asked for from another scene: the window manager shows the map when it starts.
                LevelMapLayout.OpenOnArrival = false;
                LevelMapLayout.Attach(windowMgr);
            }

            root.SetActive(true);
            return root;
        }

        /// <summary>The conversation panel, the mascots' picture studio and the first-launch tutorial that uses them.</summary>
        public static TutorialGuide Tutorial(Transform parent)
        {
            var guideObject = new GameObject("TutorialGuide");
            guideObject.transform.SetParent(parent, false);
            TutorialGuide guide = guideObject.AddComponent<TutorialGuide>();
            guide.panel = ConversationLayout.Build(parent);
            guide.studio = MascotStudio.Build(parent);
            return guide;
        }
    }
}
