using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The hand the tutorial points with: the conversation's lines call it by name ("TutorialPointer") to
    /// point at the start panel's power counter, shop button or play button, or at the tower, bobbing
    /// over its target; <see cref="HidePointer"/> puts it away.
    /// </summary>
    public class TutorialPointer : MonoBehaviour
    {
        public const string ObjectName = "TutorialPointer";
        public const float Bob = 26f;

        /// <summary>The part that moves (the hand); hidden while the pointer points at nothing.</summary>
        public RectTransform? hand;

        private RectTransform? target;
        private Vector2 screenPoint;
        private bool pointing;

        /// <summary>What the pointer points at now (none while hidden or at the tower).</summary>
        public RectTransform? Target => pointing ? target : null;

        /// <summary>Whether the pointer is showing.</summary>
        public bool IsPointing => pointing;

        public void PointAtPower() => PointAtStartPanel("Power");

        public void PointAtShop() => PointAtStartPanel("Shop");

        public void PointAtPlay() => PointAtStartPanel("Play");

        /// <summary>Points at the middle of the screen, where the tower stands behind the panel.</summary>
        public void PointAtTower()
        {
            target = null;
            screenPoint = new Vector2(Screen.width * 0.72f, Screen.height * 0.5f);
            Show(true);
        }

        public void HidePointer() => Show(false);

        protected override void Awake() => Show(false);

        private void PointAtStartPanel(string part)
        {
            StartGamePanel? start = UIManager.Instance != null ? UIManager.Instance.StartGamePanel : null;
            Transform? found = start != null ? start.transform.FindDeep(part) : null;
            target = found as RectTransform;
            Show(target != null);
        }

        protected override void LateUpdate()
        {
            if (!pointing || hand == null) return;
            Vector2 at = screenPoint;
            if (target != null)
            {
                var corners = new Vector3[4];
                target.GetWorldCorners(corners);
                at = new Vector2((corners[0].x + corners[2].x) * 0.5f, corners[1].y);
            }
            float scale = hand.lossyScale.y;
            float bob = Mathf.Abs(Mathf.Sin(Time.unscaledTime * 5f)) * Bob * scale;
            // The hand hangs above its target, fingertip down.
            hand.position = new Vector3(at.x, at.y + bob + hand.rect.height * 0.5f * scale, 0f);
        }

        private void Show(bool show)
        {
            pointing = show;
            if (hand != null) hand.gameObject.SetActive(show);
        }
    }
}
