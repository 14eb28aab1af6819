using Framework;
using Framework.UI;

namespace SpiralDrop.UI
{
    /// <summary>The registry of the play scene's three animated panels, reached by name from the game flow.</summary>
    public class UIManager : MonoSingleton<UIManager>
    {
        // Typed by their panel base until the HUD, start panel and guide classes land; their builders
        // narrow the field types then.
        public PanelBase? HUDPanel;
        public PanelBase? StartGamePanel;
        public PanelBase? GuidePanel;
    }
}
