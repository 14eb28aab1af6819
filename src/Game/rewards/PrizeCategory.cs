namespace SpiralDrop.Rewards
{
    /// <summary>Which field of a scratch card: the six-cell top field or the one-cell bottom field.</summary>
    public enum PrizeCategory
    {
        Top = 0,
        Bottom = 1,
    }
}
