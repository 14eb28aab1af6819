using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Host
{
    /// <summary>The window shown while the host is still loading a reward video; the player may give up the wait.</summary>
    public class LoadingVideoDialog : Dialog
    {
        /// <summary>The cancel button: the window closes at once and the host gives up the video.</summary>
        public void OnClickCancel() => AdMgr.CloseVideoAdv();

        protected override void Update()
        {
            base.Update();
            if (Input.GetKeyDown(KeyCode.Escape)) Close();
        }
    }
}
