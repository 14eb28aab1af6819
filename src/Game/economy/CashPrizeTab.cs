using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>The cash-ring table, searched in file order.</summary>
    public sealed class CashPrizeTab
    {
        public List<CashPrizeInfo> data = new List<CashPrizeInfo>();
    }
}
