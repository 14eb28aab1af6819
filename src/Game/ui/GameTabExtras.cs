using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The row of daily extras on the lobby's game tab: the slot machine's button (with a badge while
    /// today's free pull is open) and the daily sign-in's button (with a badge while today's claim is
    /// open). Each opens its dialog over the lobby; on the first lobby visit of a day with a claim open
    /// the sign-in opens by itself.
    /// </summary>
    public class GameTabExtras : MonoBehaviour
    {
        public Button? slotButton;
        public GameObject? slotBadge;
        public Prefab? slotTemplate;
        public Button? signButton;
        public GameObject? signBadge;
        public Prefab? signTemplate;

        /// <summary>The preference holding the day the sign-in last opened by itself.</summary>
        public const string PromptDayKey = "SignPromptDay";

        /// <summary>Seconds after the lobby comes up before the sign-in opens by itself.</summary>
        public const float PromptDelay = 0.5f;

        private System.Action? refresh;

        protected override void Start()
        {
            refresh ??= Refresh;
            slotButton?.onClick.AddListener(OpenSlot);
            signButton?.onClick.AddListener(OpenSign);
            Refresh();
            if (SignDialog.ClaimPossible && PlayerPrefs.GetInt(PromptDayKey, 0) != Today()) Invoke(nameof(PromptSign), PromptDelay);
        }

        /// <summary>Opens the sign-in by itself, once a day, when a claim is open and nothing else is up.</summary>
        private void PromptSign()
        {
            if (!SignDialog.ClaimPossible || PlayerPrefs.GetInt(PromptDayKey, 0) == Today()) return;
            if (Open<SignDialog>(signTemplate) == null) return;
            PlayerPrefs.SetInt(PromptDayKey, Today());
        }

        private static int Today() => SpiralDrop.Economy.GameCalendar.DayNumber(SpiralDrop.Economy.GameCalendar.Today);

        /// <summary>Opens the sign-in calendar over the lobby.</summary>
        public void OpenSign() => Open<SignDialog>(signTemplate);

        protected override void OnEnable() => Refresh();

        /// <summary>Opens the slot machine over the lobby.</summary>
        public void OpenSlot() => Open<SlotDialog>(slotTemplate);

        /// <summary>The badges: what is free to take today.</summary>
        public void Refresh()
        {
            if (slotBadge != null) slotBadge.SetActive(SlotPulls.FreeLeft);
            if (signBadge != null) signBadge.SetActive(SignDialog.ClaimPossible);
        }

        private T? Open<T>(Prefab? template) where T : Dialog
        {
            DialogMgr? mgr = DialogMgr.Instance;
            if (mgr == null || template == null || !DialogMgr.Enabled || mgr.HasDialog) return null;
            T? dialog = Instantiate(template).GetComponent<T>();
            if (dialog == null)
            {
                Debug.LogError("The template " + template.name + " has no " + typeof(T).Name + ".");
                return null;
            }
            refresh ??= Refresh;
            mgr.ShowDialog(dialog, DialogOption.Cover, refresh);
            return dialog;
        }
    }
}
