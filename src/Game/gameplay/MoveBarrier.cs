using System;
using Engine;

namespace SpiralDrop.Gameplay
{
    /// <summary>A barrier that circles an armed ring. Variant 0 of <see cref="moveBarrier"/> is never shown.</summary>
    public class MoveBarrier : MonoBehaviour
    {
        public GameObject[] moveBarrier = Array.Empty<GameObject>();
        /// <summary>Degrees per second about the ring's axis.</summary>
        public float speed = 30f;

        protected override void Update()
        {
            Vector3 euler = transform.localEulerAngles;
            euler.y += speed * Time.deltaTime;
            transform.localEulerAngles = euler;
        }
    }
}
