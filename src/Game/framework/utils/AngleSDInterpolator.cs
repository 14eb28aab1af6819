using Engine;

namespace Framework.Utils
{
    /// <summary>An angle in degrees that chases its target the short way round.</summary>
    public class AngleSDInterpolator : SDInterpolator<float>
    {
        public AngleSDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        protected override float Step(float current, float target, ref float currentVelocity, float time, float deltaTime)
            => Mathf.SmoothDampAngle(current, target, ref currentVelocity, time, Mathf.Infinity, deltaTime);
    }
}
