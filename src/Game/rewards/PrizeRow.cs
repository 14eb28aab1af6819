namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The fields every prize-file row has. Money amounts (the cash bounds, and the counts of cash rows)
    /// are in hundredths.
    /// </summary>
    public abstract class PrizeRow
    {
        /// <summary>Item id, 101 to 107.</summary>
        public int itemID;
        /// <summary>The row applies when the profile's cash is at least this …</summary>
        public int moneyMin;
        /// <summary>… and below this.</summary>
        public int moneyMax;
        /// <summary>Smallest count (inclusive).</summary>
        public int numMini;
        /// <summary>Count bound (exclusive).</summary>
        public int numMax;
        /// <summary>Relative chance.</summary>
        public int weight;
    }
}
