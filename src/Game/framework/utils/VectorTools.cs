using Engine;

namespace Framework.Utils
{
    /// <summary>Angles and offsets in the plane.</summary>
    public static class VectorTools
    {
        /// <summary>Degrees of the direction from <paramref name="from"/> to <paramref name="to"/>, from +y toward +x, in [0, 360).</summary>
        public static float GetAngle(Vector2 from, Vector2 to) => AngleOf(to.x - from.x, to.y - from.y);

        /// <summary>The same as <see cref="GetAngle"/> in the x-z plane (from +z toward +x).</summary>
        public static float GetAngleXZ(Vector3 from, Vector3 to) => AngleOf(to.x - from.x, to.z - from.z);

        /// <summary><paramref name="other"/>, pulled toward <paramref name="center"/> so it is at most <paramref name="distance"/> away.</summary>
        public static Vector3 ClampDistance(Vector3 center, Vector3 other, float distance)
        {
            Vector3 offset = other - center;
            float length = offset.magnitude;
            if (length > distance)
            {
                other = center + offset * (distance / length);
            }
            return other;
        }

        /// <summary>The offset of a point at distance v.x, height v.y and angle v.z (degrees).</summary>
        public static Vector3 SphericalOffset(Vector3 v)
        {
            float a = v.z * Mathf.Deg2Rad;
            return new Vector3(-v.x * Mathf.Sin(a), v.y, -v.x * Mathf.Cos(a));
        }

        /// <summary>A uniform random point of the disc of <paramref name="radius"/> in the x-z plane.</summary>
        public static Vector3 RandomXZPointInsideCircle(float radius)
        {
            Vector2 p = Random.insideUnitCircle;
            return new Vector3(p.x * radius, 0f, p.y * radius);
        }

        private static float AngleOf(float dx, float dy)
        {
            float degrees = Mathf.Atan2(dx, dy) * 180f / Mathf.PI;
            if (degrees < 0f) degrees += 360f;
            return degrees;
        }
    }
}
