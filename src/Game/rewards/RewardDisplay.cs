using System;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>One prize's picture (by kind) and its count: "$0.05" for cash, "X150" otherwise, no count for 0.</summary>
    public class RewardDisplay : MonoBehaviour
    {
        public Image? icon;
        public Text? count;
        /// <summary>Pictures by kind: entry <c>gameItem − 1</c>, so 0 to 6 for cash to the large gold.</summary>
        public Sprite?[] sprites = Array.Empty<Sprite?>();

        public void RefreshDisplay(RewardInfo rewardInfo)
        {
            Debug.Log("rewardInfo.gameItem======" + rewardInfo.gameItem);
            int slot = (int)rewardInfo.gameItem - 1;
            if (icon != null && slot >= 0 && slot < 7 && slot < sprites.Length) icon.sprite = sprites[slot];
            Debug.Log("  icon.sprite name  " + (icon != null && icon.sprite != null ? icon.sprite.name : ""));
            if (count == null) return;
            count.text = rewardInfo.gameItem == GameItem.Cash ? Extentions.ToCashString(rewardInfo.count) : Localization.Format("prize.countcaps", rewardInfo.count);
            count.gameObject.SetActive(rewardInfo.count > 0);
        }
    }
}
