namespace SpiralDrop.Rewards
{
    /// <summary>The three prize games that share the daily cash guarantee, each with its own first-time flag.</summary>
    public enum MiniGame
    {
        Scratch,
        Slot,
        Wheel,
    }
}
