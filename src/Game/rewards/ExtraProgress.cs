using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>A bar that fills toward a target: its width is its full width times current ÷ target (clamped).</summary>
    public class ExtraProgress : MonoBehaviour
    {
        public float target;
        public RectTransform? rt;
        public float maxWidth;

        private float currentValue;

        protected override void Awake()
        {
            rt = (RectTransform)transform;
            maxWidth = rt.rect.width;
        }

        /// <summary>The bar's value; with a target of 0 the bar keeps its size.</summary>
        public float current
        {
            get => currentValue;
            set
            {
                currentValue = value;
                if (target == 0f || rt == null) return;
                rt.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, maxWidth * Mathf.Clamp01(currentValue / target));
            }
        }
    }
}
