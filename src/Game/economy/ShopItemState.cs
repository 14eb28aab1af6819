namespace SpiralDrop.Economy
{
    /// <summary>A shop item's state for the player.</summary>
    public enum ShopItemState
    {
        /// <summary>The skin in use.</summary>
        Selected = 0,
        /// <summary>Owned or free, not in use.</summary>
        Unselected = 1,
        /// <summary>Not owned; can be bought.</summary>
        Without = 2,
        /// <summary>Not yet unlocked by level.</summary>
        Lock = 3,
    }
}
