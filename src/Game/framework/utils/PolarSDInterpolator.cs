using Engine;

namespace Framework.Utils
{
    /// <summary>Polar coordinates that chase their target: radius plainly, both angles the short way round.</summary>
    public class PolarSDInterpolator : SDInterpolator<PolarCoords>
    {
        public PolarSDInterpolator(float smoothTime) : base(smoothTime)
        {
        }

        protected override PolarCoords Step(PolarCoords current, PolarCoords target, ref PolarCoords currentVelocity, float time, float deltaTime)
            => PolarCoords.SmoothDamp(current, target, ref currentVelocity, time, Mathf.Infinity, deltaTime);
    }
}
