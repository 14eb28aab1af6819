namespace SpiralDrop.Economy
{
    /// <summary>The items of the developer panel; <see cref="Null"/> and <see cref="Coin"/> share 0.</summary>
    public enum ButtonEnum
    {
        Null = 0,
        Coin = 0,
        Boom = 1,
        Pass = 2,
        UnLockLevel = 3,
        Progress = 4,
        ScratchCardCount = 5,
        WheelCount = 6,
        Cash = 7,
        AFOrganic = 8,
        AFNonOrganic = 9,
        SpendOneDay = 10,
    }
}
