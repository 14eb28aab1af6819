/*
 * Pins the conventions of Vector2, Vector3, Vector4 and Vector2Int: the sign of cross products and
 * angles, equality, normalizing, projection, interpolation, indexing, conversion and text. The
 * tests are independent and share no state. Expected values that are exact in float go through
 * Assert.Equal, which relies on Equals and has no tolerance for vectors, while rounded results go
 * through MathAssert.Close with a stated limit. Degenerate input such as a zero vector or opposite
 * directions must still give a finite, defined result.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class VectorTests
    {
        [Fact]
        public void Cross_is_left_handed_and_matches_SignedAngle()
        {
            // The tolerance is zero because products of unit axes involve only 0 and 1, so nothing
            // is rounded.
            MathAssert.Close(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up), 0f);
            MathAssert.Close(Vector3.up, Vector3.Cross(Vector3.forward, Vector3.right), 0f);
            MathAssert.Close(Vector3.right, Vector3.Cross(Vector3.up, Vector3.forward), 0f);
            // A positive yaw turns forward toward right, and SignedAngle agrees about the same axis.
            Assert.Equal(90f, Vector3.SignedAngle(Vector3.forward, Vector3.right, Vector3.up), 3);
            Assert.Equal(-90f, Vector3.SignedAngle(Vector3.forward, Vector3.left, Vector3.up), 3);
            // Ties the quaternion's turning direction to SignedAngle: building a 37 degree yaw and
            // measuring it must give back 37, not -37.
            Vector3 turned = Quaternion.AngleAxis(37f, Vector3.up) * Vector3.forward;
            Assert.Equal(37f, Vector3.SignedAngle(Vector3.forward, turned, Vector3.up), 3);
        }

        /// <summary>
        /// Length must not affect the angle, hence the vectors of length 2 and 3. For the zero
        /// vector, dividing by the product of the lengths would be 0 / 0, so that case needs its
        /// own answer.
        /// </summary>
        [Theory]
        [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
        [InlineData(1f, 0f, 0f, 2f, 0f, 0f, 0f)]
        [InlineData(1f, 0f, 0f, -3f, 0f, 0f, 180f)]
        [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
        [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)] // zero vector: no angle
        public void Angle_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
        {
            Assert.Equal(expected, Vector3.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 3);
        }

        [Fact]
        public void Equality_is_within_a_hundred_thousandth()
        {
            Vector3 a = new Vector3(1f, 2f, 3f);
            // The operator accepts a difference of 5e-6 and rejects 2e-5. A float near 3 has steps
            // of about 2.4e-7, so both offsets survive the addition.
            Assert.True(a == new Vector3(1f, 2f, 3f + 5e-6f));
            Assert.False(a == new Vector3(1f, 2f, 3f + 2e-5f));
            Assert.True(a != new Vector3(1.001f, 2f, 3f));
            // Equals compares exactly, so two vectors can be == and still not Equal. Keep that in
            // mind when vectors serve as dictionary keys.
            Assert.False(a.Equals(new Vector3(1f, 2f, 3f + 5e-6f)));
            Assert.True(new Vector2(1f, 1f) == new Vector2(1f, 1f + 5e-6f));
            Assert.False(new Vector2(1f, 1f) == new Vector2(1f, 1.0001f));
        }

        [Fact]
        public void Normalizing_a_tiny_vector_gives_zero()
        {
            // Below a small length the direction is mostly noise, so the result is zero and not a
            // unit vector. Callers cannot assume that normalized has length 1.
            Assert.True(new Vector3(1e-6f, 0f, 0f).normalized.Equals(Vector3.zero));
            MathAssert.Close(new Vector3(0.6f, 0f, 0.8f), new Vector3(3f, 0f, 4f).normalized, 1e-6f);
            Vector3 v = new Vector3(0f, -2f, 0f);
            // Normalize changes the vector in place, while the normalized property leaves its
            // source alone.
            v.Normalize();
            Assert.Equal(Vector3.down, v);
            Assert.Equal(Vector2.zero, new Vector2(0f, 0f).normalized);
        }

        [Fact]
        public void Projections_and_reflection()
        {
            Vector3 v = new Vector3(3f, 4f, 5f);
            // The axis has length 2 on purpose: the dot product 8 is divided by the squared length
            // 4, and 2 * (0, 2, 0) gives (0, 4, 0). Without the division the result would be 16.
            MathAssert.Close(new Vector3(0f, 4f, 0f), Vector3.Project(v, new Vector3(0f, 2f, 0f)), 1e-5f);
            MathAssert.Close(new Vector3(3f, 0f, 5f), Vector3.ProjectOnPlane(v, Vector3.up), 1e-5f);
            // A zero axis has no direction, and dividing by its squared length would give NaN;
            // zero is returned instead.
            Assert.Equal(Vector3.zero, Vector3.Project(v, Vector3.zero));
            MathAssert.Close(new Vector3(1f, 1f, 0f), Vector3.Reflect(new Vector3(1f, -1f, 0f), Vector3.up), 1e-6f);
            // The dot product with the normal is -1, so twice the normal is added: (1, -1) + 2 *
            // (-1, 0) = (-1, -1).
            MathAssert.Close(new Vector2(-1f, -1f), Vector2.Reflect(new Vector2(1f, -1f), Vector2.left), 1e-6f);
        }

        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(0.5f, 45f)]
        [InlineData(1f, 90f)]
        [InlineData(2f, 90f)]
        public void Slerp_turns_at_constant_speed_and_lerps_length(float t, float expectedAngle)
        {
            Vector3 a = new Vector3(0f, 0f, 2f);
            Vector3 b = new Vector3(4f, 0f, 0f);
            // Halfway, the direction has turned 45 degrees and the length is 3. A plain Lerp would
            // give (2, 0, 1), which is 63 degrees round and only 2.24 long. The case t = 2 is
            // clamped to the end.
            Vector3 s = Vector3.Slerp(a, b, t);
            Assert.Equal(expectedAngle, Vector3.Angle(a, s), 2);
            Assert.Equal(2f + 2f * Mathf.Clamp01(t), s.magnitude, 4);
        }

        [Fact]
        public void Slerp_between_opposite_directions_keeps_its_length()
        {
            // Opposite vectors define no single arc, and averaging them would give zero. The
            // checks ask only for length 1 and a right angle to the start, so the side on which
            // the arc passes is left open.
            Vector3 s = Vector3.Slerp(Vector3.forward, Vector3.back, 0.5f);
            Assert.Equal(1f, s.magnitude, 4);
            Assert.Equal(90f, Vector3.Angle(Vector3.forward, s), 2);
        }

        [Fact]
        public void MoveTowards_and_ClampMagnitude()
        {
            MathAssert.Close(new Vector3(0f, 0f, 2f), Vector3.MoveTowards(Vector3.zero, new Vector3(0f, 0f, 10f), 2f), 1e-6f);
            // A step longer than the remaining distance must land exactly on the target, hence the
            // comparison without tolerance.
            Assert.Equal(new Vector3(0f, 0f, 10f), Vector3.MoveTowards(Vector3.zero, new Vector3(0f, 0f, 10f), 20f));
            MathAssert.Close(new Vector2(3f, 0f), Vector2.MoveTowards(Vector2.zero, new Vector2(10f, 0f), 3f), 1e-6f);
            MathAssert.Close(new Vector3(0.6f, 0.8f, 0f), Vector3.ClampMagnitude(new Vector3(3f, 4f, 0f), 1f), 1e-6f);
            // This vector has length 0.5, under the limit, and must come back unchanged. Scaling
            // it anyway could alter the last digits.
            Assert.Equal(new Vector3(0.3f, 0.4f, 0f), Vector3.ClampMagnitude(new Vector3(0.3f, 0.4f, 0f), 1f));
        }

        [Fact]
        public void RotateTowards_limits_angle_and_length()
        {
            // Angle and length have separate limits, and the angle is in radians. The turn stops
            // at 30 of 90 degrees, and the length grows by at most 1, from 1 to 2 on its way to 3.
            Vector3 r = Vector3.RotateTowards(Vector3.forward, Vector3.right * 3f, 30f * Mathf.Deg2Rad, 1f);
            Assert.Equal(30f, Vector3.Angle(Vector3.forward, r), 2);
            Assert.Equal(2f, r.magnitude, 4);
        }

        [Fact]
        public void Componentwise_helpers()
        {
            Vector3 a = new Vector3(1f, -5f, 3f), b = new Vector3(2f, 4f, -6f);
            Assert.Equal(new Vector3(2f, -20f, -18f), Vector3.Scale(a, b));
            Assert.Equal(new Vector3(1f, -5f, -6f), Vector3.Min(a, b));
            Assert.Equal(new Vector3(2f, 4f, 3f), Vector3.Max(a, b));
            Assert.Equal(-36f, Vector3.Dot(a, b));
            Assert.Equal(new Vector3(1.5f, -0.5f, -1.5f), Vector3.Lerp(a, b, 0.5f));
            Assert.Equal(b, Vector3.Lerp(a, b, 3f));
            // Without clamping, t = 2 goes as far again beyond b: for y, -5 + 2 * 9 = 13.
            Assert.Equal(new Vector3(3f, 13f, -15f), Vector3.LerpUnclamped(a, b, 2f));
            Assert.Equal(new Vector2(3f, 8f), new Vector2(1f, 2f) * new Vector2(3f, 4f));
            // In 2D, counterclockwise is positive, so up to right is -90. Perpendicular follows
            // the same sense and turns right into up.
            Assert.Equal(-90f, Vector2.SignedAngle(Vector2.up, Vector2.right), 3);
            Assert.Equal(Vector2.up, Vector2.Perpendicular(Vector2.right));
        }

        [Fact]
        public void Indexers_read_and_write_each_component()
        {
            Vector3 v = default;
            for (int i = 0; i < 3; i++) v[i] = i + 1;
            Assert.Equal(new Vector3(1f, 2f, 3f), v);
            Vector4 w = default;
            for (int i = 0; i < 4; i++) w[i] = i + 1;
            Assert.Equal(new Vector4(1f, 2f, 3f, 4f), w);
            Vector2Int g = default;
            // Writing one component must leave the other at its default of zero.
            g[1] = 7;
            Assert.Equal(new Vector2Int(0, 7), g);
            // The read sits in a lambda so that it runs inside Assert.Throws, which accepts this
            // exact exception type only. Both ends are covered: one past the last index, and a
            // negative one.
            Assert.Throws<IndexOutOfRangeException>(() => v[3]);
            Assert.Throws<IndexOutOfRangeException>(() => w[-1]);
        }

        [Fact]
        public void Conversions_between_sizes()
        {
            // These conversions are implicit, so components are added or dropped without a cast: a
            // missing z or w becomes 0, and going from Vector3 to Vector2 loses z.
            Vector3 fromV2 = new Vector2(1f, 2f);
            Assert.Equal(new Vector3(1f, 2f, 0f), fromV2);
            Vector2 fromV3 = new Vector3(1f, 2f, 3f);
            Assert.Equal(new Vector2(1f, 2f), fromV3);
            Vector4 fromV3to4 = new Vector3(1f, 2f, 3f);
            Assert.Equal(new Vector4(1f, 2f, 3f, 0f), fromV3to4);
            Vector2 fromInt = new Vector2Int(3, -4);
            Assert.Equal(new Vector2(3f, -4f), fromInt);
            Assert.Equal(5f, new Vector2Int(3, -4).magnitude);
            // The negative component separates the roundings: floor takes -2.1 to -3 and ceiling
            // to -2. A cast to int would give -2 for both.
            Assert.Equal(new Vector2Int(2, -3), Vector2Int.FloorToInt(new Vector2(2.7f, -2.1f)));
            Assert.Equal(new Vector2Int(3, -2), Vector2Int.CeilToInt(new Vector2(2.7f, -2.1f)));
        }

        [Fact]
        public void Text_forms_use_two_decimals()
        {
            Assert.Equal("(1.00, -2.50, 0.33)", new Vector3(1f, -2.5f, 1f / 3f).ToString());
            Assert.Equal("(1.00, 2.00)", new Vector2(1f, 2f).ToString());
            // A format string replaces the default number of decimals for each component.
            Assert.Equal("(1.0, 2.0, 3.0, 4.0)", new Vector4(1f, 2f, 3f, 4f).ToString("F1"));
            Assert.Equal("(3, -4)", new Vector2Int(3, -4).ToString());
        }
    }
}
