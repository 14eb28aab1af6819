using Engine;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The lobby's window manager: the back key closes the top dialog and, with none open, asks before
    /// quitting the game (the lobby is the last screen back).
    /// </summary>
    public class UIHallWindowMgr : UIWindowMgr
    {
        /// <summary>The keys act on the open dialog, else on the lobby itself.</summary>
        protected override KeyNavigation? ScreenInFront()
        {
            KeyNavigation? dialog = DialogKeys();
            if (dialog != null) return dialog;
            MainWindow? lobby = Object.FindObjectOfType<MainWindow>();
            return lobby != null ? lobby.GetComponent<KeyNavigation>() : null;
        }

        public override void Back()
        {
            if (!DialogMgr.Enabled) return;
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null) return;
            if (BackKeyOverlays.CloseTop()) return;
            if (mgr.HasDialog) mgr.CloseCurrentDialog();
            else mgr.ShowDialog(DialogType.Back, DialogOption.Replace, null);
        }
    }
}
