using Engine;
using Engine.UI;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>The guide's first page: the cash just saved and a tapping hand; a tap after its first second goes on.</summary>
    public class StartGameGuide : MonoBehaviour
    {
        public const float ClickDelay = 1f;

        public GameObject? handClickAnima;
        public GameObject? panelLight;
        public Text? cashText;
        public bool isEnableClick;

        protected override void Start()
        {
            if (cashText != null) cashText.text = Money.Format(GameDataManager.Instance.Cash);
            Invoke(nameof(enableClick), ClickDelay);
        }

        public void enableClick()
        {
            isEnableClick = true;
        }

        /// <summary>The page's full-screen area: ignored in the first second, then on to the wallet page.</summary>
        public void OnClickGuide()
        {
            if (!isEnableClick) return;
            // One tap moves on once; later taps would stack the wallet page.
            isEnableClick = false;
            GuidePanel? panel = GetComponentInParent<GuidePanel>();
            if (panel != null) panel.showPaypalGuide();
        }

        public void hideStartGameGuide()
        {
            if (handClickAnima != null) handClickAnima.SetActive(false);
            if (panelLight != null) panelLight.SetActive(false);
        }
    }
}
