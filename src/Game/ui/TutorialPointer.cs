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
        private bool pointing;

        /// <summary>What the pointer points at now (none while hidden or at the tower).</summary>
        public RectTransform? Target => pointing ? target : null;

        /// <summary>Whether the pointer is showing.</summary>
        public bool IsPointing => pointing;

        public void PointAtPower() => PointAtStartPanel("Power");

        public void PointAtShop() => PointAtStartPanel("Shop");

        public void PointAtPlay() => PointAtStartPanel("Play");

        /// <summary>
        /// Points at the tower where it shows under the talk: below the speech panel, right of the pole
        /// (the middle of the screen lies under the panel, and the hand covered its words).
        /// </summary>
        public void PointAtTower()
        {
            target = null;
            atTower = true;
            Show(true);
        }

        /// <summary>The talk's stage (portraits and speech panel) the hand keeps below when it points at the tower.</summary>
        public RectTransform? talkStage;

        private bool atTower;

        /// <summary>A point on the tower, clear of the talk for a hand hanging <paramref name="handHeight"/> above it.</summary>
        private Vector2 TowerPoint(float handHeight)
        {
            if (talkStage == null) return new Vector2(Screen.width * 0.72f, Screen.height * 0.5f);
            Rect talk = ScreenRects.Of(talkStage);
            return new Vector2(talk.xMin + talk.width * 0.72f, talk.yMin - handHeight - TowerMargin * talk.height);
        }

        /// <summary>Room left between the talk and the bobbing hand, in talk heights.</summary>
        private const float TowerMargin = 0.03f;

        public void HidePointer()
        {
            atTower = false;
            Show(false);
        }

        protected override void Awake() => Show(false);

        private void PointAtStartPanel(string part)
        {
            atTower = false;
            StartGamePanel? start = UIManager.Instance != null ? UIManager.Instance.StartGamePanel : null;
            Transform? found = start != null ? start.transform.FindDeep(part) : null;
            target = found as RectTransform;
            Show(target != null);
        }

        protected override void LateUpdate()
        {
            if (!pointing || hand == null) return;
            float scale = hand.lossyScale.y;
            Vector2 at = Vector2.zero;
            if (target != null)
            {
                Rect box = ScreenRects.Of(target);
                at = new Vector2(box.center.x, box.yMax);
            }
            else if (atTower)
            {
                at = TowerPoint((hand.rect.height + Bob) * scale);
            }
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
