using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>The level table "GameData/Vexa": the power chance and one row per level in play order.</summary>
    public class LevelTable
    {
        /// <summary>Chance in percent that a ring gets power pick-ups.</summary>
        public int powChance;
        public List<LevelData> VexaData = new List<LevelData>();
    }
}
