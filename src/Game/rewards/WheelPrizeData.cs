namespace SpiralDrop.Rewards
{
    /// <summary>A row of a prize-wheel file: one segment's prize.</summary>
    public class WheelPrizeData : PrizeRow
    {
    }
}
