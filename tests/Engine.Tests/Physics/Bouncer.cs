using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>Sends its body straight up at a fixed speed on every solid contact, as the game's ball does.</summary>
    public class Bouncer : MonoBehaviour
    {
        public float Speed = 5f;
        public int Bounces;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Bounces++;
            GetComponent<Rigidbody>()!.velocity = new Vector3(0f, Speed, 0f);
        }
    }
}
