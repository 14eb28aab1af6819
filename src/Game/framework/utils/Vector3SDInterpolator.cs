using Engine;

namespace Framework.Utils
{
    /// <summary>A 3-vector that chases its target with no speed limit.</summary>
    public class Vector3SDInterpolator : SDInterpolator<Vector3>
    {
        public Vector3SDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        protected override Vector3 Step(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float time, float deltaTime)
            => Vector3.SmoothDamp(current, target, ref currentVelocity, time, Mathf.Infinity, deltaTime);
    }
}
