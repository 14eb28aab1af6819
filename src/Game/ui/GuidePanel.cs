using Engine;
using Engine.UI;
using Framework.UI;
using SpiralDrop.Gameplay;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The one-time cash-out guide after the first cash saved to the wallet: a first page that points at
    /// the wallet, then the wallet's own two-step page, made from their templates while the guide runs.
    /// </summary>
    public class GuidePanel : PanelBase
    {
        public Text? cashText;
        public Prefab? StartGameGuideTemplate;
        public Prefab? PaypalGuideTemplate;
        public StartGameGuide? StartGameGuide;
        // The wallet page's own component belongs to the cash dialogs; the panel only holds its object.
        public GameObject? PaypalGuide;

        public override void UpdateInfo()
        {
            Debug.Log(" GuidePanel   UpdateInfo ");
            showStartGameGuide();
        }

        public void showStartGameGuide()
        {
            if (StartGameGuideTemplate == null) return;
            GameObject page = PlaceCopy(StartGameGuideTemplate);
            StartGameGuide = page.GetComponent<StartGameGuide>();
        }

        public void showPaypalGuide()
        {
            StartGameGuide?.hideStartGameGuide();
            if (PaypalGuideTemplate == null)
            {
                // Without the wallet page the guide cannot walk on: end it here so the player is not stuck.
                Finished();
                GameManager.Instance?.NextLevel();
                return;
            }
            PaypalGuide = PlaceCopy(PaypalGuideTemplate);
        }

        /// <summary>Whether a page of the guide is up.</summary>
        public bool IsGuiding => StartGameGuide != null || PaypalGuide != null;

        /// <summary>The back key over the guide: what a tap does, and on the wallet page after its steps, the close button.</summary>
        public void Back()
        {
            Rewards.PaypalGuide? wallet = PaypalGuide != null ? PaypalGuide.GetComponent<Rewards.PaypalGuide>() : null;
            if (wallet != null) wallet.Back();
            else if (StartGameGuide != null) StartGameGuide.OnClickGuide();
        }

        /// <summary>Removes both pages.</summary>
        public void Finished()
        {
            if (StartGameGuide != null) Destroy(StartGameGuide.gameObject);
            if (PaypalGuide != null) Destroy(PaypalGuide);
            StartGameGuide = null;
            PaypalGuide = null;
        }

        private GameObject PlaceCopy(Prefab template)
        {
            GameObject copy = Instantiate(template);
            Transform t = copy.transform;
            t.SetParent(transform, false);
            t.localRotation = Quaternion.identity;
            t.localPosition = Vector3.zero;
            t.localScale = Vector3.one;
            return copy;
        }
    }
}
