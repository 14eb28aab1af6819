using Framework;

namespace SpiralDrop.UI
{
    /// <summary>The registry of the play scene's three animated panels, reached by name from the game flow.</summary>
    public class UIManager : MonoSingleton<UIManager>
    {
        public HUDPanel? HUDPanel;
        public StartGamePanel? StartGamePanel;
        public GuidePanel? GuidePanel;
    }
}
