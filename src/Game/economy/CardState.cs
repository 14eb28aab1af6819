namespace SpiralDrop.Economy
{
    /// <summary>A scratch card's state in the profile; the numbers are stored in the save file.</summary>
    public enum CardState
    {
        Locked = 0,
        Unlocked = 1,
        Used = 2,
    }
}
