namespace SpiralDrop.Economy
{
    /// <summary>The four scratch cards; the numbers are stored in the save file.</summary>
    public enum CardCategory
    {
        Millionaire = 0,
        KingofQuizdom = 1,
        Bullion = 2,
        KingofWallStreet = 3,
    }
}
