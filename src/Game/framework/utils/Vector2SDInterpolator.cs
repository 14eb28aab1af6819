using Engine;

namespace Framework.Utils
{
    /// <summary>A 2-vector that chases its target, its speed capped at the largest finite float.</summary>
    public class Vector2SDInterpolator : SDInterpolator<Vector2>
    {
        public Vector2SDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        protected override Vector2 Step(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float time, float deltaTime)
            => Vector2.SmoothDamp(current, target, ref currentVelocity, time, float.MaxValue, deltaTime);
    }
}
