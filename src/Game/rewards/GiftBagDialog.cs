using Engine;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>A gift panel with a skip button; its video step opens the dialog of <see cref="giftType"/>.</summary>
    public class GiftBagDialog : MonoBehaviour
    {
        public GameObject? WheelGift;
        public GameObject? slotGift;
        public GameObject? ScratchGift;
        public GameObject? smallHandAni;
        public DialogType giftType;

        public void OnClickWatchVidow()
        {
        }

        public void Skip() => gameObject.SetActive(false);

        private void WatchVidowCallback()
        {
            gameObject.SetActive(false);
            DialogMgr.Instance?.ShowDialog(giftType, DialogOption.Cover, null);
        }
    }
}
