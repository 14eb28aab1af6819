using Engine;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The lobby's tab highlight: it glides to where the highlight animator put its target (one state per
    /// tab), in real time so it moves over a frozen game too.
    /// </summary>
    public class TabHighlight : MonoBehaviour
    {
        /// <summary>Where the highlight should be; the animator's tab states place it.</summary>
        public RectTransform? target;

        /// <summary>Seconds to cover most of the way.</summary>
        public float smoothTime = 0.12f;

        private float velocity;
        private bool placed;

        protected override void LateUpdate()
        {
            if (target == null || !(transform is RectTransform rect)) return;
            Vector2 at = rect.anchoredPosition;
            float goal = target.anchoredPosition.x;
            if (!placed)
            {
                placed = true;
                rect.anchoredPosition = new Vector2(goal, at.y);
                return;
            }
            if (Mathf.Abs(at.x - goal) < 0.5f)
            {
                if (at.x != goal) rect.anchoredPosition = new Vector2(goal, at.y);
                velocity = 0f;
                return;
            }
            float x = Mathf.SmoothDamp(at.x, goal, ref velocity, smoothTime, float.PositiveInfinity, Time.unscaledDeltaTime);
            rect.anchoredPosition = new Vector2(x, at.y);
        }
    }
}
