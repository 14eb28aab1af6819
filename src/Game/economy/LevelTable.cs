using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The level table "GameData/Vexa": the power chance, one row per level in play order, and how many
    /// of its last rows are played again, in order and round, once the last level has been won.
    /// </summary>
    public class LevelTable
    {
        /// <summary>Replay band used when the table names none.</summary>
        public const int DefaultReplayBand = 20;

        /// <summary>Chance in percent that a ring gets power pick-ups.</summary>
        public int powChance;
        public List<LevelData> VexaData = new List<LevelData>();

        /// <summary>Number of last rows (the hardest band) that levels past the table cycle through; 1 to the row count.</summary>
        public int replayBand = DefaultReplayBand;

        /// <summary>The row that level index <paramref name="index"/> (at or past the table's end) plays.</summary>
        public int ReplayRowIndex(int index)
        {
            int count = VexaData.Count;
            int band = replayBand < 1 ? 1 : replayBand > count ? count : replayBand;
            int first = count - band;
            if (index < count) return index < 0 ? 0 : index;
            return first + (int)((index - (long)count) % band);
        }
    }
}
