using Engine;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The lobby's window manager: the back key closes the top dialog and, with none open, asks before
    /// quitting the game (the lobby is the last screen back).
    /// </summary>
    public class UIHallWindowMgr : UIWindowMgr
    {
        public override void Back()
        {
            if (!DialogMgr.Enabled) return;
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null) return;
            if (ConversationControls.CloseOpen()) return;
            if (mgr.HasDialog) mgr.CloseCurrentDialog();
            else mgr.ShowDialog(DialogType.Back, DialogOption.Replace, null);
        }
    }
}
