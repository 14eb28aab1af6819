namespace SpiralDrop.Rewards
{
    /// <summary>The prize wheel's prize file.</summary>
    public class WheelPrizeInfos : PrizeFile<WheelPrizeData>
    {
    }
}
