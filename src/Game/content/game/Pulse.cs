using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Breathes its object's scale around its built size (the best-way marker, glows).</summary>
    public class Pulse : MonoBehaviour
    {
        public float amount = 0.12f;
        public float perSecond = 1.4f;

        private Vector3 rest;
        private float phase;

        protected override void Awake()
        {
            rest = transform.localScale;
        }

        protected override void Update()
        {
            phase += Time.deltaTime * perSecond * 6.2831855f;
            transform.localScale = rest * (1f + Mathf.Sin(phase) * amount);
        }
    }
}
