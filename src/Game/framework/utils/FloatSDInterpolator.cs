using Engine;

namespace Framework.Utils
{
    /// <summary>A float that chases its target with critically damped smoothing and no speed limit.</summary>
    public class FloatSDInterpolator : SDInterpolator<float>
    {
        public FloatSDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        /// <summary>The float form keeps its velocity when it jumps.</summary>
        protected override bool ClearsVelocityOnInstantValue => false;

        protected override float Step(float current, float target, ref float currentVelocity, float time, float deltaTime)
            => Mathf.SmoothDamp(current, target, ref currentVelocity, time, Mathf.Infinity, deltaTime);
    }
}
