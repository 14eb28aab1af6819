namespace SpiralDrop.Economy
{
    /// <summary>One ball skin of the shop catalogue.</summary>
    public class ShopItemData
    {
        public int shopID;
        /// <summary>Sprite name under "Balls/" shown while the item is locked.</summary>
        public string pic0 = "";
        /// <summary>Sprite name under "Balls/" of the skin itself.</summary>
        public string pic = "";
        /// <summary>Price in gold; 0 is free.</summary>
        public int conis;
        /// <summary>Level number, from 1, at which the item unlocks.</summary>
        public int unlock;
    }
}
