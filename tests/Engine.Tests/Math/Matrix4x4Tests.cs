/*
 * Checks the 4x4 matrix against independent vector and quaternion arithmetic: building from
 * position, rotation and scale, inverting, composing, element layout, and the view and projection
 * factories. Vectors are columns, so the right-hand factor of a product acts first and translation
 * sits in column 3. The first two theories share one table of transforms, and the projection tests
 * use a view space that looks along negative Z, with depth running from -1 to 1.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class Matrix4x4Tests
    {
        /// <summary>
        /// Both the TRS and the inverse theory run these rows, so no scale factor may be zero. The
        /// last row mirrors X with a scale of -1, and the row before it mixes uneven scale with a
        /// turn about three axes.
        /// </summary>
        public static TheoryData<Vector3, Vector3, Vector3, Vector3> TrsCases => new TheoryData<Vector3, Vector3, Vector3, Vector3>
        {
            // position, euler, scale, point
            { Vector3.zero, Vector3.zero, Vector3.one, new Vector3(1, 2, 3) },
            { new Vector3(5, -2, 1), Vector3.zero, Vector3.one, new Vector3(1, 2, 3) },
            { Vector3.zero, new Vector3(0, 90, 0), Vector3.one, Vector3.forward },
            { new Vector3(1, 2, 3), new Vector3(30, -45, 60), new Vector3(2, 0.5f, 3), new Vector3(-1, 4, 0.25f) },
            { new Vector3(-7, 0, 2), new Vector3(90, 10, 0), new Vector3(-1, 1, 1), new Vector3(0.5f, 0.5f, 2) },
        };

        [Theory]
        [MemberData(nameof(TrsCases))]
        public void TRS_scales_then_rotates_then_moves(Vector3 p, Vector3 euler, Vector3 s, Vector3 v)
        {
            Quaternion q = Quaternion.Euler(euler);
            Matrix4x4 m = Matrix4x4.TRS(p, q, s);
            // The expected point is worked out without a matrix, in the order scale, rotate, move;
            // another order would differ for the uneven scales. MultiplyPoint3x4 can agree with
            // MultiplyPoint because the bottom row of a TRS matrix is 0, 0, 0, 1, and
            // MultiplyVector leaves out the position.
            Vector3 expected = p + q * Vector3.Scale(s, v);
            MathAssert.Close(expected, m.MultiplyPoint(v), 1e-4f);
            MathAssert.Close(expected, m.MultiplyPoint3x4(v), 1e-4f);
            MathAssert.Close(q * Vector3.Scale(s, v), m.MultiplyVector(v), 1e-4f);
        }

        [Theory]
        [MemberData(nameof(TrsCases))]
        public void Inverse_undoes_TRS(Vector3 p, Vector3 euler, Vector3 s, Vector3 v)
        {
            Matrix4x4 m = Matrix4x4.TRS(p, Quaternion.Euler(euler), s);
            MathAssert.Close(v, m.inverse.MultiplyPoint(m.MultiplyPoint(v)), 1e-4f);
            Matrix4x4 product = m * Matrix4x4.Inverse(m);
            for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                MathAssert.Close(r == c ? 1f : 0f, product[r, c], 1e-5f);
        }

        [Fact]
        public void Singular_matrix_has_the_zero_inverse()
        {
            // The determinant of a scale matrix is the product of its factors, here 1 * 0 * 1 = 0.
            // No inverse exists, and the result is the zero matrix rather than an exception or
            // infinities.
            Matrix4x4 flat = Matrix4x4.Scale(new Vector3(1f, 0f, 1f));
            Assert.Equal(0f, flat.determinant);
            Assert.Equal(Matrix4x4.zero, flat.inverse);
        }

        [Fact]
        public void Product_composes_right_to_left()
        {
            Matrix4x4 a = Matrix4x4.TRS(new Vector3(1, 0, 0), Quaternion.Euler(0, 90, 0), Vector3.one);
            Matrix4x4 b = Matrix4x4.TRS(new Vector3(0, 0, 2), Quaternion.Euler(30, 0, 0), new Vector3(2, 2, 2));
            Vector3 v = new Vector3(0.2f, 0.3f, -0.4f);
            MathAssert.Close(a.MultiplyPoint(b.MultiplyPoint(v)), (a * b).MultiplyPoint(v), 1e-5f);
            // The fourth component of 1 lets the translation column take part; with 0 the vector
            // would be treated as a direction.
            Vector4 h = (a * b) * new Vector4(v.x, v.y, v.z, 1f);
            MathAssert.Close((a * b).MultiplyPoint3x4(v), (Vector3)h, 1e-5f);
        }

        [Fact]
        public void Layout_is_row_column_with_translation_in_column_three()
        {
            Matrix4x4 m = Matrix4x4.Translate(new Vector3(4, 5, 6));
            Assert.Equal(4f, m.m03);
            Assert.Equal(5f, m[1, 3]);
            Assert.Equal(6f, m[14]); // row 2 + column 3 * 4
            Assert.Equal(new Vector4(4, 5, 6, 1), m.GetColumn(3));
            Assert.Equal(new Vector4(0, 0, 1, 6), m.GetRow(2));

            // The indexer takes row, then column, and mXY names follow the same order, so the
            // second entry of column 0 is m10 and the fourth is m[3, 0].
            m.SetColumn(0, new Vector4(1, 2, 3, 4));
            Assert.Equal(2f, m.m10);
            Assert.Equal(4f, m[3, 0]);
            m[2, 1] = 9f;
            Assert.Equal(9f, m.m21);
            Assert.Equal(9f, m.transpose.m12);
            m.SetRow(3, new Vector4(7, 7, 7, 7));
            Assert.Equal(7f, m.m32);
        }

        [Fact]
        public void Rotation_and_lossyScale_read_back_a_TRS()
        {
            Quaternion q = Quaternion.Euler(20f, 200f, -35f);
            // The scale factors are positive because a mirrored matrix can be split into rotation
            // and scale in more than one way.
            Matrix4x4 m = Matrix4x4.TRS(new Vector3(1, 2, 3), q, new Vector3(2f, 3f, 0.5f));
            MathAssert.SameRotation(q, m.rotation, 0.01f);
            MathAssert.Close(new Vector3(2f, 3f, 0.5f), m.lossyScale, 1e-4f);
        }

        [Fact]
        public void LookAt_places_an_object_facing_the_target()
        {
            Matrix4x4 m = Matrix4x4.LookAt(new Vector3(0, 0, 0), new Vector3(10, 0, 0), Vector3.up);
            MathAssert.Close(Vector3.right, m.MultiplyVector(Vector3.forward), 1e-5f);
            MathAssert.Close(Vector3.up, m.MultiplyVector(Vector3.up), 1e-5f);
            // The target is 7 ahead, yet local forward lands 1 ahead, at z = 4: the distance to
            // the target must not scale the matrix.
            Matrix4x4 moved = Matrix4x4.LookAt(new Vector3(1, 2, 3), new Vector3(1, 2, 10), Vector3.up);
            MathAssert.Close(new Vector3(1, 2, 4), moved.MultiplyPoint(Vector3.forward), 1e-5f);
        }

        [Theory]
        [InlineData(1f, -1f)]   // near plane maps to depth -1
        [InlineData(100f, 1f)]  // far plane to +1
        public void Perspective_maps_near_and_far_to_the_clip_range(float distance, float expectedDepth)
        {
            Matrix4x4 p = Matrix4x4.Perspective(60f, 2f, 1f, 100f);
            // Points in front of the camera have negative z. MultiplyPoint divides by w, which
            // equals the distance; at 100 the undivided depth is (101 * 100 - 200) / 99 = 100,
            // which becomes 1.
            Vector3 clip = p.MultiplyPoint(new Vector3(0f, 0f, -distance));
            MathAssert.Close(expectedDepth, clip.z, 1e-4f);
        }

        [Fact]
        public void Perspective_puts_the_field_of_view_edge_on_the_frame_edge()
        {
            Matrix4x4 p = Matrix4x4.Perspective(90f, 2f, 0.1f, 50f);
            // 90 degrees vertical: at distance 5 the top edge is 5 up; the aspect makes the side edge 10 across.
            MathAssert.Close(new Vector2(1f, 1f), (Vector2)p.MultiplyPoint(new Vector3(10f, 5f, -5f)), 1e-5f);
        }

        [Fact]
        public void Ortho_maps_the_box_to_the_unit_cube()
        {
            Matrix4x4 o = Matrix4x4.Ortho(-4f, 4f, -3f, 3f, 0.5f, 10f);
            // Each axis maps linearly, so two opposite corners are enough to fix its scale and
            // offset. The near face at z = -0.5 goes to -1 and the far face at z = -10 to 1.
            MathAssert.Close(new Vector3(-1f, -1f, -1f), o.MultiplyPoint(new Vector3(-4f, -3f, -0.5f)), 1e-5f);
            MathAssert.Close(new Vector3(1f, 1f, 1f), o.MultiplyPoint(new Vector3(4f, 3f, -10f)), 1e-5f);
        }
    }
}
