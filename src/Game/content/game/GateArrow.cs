using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The "drop here" arrow of a gate marker: shown only on the armed ring (the next one under the
    /// ball), it stands upright facing the camera over the middle of the first gate run and bobs
    /// downward, so the way down reads at a glance. Other rings keep only their flat glow.
    /// </summary>
    public class GateArrow : MonoBehaviour
    {
        public SpriteRenderer? arrow;
        /// <summary>Where the arrow rests (a point that turns with the ring).</summary>
        public Transform? anchor;
        /// <summary>World units of the downward bob.</summary>
        public float bob = 0.12f;
        public float bobPerSecond = 1.8f;
        /// <summary>The camera's pitch: the arrow's face is turned toward it.</summary>
        public float facingPitch = 33f;

        private Ring? ring;
        private float phase;

        protected override void Awake()
        {
            if (arrow != null) arrow.enabled = false;
        }

        protected override void LateUpdate()
        {
            if (arrow == null || anchor == null) return;
            ring ??= GetComponentInParent<Ring>();
            bool armed = IsArmed(ring);
            if (arrow.enabled != armed) arrow.enabled = armed;
            if (!armed) return;
            phase += Time.deltaTime * bobPerSecond;
            if (phase > 1f) phase -= 1f;
            // A quick drop and a slower rise: the arrow beats downward.
            float k = phase < 0.35f ? phase / 0.35f : 1f - (phase - 0.35f) / 0.65f;
            Transform t = arrow.transform;
            t.position = anchor.position + Vector3.down * (bob * k * k * (3f - 2f * k));
            t.rotation = Quaternion.Euler(facingPitch, 0f, 0f);
        }

        /// <summary>True for the ring armed last (its hazards are up), while it is whole.</summary>
        private static bool IsArmed(Ring? ring)
        {
            if (ring == null || ring.touched) return false;
            Level? level = GameManager.Instance != null ? GameManager.Instance.currentLevel : null;
            if (level == null) return false;
            int armed = level.currentRingIndex - 1;
            return armed >= 0 && armed < level.spawnedRigns.Count && level.spawnedRigns[armed] == ring;
        }
    }
}
