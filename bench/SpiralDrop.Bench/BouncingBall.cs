using Engine;

namespace SpiralDrop.Bench
{
    /// <summary>Bounces its body straight up at a fixed speed whenever it touches something solid.</summary>
    public sealed class BouncingBall : MonoBehaviour
    {
        public float bounceSpeed = 8.5f;
        public int bounces;

        private Rigidbody? body;

        protected override void Awake() => body = GetComponent<Rigidbody>();

        protected override void OnCollisionEnter(Collision collision)
        {
            bounces++;
            if (body != null) body.velocity = new Vector3(0f, bounceSpeed, 0f);
        }
    }
}
