using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The window shown while the host is still loading a reward video; the player may give up the wait
    /// (its cancel button, or the back key through the dialog manager, which also tells the host).
    /// </summary>
    public class LoadingVideoDialog : Dialog
    {
        private static readonly RuntimeLocal<int> s_IgnoredPerRun = new RuntimeLocal<int>();

        /// <summary>
        /// The host asks for the loading window. It opens only while a reward video the game asked for is
        /// awaited, and at most one exists: an unsolicited or repeated ask changes nothing (the first
        /// unsolicited one of a run is logged).
        /// </summary>
        public static void ShowForHost()
        {
            DialogMgr? dialogs = DialogMgr.Instance;
            if (dialogs == null || dialogs.IsOpen(DialogType.Loading)) return;
            if (!AdMgr.isWaitingForVideo)
            {
                if (s_IgnoredPerRun.Value++ == 0) Debug.LogWarning("The host asked for the video loading window while no video was asked for; ignored (and so are any more).");
                return;
            }
            dialogs.ShowDialog(DialogType.Loading, DialogOption.Cover, null);
        }

        /// <summary>The cancel button: the window closes at once and the host gives up the video.</summary>
        public void OnClickCancel() => AdMgr.CloseVideoAdv();

        /// <summary>
        /// Goes at once, without its closing animation: the video takes the screen the moment the window
        /// closes, and the game's clock stands still under it, so an animation would only play after the
        /// video, over the dialog that follows.
        /// </summary>
        public override void Close()
        {
            if (!clickedClose) hideAnimationClip = null;
            base.Close();
        }
    }
}
