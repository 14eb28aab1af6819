using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>
    /// Counts the levels won and lost in a run, whoever plays (a person, a script or the bot): a win when
    /// the finish schedules the win, a loss when a death schedules the end — the moments the bot counts too.
    /// </summary>
    internal sealed class LevelOutcomes
    {
        private GameManager? manager;
        private bool winPending, lossPending;

        public int Won { get; private set; }

        public int Lost { get; private set; }

        public void OnFrameEnded(int frame)
        {
            // The play scene's manager, found again after each scene change (a destroyed one compares as missing).
            if (manager == null)
            {
                manager = Object.FindObjectOfType<GameManager>();
                if (manager == null)
                {
                    winPending = lossPending = false;
                    return;
                }
            }
            bool win = manager.IsInvoking(nameof(GameManager.GameWin));
            bool loss = manager.IsInvoking(nameof(GameManager.EndGame));
            if (win && !winPending) Won++;
            if (loss && !lossPending) Lost++;
            winPending = win;
            lossPending = loss;
        }
    }
}
