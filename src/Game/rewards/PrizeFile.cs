using System.Collections.Generic;

namespace SpiralDrop.Rewards
{
    /// <summary>A mini-game's prize file: a game-wide chance and the prize rows.</summary>
    public abstract class PrizeFile<TRow> where TRow : PrizeRow
    {
        /// <summary>For the slot machine the chance of a win in percent; the other games carry it unused.</summary>
        public int prizeChange;
        public List<TRow> prizeData = new List<TRow>();
    }
}
