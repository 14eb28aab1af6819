namespace SpiralDrop.App
{
    /// <summary>
    /// What one run of the bot met on one level: its attempts and how they ended, the play time and the
    /// tower's height, and the currencies when the level came up and when the next one did.
    /// </summary>
    public sealed class LevelBalance
    {
        /// <summary>The bot's skill ("perfect", "good", "casual").</summary>
        public string Skill = "perfect";

        /// <summary>The run's seed, or empty when it had none.</summary>
        public string Seed = string.Empty;

        /// <summary>The one-based level number.</summary>
        public int Level;

        public int Attempts, Wins, DeathsBarrier, DeathsMoving, DeathsTime;

        /// <summary>Frames with the ball in play, over all attempts.</summary>
        public int Frames;

        /// <summary>Rings of the tower (the finish ring left out).</summary>
        public int Rings;

        /// <summary>Cash is in hundredths, as everywhere in the game.</summary>
        public int PowerBefore, PowerAfter, GoldBefore, GoldAfter, CashBefore, CashAfter;

        public int PowerPickups, Videos;
    }
}
