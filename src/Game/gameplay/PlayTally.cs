using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>
    /// Counts of what happened in play that no currency or screen keeps: power pick-ups taken, reward
    /// videos watched to the end, and what killed the ball last. The balance lab reads them; play never does.
    /// </summary>
    public static class PlayTally
    {
        private static readonly RuntimeLocal<int> s_Pickups = new RuntimeLocal<int>();
        private static readonly RuntimeLocal<int> s_Videos = new RuntimeLocal<int>();
        private static readonly RuntimeLocal<DeathCause> s_LastDeath = new RuntimeLocal<DeathCause>();

        /// <summary>Power pick-ups the ball has taken in this run.</summary>
        public static int PowerPickups => s_Pickups.Value;

        /// <summary>Reward videos the host reported watched to the end in this run.</summary>
        public static int VideosWatched => s_Videos.Value;

        /// <summary>What the ball last died of.</summary>
        public static DeathCause LastDeath => s_LastDeath.Value;

        public static void PowerPickedUp() => s_Pickups.Value++;

        public static void VideoWatched() => s_Videos.Value++;

        /// <summary>The ball touched <paramref name="barrier"/>: a moving one when it belongs to a circling barrier.</summary>
        public static void KilledBy(GameObject barrier)
        {
            s_LastDeath.Value = barrier.GetComponentInParent<MoveBarrier>() != null ? DeathCause.MovingBarrier : DeathCause.Barrier;
        }
    }
}
