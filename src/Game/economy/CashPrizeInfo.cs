namespace SpiralDrop.Economy
{
    /// <summary>One row of the cash-ring table; cash amounts in hundredths.</summary>
    public sealed class CashPrizeInfo
    {
        public int prizeId;
        /// <summary>Levels from the current cash level to the next one.</summary>
        public int nextLevel;
        /// <summary>The row applies when the cash held is strictly greater than this…</summary>
        public int currentCashMin;
        /// <summary>…and strictly less than this.</summary>
        public int currentCashMax;
        /// <summary>Smallest prize (inclusive).</summary>
        public int gainCashMin;
        /// <summary>Prize bound (exclusive).</summary>
        public int gainCashMax;
    }
}
