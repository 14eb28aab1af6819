namespace SpiralDrop.Rewards
{
    /// <summary>A row of a slot-machine file: one reel symbol's prize.</summary>
    public class SlotPrizeData : PrizeRow
    {
    }
}
