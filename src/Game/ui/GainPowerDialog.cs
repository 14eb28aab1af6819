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
    }
}
