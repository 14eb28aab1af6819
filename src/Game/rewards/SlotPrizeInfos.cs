namespace SpiralDrop.Rewards
{
    /// <summary>The slot machine's prize file; <c>prizeChange</c> is its chance of a win in percent.</summary>
    public class SlotPrizeInfos : PrizeFile<SlotPrizeData>
    {
    }
}
