using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The break animation of a ring: when its object is switched on, every shard starts at its slot of
    /// the ring and flies outward and down, tumbling and shrinking, in the theme's broken colour. All
    /// state is made when the template is built, so a break allocates nothing.
    /// </summary>
    public class RingShatter : MonoBehaviour
    {
        public Transform[] shards = System.Array.Empty<Transform>();
        public MeshRenderer[] renderers = System.Array.Empty<MeshRenderer>();
        /// <summary>How long the shards fly, seconds.</summary>
        public float duration = 0.9f;
        /// <summary>Ring-local units.</summary>
        public float startRadius = 21f;
        public float startHeight = 2f;

        private Vector3[] velocity = System.Array.Empty<Vector3>();
        private Vector3[] spin = System.Array.Empty<Vector3>();
        private Vector3[] start = System.Array.Empty<Vector3>();
        private float[] size = System.Array.Empty<float>();
        private float elapsed;

        protected override void Awake() => PrepareBuffers();

        /// <summary>
        /// Makes the per-shard state for <see cref="shards"/>. The template calls it once it set the
        /// shards, so the first break of a ring (its first Awake) allocates nothing either.
        /// </summary>
        public void PrepareBuffers()
        {
            int n = shards.Length;
            if (velocity.Length == n) return;
            velocity = new Vector3[n];
            spin = new Vector3[n];
            start = new Vector3[n];
            size = new float[n];
        }

        protected override void OnEnable()
        {
            elapsed = 0f;
            Material?[]? broken = GameManager.DeathAreaMaterial;
            Material? look = broken != null && broken.Length > 0 ? broken[0] : null;
            int n = shards.Length;
            for (int i = 0; i < n; i++)
            {
                float angle = (i + Random.Range(-0.35f, 0.35f)) * 360f / n * Mathf.Deg2Rad;
                var outward = new Vector3(Mathf.Sin(angle), 0f, Mathf.Cos(angle));
                float radius = startRadius + Random.Range(-6f, 6f);
                start[i] = outward * radius + new Vector3(0f, startHeight + Random.Range(-1f, 1f), 0f);
                velocity[i] = outward * Random.Range(55f, 110f) + new Vector3(0f, Random.Range(10f, 45f), 0f);
                spin[i] = new Vector3(Random.Range(-540f, 540f), Random.Range(-360f, 360f), Random.Range(-540f, 540f));
                size[i] = Random.Range(0.7f, 1.35f);
                Transform t = shards[i];
                t.localPosition = start[i];
                t.localRotation = Quaternion.Euler(0f, angle * Mathf.Rad2Deg, 0f);
                t.localScale = new Vector3(size[i], size[i], size[i]);
                if (look != null && i < renderers.Length) renderers[i].sharedMaterial = look;
                t.gameObject.SetActive(true);
            }
        }

        protected override void Update()
        {
            float dt = Time.deltaTime;
            elapsed += dt;
            float k = Mathf.Clamp01(elapsed / duration);
            // Ring-local gravity: the world's, in ring units.
            float fall = TowerMetrics.Gravity * TowerMetrics.LocalPerWorld * 0.9f;
            float shrink = 1f - k * k;
            for (int i = 0; i < shards.Length; i++)
            {
                Transform t = shards[i];
                if (k >= 1f)
                {
                    if (t.gameObject.activeSelf) t.gameObject.SetActive(false);
                    continue;
                }
                velocity[i].y -= fall * dt;
                t.localPosition += velocity[i] * dt;
                t.localRotation = t.localRotation * Quaternion.Euler(spin[i] * dt);
                // Shards crossing the ball's place on screen shrink away, so the ball stays in sight.
                float s = size[i] * shrink * BallClearance.At(t.position);
                t.localScale = new Vector3(s, s, s);
            }
        }
    }
}
