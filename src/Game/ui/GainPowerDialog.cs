namespace SpiralDrop.UI
{
    /// <summary>Confirms the power won by the video; its button sends the power flying to the start panel.</summary>
    public class GainPowerDialog : Dialog
    {
        public void Confirm()
        {
            if (clickedClose) return;
            Close();
            UIManager.Instance?.StartGamePanel?.playGainPowerAnimation();
        }

        /// <summary>The back key claims too: the video was watched, so the power it announced is paid.</summary>
        public override void OnBackKey() => Confirm();
    }
}
