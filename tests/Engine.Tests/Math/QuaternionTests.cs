/*
 * Fixes the rotation conventions that other engine math has to agree with: left-handed axes, Euler
 * turns applied Z then X then Y, and products whose right operand acts first. Basis vectors with
 * known images settle the signs, and later tests build on that by comparing composed, inverted,
 * interpolated and read-back rotations. A quaternion and its negative stand for the same rotation,
 * and different Euler triples can too, so comparisons go through MathAssert.SameRotation or
 * SameAngle where the plain numbers may differ.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class QuaternionTests
    {
        // The world is left-handed: +X right, +Y up, +Z forward; positive turns are clockwise looking along the axis.
        public static TheoryData<float, float, float, Vector3, Vector3> EulerOnBasis => new TheoryData<float, float, float, Vector3, Vector3>
        {
            { 0, 90, 0, Vector3.forward, Vector3.right },
            { 0, 90, 0, Vector3.right, Vector3.back },
            { 0, -90, 0, Vector3.forward, Vector3.left },
            { 0, 180, 0, Vector3.forward, Vector3.back },
            { 90, 0, 0, Vector3.forward, Vector3.down },
            { 90, 0, 0, Vector3.up, Vector3.forward },
            { -90, 0, 0, Vector3.forward, Vector3.up },
            { 0, 0, 90, Vector3.right, Vector3.up },
            { 0, 0, 90, Vector3.up, Vector3.left },
            { 0, 0, 0, new Vector3(1, 2, 3), new Vector3(1, 2, 3) },
            // Z first, then X, then Y: right -> (Z 90) up -> (X 90) forward -> (Y 90) right.
            { 90, 90, 90, Vector3.right, Vector3.right },
            // up -> (Z 90) left -> (X 90) left -> (Y 90) forward.
            { 90, 90, 90, Vector3.up, Vector3.forward },
            // forward -> (Z) forward -> (X 90) down -> (Y 90) down.
            { 90, 90, 90, Vector3.forward, Vector3.down },
        };

        /// <summary>
        /// Quarter and half turns send axes onto axes, so a wrong sign or order shows up as a
        /// clearly different vector and not as a small error.
        /// </summary>
        [Theory]
        [MemberData(nameof(EulerOnBasis))]
        public void Euler_turns_basis_vectors_the_left_handed_way(float x, float y, float z, Vector3 v, Vector3 expected)
        {
            MathAssert.Close(expected, Quaternion.Euler(x, y, z) * v, 1e-5f);
        }

        [Theory]
        [InlineData(10f, 20f, 30f)]
        [InlineData(-40f, 75f, 160f)]
        [InlineData(80f, -130f, 5f)]
        public void Euler_is_Y_times_X_times_Z(float x, float y, float z)
        {
            // The rightmost factor acts first, so this reads Z, then X, then Y. The three angles
            // are unequal and not right angles, so that a swapped order cannot pass by symmetry.
            Quaternion composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
            MathAssert.SameRotation(composed, Quaternion.Euler(x, y, z), 1e-3f);
            MathAssert.SameRotation(composed, Quaternion.Euler(new Vector3(x, y, z)), 1e-3f);
        }

        /// <summary>
        /// Columns are the angle, the axis, the vector to turn and its expected image. The axis of
        /// length 5 must give the same result as the unit axis, so AngleAxis has to normalize it.
        /// </summary>
        [Theory]
        [InlineData(90f, 0f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // about +Y: forward -> right
        [InlineData(90f, 1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)]   // about +X: up -> forward
        [InlineData(90f, 0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f)]   // about +Z: right -> up
        [InlineData(-90f, 0f, 1f, 0f, 0f, 0f, 1f, -1f, 0f, 0f)] // negative angle turns the other way
        [InlineData(90f, 0f, 5f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // axis length does not matter
        public void AngleAxis_follows_the_convention(float angle, float ax, float ay, float az, float vx, float vy, float vz, float ex, float ey, float ez)
        {
            MathAssert.Close(new Vector3(ex, ey, ez), Quaternion.AngleAxis(angle, new Vector3(ax, ay, az)) * new Vector3(vx, vy, vz), 1e-5f);
        }

        [Fact]
        public void Composition_applies_the_right_operand_first()
        {
            // Two quarter turns about different axes do not commute, so the two orders give
            // clearly different images of forward: down for a * b and right for b * a.
            Quaternion a = Quaternion.Euler(0, 90, 0);
            Quaternion b = Quaternion.Euler(90, 0, 0);
            Vector3 v = new Vector3(0.3f, -0.2f, 0.9f);
            MathAssert.Close(a * (b * v), (a * b) * v, 1e-5f);
            // forward tips down first, then the yaw leaves down as it is.
            MathAssert.Close(Vector3.down, (a * b) * Vector3.forward, 1e-5f);
            // the other order: forward yaws to right, then pitching about X leaves right alone.
            MathAssert.Close(Vector3.right, (b * a) * Vector3.forward, 1e-5f);
        }

        // Euler angles that the eulerAngles getter must report back unchanged (already in [0, 360), X in the principal range).
        [Theory]
        [InlineData(0f, 0f, 0f)]
        [InlineData(10f, 20f, 30f)]
        [InlineData(45f, 135f, 225f)]
        [InlineData(300f, 10f, 350f)]
        [InlineData(0f, 359f, 0f)]
        [InlineData(89f, 40f, 30f)]
        [InlineData(89.9f, 40f, 30f)]
        [InlineData(271f, 40f, 30f)]
        [InlineData(270.1f, 200f, 100f)]
        [InlineData(0f, 0f, 180f)]
        [InlineData(0f, 180f, 0f)]
        public void EulerAngles_reports_the_angles_it_was_made_from(float x, float y, float z)
        {
            // SameAngle compares modulo 360, so a tiny rounding error that turns 0 into 359.999
            // still passes. An X of 300 stands for -60, which lies within the principal range of
            // -90 to 90.
            Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
            MathAssert.SameAngle(x, e.x, 0.01f);
            MathAssert.SameAngle(y, e.y, 0.01f);
            MathAssert.SameAngle(z, e.z, 0.01f);
        }

        // Any angles (outside the principal range too, and at the X = ±90 lock): the reported angles must rebuild the same rotation.
        [Theory]
        [InlineData(90f, 30f, 0f)]
        [InlineData(90f, 30f, 50f)]
        [InlineData(-90f, 30f, 50f)]
        [InlineData(89.999f, -70f, 20f)]
        [InlineData(-89.999f, 70f, -20f)]
        [InlineData(90.001f, 10f, 10f)]
        [InlineData(120f, 30f, 40f)]
        [InlineData(-200f, 400f, -720f)]
        [InlineData(180f, 0f, 0f)]
        [InlineData(180f, 180f, 180f)]
        public void EulerAngles_rebuild_the_same_rotation(float x, float y, float z)
        {
            // The reported triple may differ from the input. A pitch of 120 lies outside the
            // principal range, and (120, 30, 40) is the same rotation as (60, 210, 220): X becomes
            // 180 - X while Y and Z gain half a turn. Comparing angles would fail here, so the
            // rotations are compared.
            Quaternion q = Quaternion.Euler(x, y, z);
            Vector3 e = q.eulerAngles;
            MathAssert.SameRotation(q, Quaternion.Euler(e), 0.01f);
            AssertInRange(e);
        }

        [Fact]
        public void EulerAngles_at_the_lock_put_the_turn_into_Y()
        {
            // With X at ±90 the Y and Z turns share one line, so a whole family of triples gives
            // the same rotation. The getter settles this by reporting Z as 0 and folding its share
            // into Y: 30 - 50 = -20 at +90, and 30 + 50 = 80 at -90.
            Vector3 up90 = Quaternion.Euler(90f, 30f, 50f).eulerAngles;
            MathAssert.SameAngle(90f, up90.x, 1e-3f);
            MathAssert.SameAngle(-20f, up90.y, 0.01f); // only Y - Z matters at +90
            MathAssert.SameAngle(0f, up90.z, 1e-3f);

            Vector3 down90 = Quaternion.Euler(-90f, 30f, 50f).eulerAngles;
            MathAssert.SameAngle(270f, down90.x, 1e-3f);
            MathAssert.SameAngle(80f, down90.y, 0.01f); // only Y + Z matters at -90
            MathAssert.SameAngle(0f, down90.z, 1e-3f);
        }

        [Fact]
        public void EulerAngles_round_trip_over_a_grid_of_rotations()
        {
            // The grid holds 25 * 13 * 13 = 4225 rotations. Steps of 15 in X hit ±90 exactly, so
            // the lock is met with many Y and Z pairs, as are pitches beyond the principal range.
            for (int x = -180; x <= 180; x += 15)
            for (int y = -180; y <= 180; y += 30)
            for (int z = -180; z <= 180; z += 30)
            {
                Quaternion q = Quaternion.Euler(x, y, z);
                Vector3 e = q.eulerAngles;
                AssertInRange(e);
                MathAssert.SameRotation(q, Quaternion.Euler(e), 0.02f);
            }
        }

        [Fact]
        public void Setting_eulerAngles_sets_the_rotation()
        {
            Quaternion q = Quaternion.identity;
            // Assigning must replace the whole quaternion, which the image of forward shows
            // without relying on the getter.
            q.eulerAngles = new Vector3(0f, 90f, 0f);
            MathAssert.Close(Vector3.right, q * Vector3.forward, 1e-5f);
        }

        /// <summary>
        /// The rotation comparisons accept -20 and 340 alike, so the sign of the reported angles
        /// needs this separate check.
        /// </summary>
        private static void AssertInRange(Vector3 e)
        {
            for (int i = 0; i < 3; i++) Assert.InRange(e[i], 0f, 359.99999f);
        }

        [Theory]
        [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
        [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
        [InlineData(-1f, 0f, 0f, 0f, 1f, 0f)]
        [InlineData(0f, 0f, -1f, 0f, 1f, 0f)]
        [InlineData(0.3f, -0.5f, 0.8f, 0f, 1f, 0f)]
        [InlineData(0f, 0f, 1f, 1f, 1f, 0f)]
        public void LookRotation_points_forward_and_keeps_up_in_the_plane(float fx, float fy, float fz, float ux, float uy, float uz)
        {
            // The forward vector need not have unit length, which is why the expected direction is
            // normalized below. In the fifth row it is not at right angles to up either.
            Vector3 f = new Vector3(fx, fy, fz);
            Vector3 u = new Vector3(ux, uy, uz);
            Quaternion q = Quaternion.LookRotation(f, u);
            MathAssert.Close(f.normalized, q * Vector3.forward, 1e-5f);
            Vector3 up = q * Vector3.up;
            // A tilted forward makes it impossible to keep the given up exactly. What must hold is
            // that the result leans to the same side and does not tip sideways, which this and the
            // next check cover together.
            Assert.True(Vector3.Dot(up, u) > 0f, "up must lean toward the given up");
            MathAssert.Close(0f, Vector3.Dot(Vector3.Cross(f, u), up), 1e-5f); // up lies in the plane of forward and the given up
            // In these axes up cross forward is right. A mirrored frame would give the opposite
            // sign even if forward and up were correct.
            MathAssert.Close(Vector3.Cross(q * Vector3.up, q * Vector3.forward), q * Vector3.right, 1e-5f); // still left-handed
        }

        [Fact]
        public void LookRotation_to_the_right_is_a_quarter_turn_about_Y()
        {
            MathAssert.SameRotation(Quaternion.Euler(0f, 90f, 0f), Quaternion.LookRotation(Vector3.right), 1e-3f);
            // Here the raw numbers are compared, not angles modulo 360, so X and Z must come back
            // near 0 and not just under 360.
            MathAssert.Close(new Vector3(0f, 90f, 0f), Quaternion.LookRotation(Vector3.right).eulerAngles, 1e-3f);
        }

        [Theory]
        [InlineData(0f, 1f, 0f)]
        [InlineData(0f, -3f, 0f)]
        public void LookRotation_along_up_still_points_forward(float fx, float fy, float fz)
        {
            // With forward parallel to the default up, their cross product is zero and gives no
            // sideways direction. The roll is then a free choice, so the test asks only for the
            // right forward direction. The length of 3 must not matter.
            Vector3 f = new Vector3(fx, fy, fz);
            MathAssert.Close(f.normalized, Quaternion.LookRotation(f) * Vector3.forward, 1e-5f);
        }

        [Fact]
        public void LookRotation_of_zero_is_identity()
        {
            // A zero vector has no direction to face. Assert.Equal goes through Equals, so the
            // result has to match identity by component and not merely as a rotation.
            Assert.Equal(Quaternion.identity, Quaternion.LookRotation(Vector3.zero));
        }

        [Theory]
        [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
        [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
        [InlineData(0f, 0f, 1f, 0f, 0f, -1f)] // opposite
        [InlineData(1f, 0f, 0f, -1f, 0f, 0f)] // opposite along X
        [InlineData(0f, 1f, 0f, 0f, 1f, 0f)] // same
        public void FromToRotation_turns_from_onto_to(float ax, float ay, float az, float bx, float by, float bz)
        {
            Vector3 from = new Vector3(ax, ay, az);
            Vector3 to = new Vector3(bx, by, bz);
            Quaternion q = Quaternion.FromToRotation(from, to);
            // A rotation keeps length, so both sides are normalized before comparing; in the
            // second row the inputs have different lengths.
            MathAssert.Close(to.normalized, (q * from).normalized, 1e-5f);
            // Landing on the target is not enough, as an extra twist about it would pass.
            // Requiring the turn to equal the angle between the vectors rules that out. For
            // opposite vectors many axes are valid, so the axis itself is left unchecked.
            MathAssert.Close(Vector3.Angle(from, to), Quaternion.Angle(Quaternion.identity, q), 0.01f);
        }

        [Fact]
        public void Inverse_undoes_the_rotation()
        {
            Quaternion q = Quaternion.Euler(33f, -71f, 12f);
            Vector3 v = new Vector3(1f, 2f, 3f);
            // Undoing is checked once on a vector and once on the product, whose result may come
            // out as identity or its negative.
            MathAssert.Close(v, Quaternion.Inverse(q) * (q * v), 1e-5f);
            MathAssert.SameRotation(Quaternion.identity, q * Quaternion.Inverse(q), 1e-3f);
        }

        /// <summary>
        /// The result lies between 0 and 180 and does not depend on how the turn was written: a yaw
        /// of 270 is 90 away from identity, going the other way.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 0f)]
        [InlineData(0f, 90f, 0f, 0f, 0f, 0f, 90f)]
        [InlineData(0f, 0f, 0f, 0f, 270f, 0f, 90f)]
        [InlineData(0f, 0f, 0f, 180f, 0f, 0f, 180f)]
        [InlineData(10f, 0f, 0f, 40f, 0f, 0f, 30f)]
        public void Angle_is_the_shortest_turn_between(float ax, float ay, float az, float bx, float by, float bz, float expected)
        {
            MathAssert.Close(expected, Quaternion.Angle(Quaternion.Euler(ax, ay, az), Quaternion.Euler(bx, by, bz)), 0.01f);
        }

        [Theory]
        [InlineData(0f)]
        [InlineData(0.25f)]
        [InlineData(0.5f)]
        [InlineData(1f)]
        public void Slerp_moves_at_constant_angular_speed(float t)
        {
            Quaternion a = Quaternion.Euler(0f, 10f, 0f);
            Quaternion b = Quaternion.Euler(0f, 130f, 0f);
            // The yaw spans 10 to 130, so t = 0.25 must give exactly a quarter of 120 degrees, a
            // yaw of 40.
            MathAssert.SameRotation(Quaternion.Euler(0f, 10f + 120f * t, 0f), Quaternion.Slerp(a, b, t), 0.01f);
            // Lerp mixes components and normalizes, so it follows the same path at uneven speed.
            // It meets Slerp at both ends and, by symmetry, in the middle. At t = 0.25 it has
            // turned about 27.8 degrees instead of 30, hence the wider tolerance of 3.
            MathAssert.SameRotation(Quaternion.Euler(0f, 10f + 120f * t, 0f), Quaternion.Lerp(a, b, t), t == 0.5f || t == 0f || t == 1f ? 0.01f : 3f);
        }

        [Fact]
        public void Slerp_clamps_and_Unclamped_extrapolates()
        {
            Quaternion a = Quaternion.Euler(0f, 0f, 0f);
            Quaternion b = Quaternion.Euler(0f, 40f, 0f);
            // A factor of 2 is cut to 1 and gives the end rotation of 40 degrees, while the
            // unclamped form carries on to 2 * 40 = 80.
            MathAssert.SameRotation(b, Quaternion.Slerp(a, b, 2f));
            MathAssert.SameRotation(Quaternion.Euler(0f, 80f, 0f), Quaternion.SlerpUnclamped(a, b, 2f), 0.01f);
        }

        [Fact]
        public void Slerp_takes_the_short_way_round()
        {
            // Yaw 350 and yaw 10 have half angles of 175 and 5 degrees, so their dot product is
            // negative. Unless one of them is negated first, the midpoint comes out at yaw 180
            // instead of 0.
            Quaternion a = Quaternion.Euler(0f, 350f, 0f);
            Quaternion b = Quaternion.Euler(0f, 10f, 0f);
            MathAssert.SameRotation(Quaternion.identity, Quaternion.Slerp(a, b, 0.5f), 0.01f);
        }

        /// <summary>
        /// A step of 100 stops at the target's 90. A negative step turns away from the target, as
        /// MoveTowards does for plain numbers.
        /// </summary>
        [Theory]
        [InlineData(10f, 10f)]
        [InlineData(100f, 90f)]
        [InlineData(-5f, -5f)]
        public void RotateTowards_caps_the_step(float maxDegrees, float expectedYaw)
        {
            Quaternion to = Quaternion.Euler(0f, 90f, 0f);
            MathAssert.SameRotation(Quaternion.Euler(0f, expectedYaw, 0f), Quaternion.RotateTowards(Quaternion.identity, to, maxDegrees), 0.01f);
        }

        /// <summary>
        /// The turn of 200 degrees must come back as 200 about the given axis, not as 160 about its
        /// opposite. The unnormalized axes come back with unit length.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f, 1f, 0f)]
        [InlineData(75f, 0f, 1f, 0f)]
        [InlineData(200f, 1f, 1f, 0f)]
        [InlineData(30f, -1f, 0.5f, 2f)]
        public void ToAngleAxis_reverses_AngleAxis(float angle, float ax, float ay, float az)
        {
            Vector3 axis = new Vector3(ax, ay, az);
            Quaternion.AngleAxis(angle, axis).ToAngleAxis(out float gotAngle, out Vector3 gotAxis);
            MathAssert.Close(angle, gotAngle, 0.01f);
            // A turn of zero degrees has no defined axis, so the axis is compared for real turns
            // only.
            if (angle != 0f) MathAssert.Close(axis.normalized, gotAxis, 1e-4f);
        }

        [Fact]
        public void Equality_treats_q_and_minus_q_as_the_same_rotation()
        {
            Quaternion q = Quaternion.Euler(10f, 20f, 30f);
            Quaternion minus = new Quaternion(-q.x, -q.y, -q.z, -q.w);
            // The == operator compares rotations and so accepts the negated quaternion, while
            // Equals below compares components and rejects it. Code that relies on Equals, such as
            // a dictionary lookup, therefore sees two different values for one rotation.
            Assert.True(q == minus);
            // One degree of yaw is enough to count as different, which bounds how loose the
            // operator may be.
            Assert.False(q == Quaternion.Euler(10f, 21f, 30f));
            Assert.False(q.Equals(minus));
        }
    }
}
