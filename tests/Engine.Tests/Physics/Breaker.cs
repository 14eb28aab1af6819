using System.Collections;
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>On landing, sends the ball down and switches the touched piece off after the physics step, as a ring break does.</summary>
    public class Breaker : MonoBehaviour
    {
        public float Speed = 5f;
        public bool WaitForStep = true;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            GetComponent<Rigidbody>()!.velocity = new Vector3(0f, -Speed, 0f);
            if (WaitForStep)
                StartRoutine(SwitchOff(collision.collider));
            else
                collision.collider.enabled = false;
        }

        private IEnumerator SwitchOff(Collider piece)
        {
            yield return new WaitForFixedUpdate();
            piece.enabled = false;
        }
    }
}
