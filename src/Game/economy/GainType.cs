namespace SpiralDrop.Economy
{
    /// <summary>The currency and score kinds the store keeps; the numbers are part of the saved data.</summary>
    public enum GainType
    {
        Gold = 0,
        Cash = 1,
        Power = 2,
        AllScore = 3,
        Score = 4,
    }
}
