using Engine;

namespace Framework.Tweening
{
    /// <summary>A constant spin about the object's own axes.</summary>
    public class TweenRotation : MonoBehaviour
    {
        /// <summary>Degrees per second about x, y and z.</summary>
        public Vector3 speed;

        protected override void Update()
        {
            transform.Rotate(speed * Time.deltaTime, Space.Self);
        }
    }
}
