using Engine;
using Engine.UI;
using SpiralDrop.Rewards;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The row of daily extras on the lobby's game tab: the slot machine's button (with a badge while
    /// today's free pull is open) and the daily sign-in's button (with a badge while today's claim is
    /// open). Each opens its dialog over the lobby.
    /// </summary>
    public class GameTabExtras : MonoBehaviour
    {
        public Button? slotButton;
        public GameObject? slotBadge;
        public Prefab? slotTemplate;

        private System.Action? refresh;

        protected override void Start()
        {
            refresh ??= Refresh;
            slotButton?.onClick.AddListener(OpenSlot);
            Refresh();
        }

        protected override void OnEnable() => Refresh();

        /// <summary>Opens the slot machine over the lobby.</summary>
        public void OpenSlot() => Open<SlotDialog>(slotTemplate);

        /// <summary>The badges: what is free to take today.</summary>
        public void Refresh()
        {
            if (slotBadge != null) slotBadge.SetActive(SlotPulls.FreeLeft);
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
