using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Turns its object about its local up axis and bobs it gently (pick-ups, coins).</summary>
    public class Spinner : MonoBehaviour
    {
        public float degreesPerSecond = 120f;
        /// <summary>Height of the bob, in the object's parent units; 0 for none.</summary>
        public float bobHeight;
        public float bobPerSecond = 1.6f;

        private Vector3 rest;
        private float phase;

        protected override void Awake()
        {
            rest = transform.localPosition;
        }

        protected override void OnEnable()
        {
            phase = 0f;
        }

        protected override void Update()
        {
            float dt = Time.deltaTime;
            Transform t = transform;
            t.localRotation = t.localRotation * Quaternion.Euler(0f, degreesPerSecond * dt, 0f);
            if (bobHeight != 0f)
            {
                phase += dt * bobPerSecond * 6.2831855f;
                t.localPosition = rest + new Vector3(0f, Mathf.Sin(phase) * bobHeight, 0f);
            }
        }
    }
}
