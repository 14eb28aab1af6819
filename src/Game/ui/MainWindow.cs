/*
 * Switches the lobby between five pages so that one shows at a time and its tab is disabled. Every
 * tab handler goes through Open, which first resets all pages and tabs, then turns on the chosen
 * pair and fires the light animation's trigger. Start opens the home page, then connects the
 * buttons.
 */
using Engine;
using Engine.UI;

namespace SpiralDrop.UI
{
    /// <summary>The lobby's five tabs; the open tab's button cannot be pressed again.</summary>
    public class MainWindow : MonoBehaviour
    {
        public GameObject? settingWindow;
        public GameObject? wheelWindow;
        public GameObject? homeWindow;
        public GameObject? scratchWindow;
        public GameObject? shopWindow;

        public Button? btnSetting;
        public Button? btnWheel;
        public Button? btnGame;
        public Button? btnScratch;
        public Button? btnShop;

        public Animator? lightAni;
        public Animator? wheelAni;

        protected override void Start()
        {
            OnClickGame();
            InitClick();
        }

        /// <summary>
        /// Meant to run once: it adds listeners without removing old ones, so a second call would
        /// make each press run its handler twice.
        /// </summary>
        public void InitClick()
        {
            btnSetting?.onClick.AddListener(OnClickSetting);
            btnWheel?.onClick.AddListener(OnClickWheel);
            btnGame?.onClick.AddListener(OnClickGame);
            btnScratch?.onClick.AddListener(OnClickScratch);
            btnShop?.onClick.AddListener(OnClickShop);
        }

        public void ResetState()
        {
            foreach (GameObject? page in new[] { settingWindow, wheelWindow, homeWindow, scratchWindow, shopWindow })
                page?.SetActive(false);
            foreach (Button? tab in new[] { btnSetting, btnWheel, btnGame, btnScratch, btnShop })
                if (tab != null) tab.interactable = true;
        }

        public void OnClickGame() => Open(homeWindow, btnGame, "game");

        public void OnClickSetting() => Open(settingWindow, btnSetting, "setting");

        public void OnClickWheel()
        {
            Open(wheelWindow, btnWheel, "wheel");
            // Done after Open, when the wheel page is already active. Leaving the page does not
            // disable the animator again here.
            if (wheelAni != null) wheelAni.enabled = true;
        }

        public void OnClickScratch() => Open(scratchWindow, btnScratch, "scratch");

        public void OnClickShop() => Open(shopWindow, btnShop, "shop");

        /// <summary>
        /// The trigger must match a parameter name in the light animator. A missing page or tab is
        /// skipped, and the rest still switches.
        /// </summary>
        private void Open(GameObject? page, Button? tab, string trigger)
        {
            // Has to come first, since it would otherwise hide the new page and enable its tab
            // again.
            ResetState();
            page?.SetActive(true);
            if (tab != null) tab.interactable = false;
            if (lightAni != null) lightAni.SetTrigger(trigger);
        }
    }
}
