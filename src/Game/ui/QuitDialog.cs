using Engine;

namespace SpiralDrop.UI
{
    /// <summary>Asks before the game quits: stay closes the dialog, quit ends the game the normal way (progress saved).</summary>
    public class QuitDialog : Dialog
    {
        public void OnClickStay() => Close();

        public void OnClickQuit()
        {
            Debug.Log("The player quit from the lobby.");
            Application.Quit();
        }
    }
}
