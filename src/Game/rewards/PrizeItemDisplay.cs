using System.Globalization;
using Engine;
using Engine.UI;
using Framework.Localization;

namespace SpiralDrop.Rewards
{
    /// <summary>A prize cell of the mini-game screens: the prize's own picture (by its icon name) and "x" + count; cash shows no count.</summary>
    public class PrizeItemDisplay : MonoBehaviour
    {
        public Image? itemImg;
        public Text? itemCount;

        public void RefreshDisplay(RewardInfo rewardInfo, bool nativeSize)
        {
            // Without an image set, the one on this object is taken and kept.
            itemImg ??= GetComponent<Image>();
            if (itemImg != null)
            {
                itemImg.sprite = Resources.Load<Sprite>("Images/" + rewardInfo.iconName);
                if (nativeSize) itemImg.SetNativeSize();
            }
            if (itemCount == null) return;
            if (rewardInfo.gameItem == GameItem.Cash)
            {
                itemCount.gameObject.SetActive(false);
                return;
            }
            // A cell reused for another prize (the wheel's segments after a spin) shows its count again.
            itemCount.gameObject.SetActive(true);
            itemCount.text = Localization.Format("prize.count", rewardInfo.count);
        }
    }
}
