using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// Marks a counter the currency fly-in may fly into (the gold counter of a panel or dialog); the
    /// counter gives a little bump when the icons arrive.
    /// </summary>
    public class FlyInTarget : MonoBehaviour
    {
        public const float BumpSeconds = 0.25f;
        public const float BumpScale = 1.18f;

        public GainType currency = GainType.Gold;

        private float bumpLeft;
        private Vector3 restScale = Vector3.one;

        /// <summary>The visible counter of <paramref name="kind"/> made last (a dialog's over a panel's), or none.</summary>
        public static FlyInTarget? Visible(GainType kind)
        {
            FlyInTarget[] all = FindObjectsOfType<FlyInTarget>();
            for (int i = all.Length - 1; i >= 0; i--)
            {
                if (all[i].currency == kind && all[i].isActiveAndEnabled) return all[i];
            }
            return null;
        }

        /// <summary>How many fly-ins have landed here: a counter shows its new number once they do.</summary>
        public int Arrivals { get; private set; }

        public void Bump()
        {
            Arrivals++;
            if (bumpLeft <= 0f) restScale = transform.localScale;
            bumpLeft = BumpSeconds;
        }

        protected override void Update()
        {
            if (bumpLeft <= 0f) return;
            bumpLeft -= Time.unscaledDeltaTime;
            float t = 1f - Mathf.Clamp01(bumpLeft / BumpSeconds);
            // Up and back: a sine hump over the bump's time.
            float s = 1f + (BumpScale - 1f) * Mathf.Sin(t * Mathf.PI);
            transform.localScale = bumpLeft > 0f ? restScale * s : restScale;
        }
    }
}
