namespace SpiralDrop.Rewards
{
    /// <summary>A prize handed to the displays and the reward dialogs. A new one is empty: nothing, count 0, no picture.</summary>
    public class RewardInfo
    {
        public GameItem gameItem = GameItem.Null;
        public int count;
        /// <summary>Sprite name under "Images/"; empty when there is none.</summary>
        public string iconName = "";

        public RewardInfo()
        {
        }

        public RewardInfo(GameItem gameItem, int count, string iconName = "")
        {
            this.gameItem = gameItem;
            this.count = count;
            this.iconName = iconName;
        }

        /// <summary>Whether the prize is gold (one of the three coin sizes).</summary>
        public bool IsGold => gameItem == GameItem.Coin1 || gameItem == GameItem.Coin2 || gameItem == GameItem.Coin3;
    }
}
