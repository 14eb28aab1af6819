using System.Globalization;
using Engine;

namespace Framework.Utils
{
    /// <summary>A point around an origin: distance, angle about the vertical axis and elevation, in degrees.</summary>
    public struct PolarCoords
    {
        public float radius;
        public float angle;
        public float elevation;

        public PolarCoords(float radius, float angle, float elevation)
        {
            this.radius = radius;
            this.angle = angle;
            this.elevation = elevation;
        }

        /// <summary>The cartesian point: angle 0 lies on +z, positive angles turn toward −x.</summary>
        public readonly Vector3 ToCartesian()
        {
            float a = angle * Mathf.Deg2Rad;
            float e = elevation * Mathf.Deg2Rad;
            return new Vector3(-radius * Mathf.Sin(a), radius * Mathf.Sin(e), radius * Mathf.Cos(a));
        }

        /// <summary>
        /// One smoothing step: the radius with the plain step, angle and elevation with the angular step,
        /// each with its own part of <paramref name="currentVelocity"/>, limited to <paramref name="maxSpeed"/>.
        /// </summary>
        public static PolarCoords SmoothDamp(PolarCoords current, PolarCoords target, ref PolarCoords currentVelocity,
            float smoothTime, float maxSpeed, float deltaTime)
        {
            var result = new PolarCoords(
                Mathf.SmoothDamp(current.radius, target.radius, ref currentVelocity.radius, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDampAngle(current.angle, target.angle, ref currentVelocity.angle, smoothTime, maxSpeed, deltaTime),
                Mathf.SmoothDampAngle(current.elevation, target.elevation, ref currentVelocity.elevation, smoothTime, maxSpeed, deltaTime));
            return result;
        }

        public override readonly string ToString()
            => "(" + radius.ToString(CultureInfo.InvariantCulture) + "," + angle.ToString(CultureInfo.InvariantCulture)
               + "," + elevation.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
