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
