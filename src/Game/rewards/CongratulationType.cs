namespace SpiralDrop.Rewards
{
    /// <summary>Which mini-game produced a list of prizes.</summary>
    public enum CongratulationType
    {
        Wheel = 0,
        Slot = 1,
        Scratch = 2,
        Null = 3,
    }
}
