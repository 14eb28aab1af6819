using System;
using System.Globalization;
using Engine;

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
        /// <summary>Colour of the streak the ball leaves while it wears this skin ("#RRGGBB"); white when absent.</summary>
        public string trail = "";

        /// <summary>The streak colour; white when <see cref="trail"/> is absent or not a "#RRGGBB" colour.</summary>
        public Color TrailColour
        {
            get
            {
                string t = trail ?? "";
                if (t.Length != 7 || t[0] != '#' || !int.TryParse(t.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int rgb))
                    return Color.white;
                return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
            }
        }
    }
}
