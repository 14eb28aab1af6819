namespace SpiralDrop.Rewards
{
    /// <summary>A prize in a mini-game's pool: its kind, count, picture and relative chance.</summary>
    public class PrizeInfo
    {
        public GameItem gameItem;
        public int count;
        /// <summary>Sprite name under "Images/".</summary>
        public string iconName = "";
        /// <summary>Relative chance; 0 never wins the weighted draw.</summary>
        public int weight;
    }
}
