using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    /// <summary>Tolerance comparisons for the math tests.</summary>
    internal static class MathAssert
    {
        public static void Close(float expected, float actual, float tolerance = 1e-4f)
        {
            Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected:R}, got {actual:R} (tolerance {tolerance})");
        }

        public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        {
            Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected.ToString("F6")}, got {actual.ToString("F6")}");
        }

        public static void Close(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
        {
            Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected.ToString("F6")}, got {actual.ToString("F6")}");
        }

        /// <summary>The two quaternions describe the same rotation (q and -q alike) within the angle in degrees.</summary>
        public static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.01f)
        {
            Quaternion a = expected.normalized;
            Quaternion b = actual.normalized;
            double sign = Quaternion.Dot(a, b) < 0f ? -1.0 : 1.0;
            double dx = a.x - sign * b.x, dy = a.y - sign * b.y, dz = a.z - sign * b.z, dw = a.w - sign * b.w;
            // |a - b| = 2 sin(angle / 4) for unit quaternions on the same side; exact for small angles.
            double chord = System.Math.Sqrt(dx * dx + dy * dy + dz * dz + dw * dw);
            double angle = 4.0 * System.Math.Asin(System.Math.Min(1.0, chord / 2.0)) * 180.0 / System.Math.PI;
            Assert.True(angle <= degrees, $"rotations differ by {angle} degrees: expected {expected}, got {actual}");
        }

        /// <summary>Two angles in degrees agree modulo 360.</summary>
        public static void SameAngle(float expected, float actual, float tolerance = 1e-3f)
        {
            float d = MathF.Abs(Mathf.DeltaAngle(expected, actual));
            Assert.True(d <= tolerance, $"expected angle {expected}, got {actual}");
        }
    }
}
