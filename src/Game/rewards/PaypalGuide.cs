using Engine;
using Engine.UI;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;
using SpiralDrop.UI;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// The cash-out guide's second page, the wallet: two steps, each left by a tap (taps count from 2 s
    /// after the page starts). After both the guide is done, the exchange is allowed, and the close
    /// button ends the guide and starts the next level.
    /// </summary>
    public class PaypalGuide : MonoBehaviour, IPointerClickHandler
    {
        public const float ClickDelay = 2f;

        public GameObject? paypal1;
        public GameObject? paypal2;
        public Text? cashText;
        public ButtonCash2Gold? cash2GoldBtn;
        public Button? CloseBtn;
        public bool isEnableClick;
        public int clickTimes;

        protected override void Start()
        {
            Invoke(nameof(enableClick), ClickDelay);
            clickTimes = 0;
            if (paypal1 != null) paypal1.SetActive(true);
            if (paypal2 != null) paypal2.SetActive(false);
            if (cashText != null) cashText.text = "$" + Money.Format(GameDataManager.Instance.Cash);
            CusAndroidMgr.LogEvent(EventName.luck_wallet, "");
        }

        public void OnPointerClick(PointerEventData eventData) => Advance();

        /// <summary>The back key: on through the steps, then out as the close button does.</summary>
        public void Back()
        {
            if (clickTimes > 1) onClickClose();
            else Advance();
        }

        /// <summary>A tap on the page: the next step once taps are taken.</summary>
        public void Advance()
        {
            if (!isEnableClick) return;
            if (clickTimes == 0)
            {
                if (paypal1 != null) paypal1.SetActive(false);
                if (paypal2 != null) paypal2.SetActive(true);
            }
            else if (clickTimes == 1)
            {
                if (paypal2 != null) paypal2.SetActive(false);
                GameDataManager store = GameDataManager.Instance;
                store.isGiftGuiding = false;
                store.GiftGuided = true;
                if (cash2GoldBtn != null) cash2GoldBtn.isCanSwitch = true;
            }
            if (clickTimes < int.MaxValue) clickTimes++;
        }

        public void onClickClose()
        {
            Debug.Log("onClickClose1");
            if (clickTimes <= 1) return;
            Debug.Log("onClickClose2");
            GuidePanel? panel = GetComponentInParent<GuidePanel>();
            if (panel != null) panel.Finished();
            GameManager.Instance?.NextLevel();
        }

        private void enableClick()
        {
            isEnableClick = true;
        }
    }
}
