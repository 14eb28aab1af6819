namespace Framework.UI
{
    /// <summary>The main menu's panel: a plain animated panel.</summary>
    public class MainMenuPanel : PanelBase
    {
    }
}
