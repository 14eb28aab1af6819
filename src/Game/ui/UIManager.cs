using Framework;

namespace SpiralDrop.UI
{
    /// <summary>The registry of the play scene's animated panels (and its pause screen), reached by name from the game flow.</summary>
    public class UIManager : MonoSingleton<UIManager>
    {
        public HUDPanel? HUDPanel;
        public StartGamePanel? StartGamePanel;
        public GuidePanel? GuidePanel;
        public PausePanel? PausePanel;
    }
}
