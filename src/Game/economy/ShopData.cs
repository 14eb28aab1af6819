using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>The shop catalogue: the ball skins in display order.</summary>
    public class ShopData
    {
        public List<ShopItemData> VexaData = new List<ShopItemData>();
    }
}
