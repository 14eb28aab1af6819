namespace SpiralDrop.Rewards
{
    /// <summary>What a prize is. The prize files name the kinds by item id 101 to 107 (<see cref="PrizeInfoMgr.ConvertIDToGameItem"/>).</summary>
    public enum GameItem
    {
        /// <summary>Nothing: an empty reward.</summary>
        Null = 0,
        /// <summary>Money; the count is in hundredths.</summary>
        Cash = 1,
        Tip = 2,
        Find = 3,
        Switch = 4,
        /// <summary>Gold, small.</summary>
        Coin1 = 5,
        /// <summary>Gold, medium.</summary>
        Coin2 = 6,
        /// <summary>Gold, large.</summary>
        Coin3 = 7,
    }
}
