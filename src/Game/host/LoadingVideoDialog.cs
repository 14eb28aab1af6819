using SpiralDrop.UI;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The window shown while the host is still loading a reward video; the player may give up the wait
    /// (its cancel button, or the back key through the dialog manager, which also tells the host).
    /// </summary>
    public class LoadingVideoDialog : Dialog
    {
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
