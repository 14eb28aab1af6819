using System.Globalization;
using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// A scratch card's entry in the card panel: locked (with the levels won toward its unlock count),
    /// ready to play, or used for today. A locked card whose count is reached unlocks when it refreshes.
    /// </summary>
    public class ScratchButton : MonoBehaviour
    {
        /// <summary>The lock overlay.</summary>
        public GameObject? locked;
        /// <summary>The card's call to play, hidden while locked.</summary>
        public Image? cardLock;
        /// <summary>What unlocks the card (while locked).</summary>
        public Text? info;
        /// <summary>Shown once the card is used.</summary>
        public Text? LockInfo;
        /// <summary>Levels won against levels needed.</summary>
        public Text? progress;
        public int unlockCount;
        public ExtraProgress? extraProgress;
        public GameObject? progress1;
        public Button? btn;
        public CardCategory cardCatetory;

        protected override void Start()
        {
            btn = GetComponent<Button>();
            btn?.onClick.AddListener(OnClick);
            RefreshDisplay();
        }

        protected override void OnEnable()
        {
            if (btn != null) RefreshDisplay();
        }

        public void OnClick()
        {
        }

        public void startScratch()
        {
        }

        /// <summary>The state first, then the look of that state.</summary>
        public void RefreshDisplay()
        {
            RefreshState();
            switch (PlayerData.Instance.GetScratchCardState(cardCatetory))
            {
                case CardState.Locked: Lock(); break;
                case CardState.Unlocked: Unlock(); break;
                case CardState.Used: Used(); break;
            }
        }

        /// <summary>A locked card unlocks once enough topics (levels won) are passed; nothing else changes a state here.</summary>
        public void RefreshState()
        {
            PlayerData profile = PlayerData.Instance;
            if (profile.TodayPassCount >= unlockCount && profile.GetScratchCardState(cardCatetory) == CardState.Locked)
            {
                profile.ChangeScratchCard(cardCatetory, CardState.Unlocked);
            }
        }

        public void Lock()
        {
            int p = PlayerData.Instance.TodayPassCount;
            Debug.Log("currentLevel      " + p.ToString(CultureInfo.InvariantCulture));
            gameObject.SetActive(true);
            if (btn != null) btn.interactable = false;
            locked?.SetActive(true);
            if (cardLock != null) cardLock.gameObject.SetActive(false);
            progress?.gameObject.SetActive(true);
            progress1?.SetActive(true);
            if (extraProgress != null)
            {
                extraProgress.target = unlockCount;
                extraProgress.current = p;
            }
            if (progress != null) progress.text = p.ToString(CultureInfo.InvariantCulture) + "/" + unlockCount.ToString(CultureInfo.InvariantCulture);
            info?.gameObject.SetActive(true);
            LockInfo?.gameObject.SetActive(false);
        }

        public void Unlock()
        {
            progress1?.SetActive(false);
            progress?.gameObject.SetActive(false);
            gameObject.SetActive(true);
            if (btn != null) btn.interactable = true;
            locked?.SetActive(false);
        }

        public void Used()
        {
            gameObject.SetActive(true);
            if (btn != null) btn.interactable = false;
            locked?.SetActive(true);
            progress1?.SetActive(false);
            progress?.gameObject.SetActive(false);
            info?.gameObject.SetActive(false);
            LockInfo?.gameObject.SetActive(true);
        }
    }
}
