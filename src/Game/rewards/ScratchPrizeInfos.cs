namespace SpiralDrop.Rewards
{
    /// <summary>The scratch cards' prize file.</summary>
    public class ScratchPrizeInfos : PrizeFile<ScratchPrizeData>
    {
    }
}
