using System;

namespace Engine
{
    /// <summary>Small geometric helpers shared by the collider shapes.</summary>
    internal static class PhysicsMath
    {
        /// <summary>First entry of a ray (unit direction, origin relative to the centre) into a sphere; false when it starts inside or misses.</summary>
        public static bool RaySphere(Vector3 relOrigin, Vector3 dir, float radius, out float t)
        {
            t = 0f;
            float c = relOrigin.sqrMagnitude - radius * radius;
            if (c < 0f)
                return false;
            float b = Vector3.Dot(relOrigin, dir);
            if (b > 0f)
                return false;
            float disc = b * b - c;
            if (disc < 0f)
                return false;
            t = MathF.Max(0f, -b - MathF.Sqrt(disc));
            return true;
        }

        /// <summary>
        /// Where a ray runs inside a box: false when it misses it or the box lies wholly behind the
        /// origin. <paramref name="tEnter"/> is negative when the origin is inside.
        /// </summary>
        public static bool RayBox(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float tEnter, out float tExit)
        {
            tEnter = float.NegativeInfinity;
            tExit = float.PositiveInfinity;
            for (int i = 0; i < 3; i++)
            {
                float o = origin[i], d = dir[i];
                if (MathF.Abs(d) < 1e-12f)
                {
                    if (o < min[i] || o > max[i])
                        return false;
                    continue;
                }
                float t0 = (min[i] - o) / d, t1 = (max[i] - o) / d;
                if (t0 > t1)
                    (t0, t1) = (t1, t0);
                if (t0 > tEnter) tEnter = t0;
                if (t1 < tExit) tExit = t1;
            }
            return tEnter <= tExit && tExit >= 0f;
        }

        public static float Clamp(float v, float min, float max) => v < min ? min : (v > max ? max : v);

        /// <summary>Half size of the axis-aligned box around a box with unit axes x, y, z and half sizes <paramref name="half"/>.</summary>
        public static Vector3 BoxExtents(Vector3 x, Vector3 y, Vector3 z, Vector3 half)
        {
            return new Vector3(
                MathF.Abs(x.x) * half.x + MathF.Abs(y.x) * half.y + MathF.Abs(z.x) * half.z,
                MathF.Abs(x.y) * half.x + MathF.Abs(y.y) * half.y + MathF.Abs(z.y) * half.z,
                MathF.Abs(x.z) * half.x + MathF.Abs(y.z) * half.y + MathF.Abs(z.z) * half.z);
        }
    }
}
