/*
 * Implements the 4x4 matrix that places, rotates, scales and projects points. TRS is the base
 * builder: Translate, Rotate, Scale, LookAt and SetTRS go through it, while Perspective and Ortho
 * fill in their elements directly. Products apply the right-hand matrix first. MultiplyPoint
 * divides by w and suits projections, whereas MultiplyPoint3x4 and MultiplyVector skip the bottom
 * row. Inverse and Determinant share the Minors helper, and rotation and lossyScale take a TRS
 * matrix apart again using one common rule for mirroring.
 */
using System;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>
    /// A 4x4 matrix for column vectors: a point p becomes M * (p, 1). Element mRC is row R, column C;
    /// the translation sits in column 3 (m03, m13, m23). The flat index is row + column * 4.
    /// </summary>
    public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
    {
        // Fields in column order, so the flat index is row + 4 * column.
        public float m00, m10, m20, m30;
        public float m01, m11, m21, m31;
        public float m02, m12, m22, m32;
        public float m03, m13, m23, m33;

        /// <summary>A matrix made of four columns.</summary>
        public Matrix4x4(Vector4 column0, Vector4 column1, Vector4 column2, Vector4 column3)
        {
            m00 = column0.x; m10 = column0.y; m20 = column0.z; m30 = column0.w;
            m01 = column1.x; m11 = column1.y; m21 = column1.z; m31 = column1.w;
            m02 = column2.x; m12 = column2.y; m22 = column2.z; m32 = column2.w;
            m03 = column3.x; m13 = column3.y; m23 = column3.z; m33 = column3.w;
        }

        /// <summary>
        /// Also the value Inverse returns for a matrix it cannot invert.
        /// </summary>
        public static Matrix4x4 zero => default;

        public static Matrix4x4 identity
        {
            get
            {
                Matrix4x4 m = default;
                m.m00 = 1f;
                m.m11 = 1f;
                m.m22 = 1f;
                m.m33 = 1f;
                return m;
            }
        }

        /// <summary>Element at row, column.</summary>
        public float this[int row, int column]
        {
            // Row and column should each be 0..3. Only the combined flat index is checked, so row
            // 4, column 0 reads index 4, which is m01.
            readonly get => this[row + column * 4];
            set => this[row + column * 4] = value;
        }

        /// <summary>Element at flat index row + column * 4.</summary>
        public float this[int index]
        {
            readonly get
            {
                // The mapping is spelled out by hand and must match the setter below. Index 6 is
                // row 2 + column 1 * 4, hence m21.
                switch (index)
                {
                    case 0: return m00;
                    case 1: return m10;
                    case 2: return m20;
                    case 3: return m30;
                    case 4: return m01;
                    case 5: return m11;
                    case 6: return m21;
                    case 7: return m31;
                    case 8: return m02;
                    case 9: return m12;
                    case 10: return m22;
                    case 11: return m32;
                    case 12: return m03;
                    case 13: return m13;
                    case 14: return m23;
                    case 15: return m33;
                    default: throw new IndexOutOfRangeException("Invalid matrix index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: m00 = value; break;
                    case 1: m10 = value; break;
                    case 2: m20 = value; break;
                    case 3: m30 = value; break;
                    case 4: m01 = value; break;
                    case 5: m11 = value; break;
                    case 6: m21 = value; break;
                    case 7: m31 = value; break;
                    case 8: m02 = value; break;
                    case 9: m12 = value; break;
                    case 10: m22 = value; break;
                    case 11: m32 = value; break;
                    case 12: m03 = value; break;
                    case 13: m13 = value; break;
                    case 14: m23 = value; break;
                    case 15: m33 = value; break;
                    default: throw new IndexOutOfRangeException("Invalid matrix index " + index);
                }
            }
        }

        public readonly Matrix4x4 transpose => Transpose(this);

        /// <summary>
        /// Worked out anew on each access, so keep the result in a local when transforming many
        /// points.
        /// </summary>
        public readonly Matrix4x4 inverse => Inverse(this);

        public readonly float determinant => Determinant(this);

        /// <summary>
        /// The comparison is exact. A matrix multiplied by its own inverse can miss by a rounding
        /// error and give false.
        /// </summary>
        public readonly bool isIdentity => Equals(identity);

        /// <summary>The rotation part of a TRS matrix (scale removed from the columns).</summary>
        public readonly Quaternion rotation
        {
            get
            {
                // Dividing out the column lengths leaves the directions of the rotated axes. This
                // presumes perpendicular columns, as TRS produces; a sheared matrix has no exact
                // quaternion.
                Vector3 c0 = Vector3.Normalize(new Vector3(m00, m10, m20));
                Vector3 c1 = Vector3.Normalize(new Vector3(m01, m11, m21));
                Vector3 c2 = Vector3.Normalize(new Vector3(m02, m12, m22));
                // The triple product is negative when the axes form a mirrored set, which no
                // quaternion can express. lossyScale negates X under the same test, so the two
                // recombine to the same matrix. Scale (1, 1, -1) reads as a half turn about Y with
                // scale (-1, 1, 1), and their product is again diag(1, 1, -1).
                if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) c0 = -c0; // mirrored: fold the flip into X
                // The arguments go in row by row while c0, c1 and c2 are columns, so each row
                // gathers one component from all three.
                return Quaternion.FromRotationMatrix(c0.x, c1.x, c2.x, c0.y, c1.y, c2.y, c0.z, c1.z, c2.z);
            }
        }

        /// <summary>The lengths of the first three columns; X is negative for a mirroring matrix.</summary>
        public readonly Vector3 lossyScale
        {
            get
            {
                Vector3 c0 = new Vector3(m00, m10, m20);
                Vector3 c1 = new Vector3(m01, m11, m21);
                Vector3 c2 = new Vector3(m02, m12, m22);
                // A length carries no sign, so only the overall mirroring can be recovered. Scale
                // (-1, -1, 1) reads back as (1, 1, 1), with the two flips appearing in rotation as
                // a half turn about Z.
                float sx = c0.magnitude;
                if (Vector3.Dot(Vector3.Cross(c0, c1), c2) < 0f) sx = -sx;
                return new Vector3(sx, c1.magnitude, c2.magnitude);
            }
        }

        public readonly Vector4 GetColumn(int index)
        {
            // For a TRS matrix, columns 0 to 2 are the scaled axes and column 3 is the position
            // with w = 1.
            switch (index)
            {
                case 0: return new Vector4(m00, m10, m20, m30);
                case 1: return new Vector4(m01, m11, m21, m31);
                case 2: return new Vector4(m02, m12, m22, m32);
                case 3: return new Vector4(m03, m13, m23, m33);
                default: throw new IndexOutOfRangeException("Invalid column index " + index);
            }
        }

        public readonly Vector4 GetRow(int index)
        {
            // For a TRS matrix, row 3 is (0, 0, 0, 1).
            switch (index)
            {
                case 0: return new Vector4(m00, m01, m02, m03);
                case 1: return new Vector4(m10, m11, m12, m13);
                case 2: return new Vector4(m20, m21, m22, m23);
                case 3: return new Vector4(m30, m31, m32, m33);
                default: throw new IndexOutOfRangeException("Invalid row index " + index);
            }
        }

        public void SetColumn(int index, Vector4 column)
        {
            if (index < 0 || index > 3) throw new IndexOutOfRangeException("Invalid column index " + index);
            this[0, index] = column.x;
            this[1, index] = column.y;
            this[2, index] = column.z;
            this[3, index] = column.w;
        }

        public void SetRow(int index, Vector4 row)
        {
            // The check must come before any write. Row 4 would otherwise land on flat indices 4,
            // 8 and 12, overwriting m01, m02 and m03 before index 16 throws.
            if (index < 0 || index > 3) throw new IndexOutOfRangeException("Invalid row index " + index);
            this[index, 0] = row.x;
            this[index, 1] = row.y;
            this[index, 2] = row.z;
            this[index, 3] = row.w;
        }

        /// <summary>Transforms a point, dividing by the resulting w (for projection matrices).</summary>
        public readonly Vector3 MultiplyPoint(Vector3 point)
        {
            float x = m00 * point.x + m01 * point.y + m02 * point.z + m03;
            float y = m10 * point.x + m11 * point.y + m12 * point.z + m13;
            float z = m20 * point.x + m21 * point.y + m22 * point.z + m23;
            // With a bottom row of (0, 0, 0, 1) this is 1 and the result equals MultiplyPoint3x4.
            // With a Perspective matrix it is -point.z, the distance in front of the viewer.
            float w = m30 * point.x + m31 * point.y + m32 * point.z + m33;
            // A w of 0, such as a point in the viewer's own plane under Perspective, does not
            // throw; the float division yields infinite or NaN coordinates.
            float inv = 1f / w;
            return new Vector3(x * inv, y * inv, z * inv);
        }

        /// <summary>Transforms a point by the affine part only (no projection, faster).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly Vector3 MultiplyPoint3x4(Vector3 point)
        {
            // The bottom row is ignored, so the result matches MultiplyPoint only when that row is
            // (0, 0, 0, 1), as it is after TRS or Ortho.
            return new Vector3(
                m00 * point.x + m01 * point.y + m02 * point.z + m03,
                m10 * point.x + m11 * point.y + m12 * point.z + m13,
                m20 * point.x + m21 * point.y + m22 * point.z + m23);
        }

        /// <summary>Transforms a direction (no translation).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly Vector3 MultiplyVector(Vector3 vector)
        {
            // Scale still applies, so a unit vector may come back with another length. It is the
            // same as multiplying a Vector4 with w = 0.
            return new Vector3(
                m00 * vector.x + m01 * vector.y + m02 * vector.z,
                m10 * vector.x + m11 * vector.y + m12 * vector.z,
                m20 * vector.x + m21 * vector.y + m22 * vector.z);
        }

        public void SetTRS(Vector3 pos, Quaternion q, Vector3 s) => this = TRS(pos, q, s);

        /// <summary>Translate * Rotate * Scale: a point is scaled, then rotated, then moved.</summary>
        public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
        {
            // q is used as it stands and must have unit length; otherwise the nine products below
            // do not form a pure rotation.
            float x = q.x, y = q.y, z = q.z, w = q.w;
            float xx = x * x, yy = y * y, zz = z * z;
            float xy = x * y, xz = x * z, yz = y * z;
            float wx = w * x, wy = w * y, wz = w * z;
            Matrix4x4 m;
            // Each of the first three columns is a rotated axis times its own scale factor, which
            // is what makes scaling happen before rotation. For a quarter turn about Z, z and w
            // are about 0.7071, so m00 = 1 - 2 * 0.5 = 0 and m10 = 2 * 0.5 = 1. With s.x = 2 the
            // point (1, 0, 0) lands on (0, 2, 0).
            m.m00 = (1f - 2f * (yy + zz)) * s.x;
            m.m10 = 2f * (xy + wz) * s.x;
            m.m20 = 2f * (xz - wy) * s.x;
            m.m30 = 0f;
            m.m01 = 2f * (xy - wz) * s.y;
            m.m11 = (1f - 2f * (xx + zz)) * s.y;
            m.m21 = 2f * (yz + wx) * s.y;
            m.m31 = 0f;
            m.m02 = 2f * (xz + wy) * s.z;
            m.m12 = 2f * (yz - wx) * s.z;
            m.m22 = (1f - 2f * (xx + yy)) * s.z;
            m.m32 = 0f;
            m.m03 = pos.x;
            m.m13 = pos.y;
            m.m23 = pos.z;
            // Together with the zeros in m30, m31 and m32 this keeps w at 1 for points, which
            // MultiplyPoint3x4 relies on.
            m.m33 = 1f;
            return m;
        }

        public static Matrix4x4 Translate(Vector3 vector) => TRS(vector, Quaternion.identity, Vector3.one);

        public static Matrix4x4 Rotate(Quaternion q) => TRS(Vector3.zero, q, Vector3.one);

        public static Matrix4x4 Scale(Vector3 vector) => TRS(Vector3.zero, Quaternion.identity, vector);

        /// <summary>
        /// A perspective projection in the usual graphics-API form: view space looks down -Z and
        /// the clip-space depth runs from -1 at the near plane to +1 at the far plane.
        /// <paramref name="fov"/> is the vertical field of view in degrees.
        /// </summary>
        public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
        {
            // The cotangent of half the angle scales the edge of the view to 1: at 90 degrees it
            // is 1, so a point as high as it is far away lands on the top edge. fov must lie
            // strictly between 0 and 180, and aspect is width over height.
            float cot = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
            // Negative for the usual zFar > zNear. The two distances must differ, or this becomes
            // infinite.
            float invDepth = 1f / (zNear - zFar);
            Matrix4x4 m = default;
            m.m00 = cot / aspect;
            m.m11 = cot;
            // These two terms set the depth after the divide by w. With near 1 and far 3, invDepth
            // is -0.5, m22 = -2 and m23 = -3. At z = -1 depth is (2 - 3) / 1 = -1, and at z = -3
            // it is (6 - 3) / 3 = 1. zNear must be above 0, because at 0 m23 vanishes and every
            // depth becomes 1.
            m.m22 = (zFar + zNear) * invDepth;
            m.m23 = 2f * zFar * zNear * invDepth;
            // Puts -z into w, so the later division shrinks things with distance. m33 stays 0 from
            // the default value, leaving w free of any constant part.
            m.m32 = -1f;
            return m;
        }

        /// <summary>An orthographic projection in the same form as <see cref="Perspective"/> (view looks down -Z, depth -1..1).</summary>
        public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
        {
            // Starting from identity keeps the bottom row (0, 0, 0, 1), so no perspective division
            // is needed.
            Matrix4x4 m = identity;
            // Scale and offset together map left..right onto -1..1. With left 0 and right 4, m00 =
            // 0.5 and m03 = -1, so x = 0 gives -1 and x = 4 gives 1. Each pair of bounds must
            // differ, since their difference is a divisor.
            m.m00 = 2f / (right - left);
            m.m11 = 2f / (top - bottom);
            // The minus sign turns the -Z view direction into growing depth. With near 1 and far
            // 3, m22 = -1 and m23 = -2, so z = -1 gives -1 and z = -3 gives 1.
            m.m22 = -2f / (zFar - zNear);
            m.m03 = -(right + left) / (right - left);
            m.m13 = -(top + bottom) / (top - bottom);
            m.m23 = -(zFar + zNear) / (zFar - zNear);
            return m;
        }

        /// <summary>
        /// The object-to-world matrix of something standing at <paramref name="from"/> with its +Z
        /// looking at <paramref name="to"/> and its +Y toward <paramref name="up"/> (not a view matrix).
        /// </summary>
        public static Matrix4x4 LookAt(Vector3 from, Vector3 to, Vector3 up)
        {
            // from and to must differ, because their difference supplies the forward direction.
            // Inverting the result gives a space that looks along +Z, so use with Perspective or
            // Ortho also needs Z flipped.
            return TRS(from, Quaternion.LookRotation(to - from, up), Vector3.one);
        }

        public static Matrix4x4 Transpose(Matrix4x4 m)
        {
            Matrix4x4 t;
            t.m00 = m.m00; t.m01 = m.m10; t.m02 = m.m20; t.m03 = m.m30;
            t.m10 = m.m01; t.m11 = m.m11; t.m12 = m.m21; t.m13 = m.m31;
            t.m20 = m.m02; t.m21 = m.m12; t.m22 = m.m22; t.m23 = m.m32;
            t.m30 = m.m03; t.m31 = m.m13; t.m32 = m.m23; t.m33 = m.m33;
            return t;
        }

        /// <summary>
        /// The signed factor by which the matrix changes volume when its bottom row is (0, 0, 0,
        /// 1): Scale (2, 3, 4) gives 24, and a mirroring matrix gives a negative value.
        /// </summary>
        public static float Determinant(Matrix4x4 m) => new Minors(m).determinant;

        /// <summary>The inverse matrix; the zero matrix when it has none.</summary>
        public static Matrix4x4 Inverse(Matrix4x4 m)
        {
            Minors k = new Minors(m);
            float det = k.determinant;
            // NaN needs its own test because it compares unequal to 0. Only an exact 0 counts as
            // singular, so a nearly singular matrix is still inverted and can give very large
            // elements.
            if (det == 0f || float.IsNaN(det)) return zero;
            float s0 = k.s0, s1 = k.s1, s2 = k.s2, s3 = k.s3, s4 = k.s4, s5 = k.s5;
            float c0 = k.c0, c1 = k.c1, c2 = k.c2, c3 = k.c3, c4 = k.c4, c5 = k.c5;
            float inv = 1f / det;
            Matrix4x4 r;
            // Each element is a cofactor divided by the determinant, with rows and columns already
            // swapped. Row i of the result leaves out column i of m; the first two columns use the
            // c minors and the last two the s minors. For Scale (2, 4, 5), c5 = 5 and det = 40, so
            // m00 = 4 * 5 / 40 = 0.5.
            r.m00 = (m.m11 * c5 - m.m12 * c4 + m.m13 * c3) * inv;
            r.m01 = (-m.m01 * c5 + m.m02 * c4 - m.m03 * c3) * inv;
            r.m02 = (m.m31 * s5 - m.m32 * s4 + m.m33 * s3) * inv;
            r.m03 = (-m.m21 * s5 + m.m22 * s4 - m.m23 * s3) * inv;
            r.m10 = (-m.m10 * c5 + m.m12 * c2 - m.m13 * c1) * inv;
            r.m11 = (m.m00 * c5 - m.m02 * c2 + m.m03 * c1) * inv;
            r.m12 = (-m.m30 * s5 + m.m32 * s2 - m.m33 * s1) * inv;
            r.m13 = (m.m20 * s5 - m.m22 * s2 + m.m23 * s1) * inv;
            r.m20 = (m.m10 * c4 - m.m11 * c2 + m.m13 * c0) * inv;
            r.m21 = (-m.m00 * c4 + m.m01 * c2 - m.m03 * c0) * inv;
            r.m22 = (m.m30 * s4 - m.m31 * s2 + m.m33 * s0) * inv;
            r.m23 = (-m.m20 * s4 + m.m21 * s2 - m.m23 * s0) * inv;
            r.m30 = (-m.m10 * c3 + m.m11 * c1 - m.m12 * c0) * inv;
            r.m31 = (m.m00 * c3 - m.m01 * c1 + m.m02 * c0) * inv;
            r.m32 = (-m.m30 * s3 + m.m31 * s1 - m.m32 * s0) * inv;
            r.m33 = (m.m20 * s3 - m.m21 * s1 + m.m22 * s0) * inv;
            return r;
        }

        /// <summary>The 2x2 sub-determinants of the top two rows (s) and bottom two rows (c).</summary>
        private readonly struct Minors
        {
            public readonly float s0, s1, s2, s3, s4, s5;
            public readonly float c0, c1, c2, c3, c4, c5;

            public Minors(in Matrix4x4 m)
            {
                // The number names a pair of columns, the same for s and c: 0 is (0, 1), 1 is (0,
                // 2), 2 is (0, 3), 3 is (1, 2), 4 is (1, 3) and 5 is (2, 3). The determinant and
                // the inverse depend on this numbering.
                s0 = m.m00 * m.m11 - m.m10 * m.m01;
                s1 = m.m00 * m.m12 - m.m10 * m.m02;
                s2 = m.m00 * m.m13 - m.m10 * m.m03;
                s3 = m.m01 * m.m12 - m.m11 * m.m02;
                s4 = m.m01 * m.m13 - m.m11 * m.m03;
                s5 = m.m02 * m.m13 - m.m12 * m.m03;
                c5 = m.m22 * m.m33 - m.m32 * m.m23;
                c4 = m.m21 * m.m33 - m.m31 * m.m23;
                c3 = m.m21 * m.m32 - m.m31 * m.m22;
                c2 = m.m20 * m.m33 - m.m30 * m.m23;
                c1 = m.m20 * m.m32 - m.m30 * m.m22;
                c0 = m.m20 * m.m31 - m.m30 * m.m21;
            }

            /// <summary>
            /// Expands along the top two rows: each s minor is paired with the c minor of the two
            /// remaining columns, so the numbers in a pair add up to 5. s1 uses columns 0 and 2 and
            /// therefore meets c4, which uses 1 and 3. The signs follow from the order of the
            /// columns.
            /// </summary>
            public float determinant => s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
        }

        /// <summary>
        /// Rows of a meet columns of b, so a * b applies b first and the order matters. Translating
        /// by 5 along X times a scale of 2 sends x = 1 to 7; with the operands swapped it goes to
        /// 12.
        /// </summary>
        public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
        {
            Matrix4x4 r;
            r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
            r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
            r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
            r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;
            r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
            r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
            r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
            r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;
            r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
            r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
            r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
            r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;
            r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
            r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
            r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
            r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
            return r;
        }

        /// <summary>
        /// Returns the raw w without dividing by it, unlike MultiplyPoint. Pass w = 1 for a point
        /// and w = 0 for a direction, which then ignores the translation.
        /// </summary>
        public static Vector4 operator *(Matrix4x4 m, Vector4 v)
        {
            return new Vector4(
                m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
                m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
                m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
                m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);
        }

        /// <summary>Exact equality of all sixteen elements.</summary>
        public static bool operator ==(Matrix4x4 a, Matrix4x4 b) => a.Equals(b);

        public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !a.Equals(b);

        public readonly bool Equals(Matrix4x4 other)
        {
            // float.Equals treats NaN as equal to NaN, so a matrix holding NaN still equals
            // itself, here and through ==, which calls this method.
            return m00.Equals(other.m00) && m10.Equals(other.m10) && m20.Equals(other.m20) && m30.Equals(other.m30)
                && m01.Equals(other.m01) && m11.Equals(other.m11) && m21.Equals(other.m21) && m31.Equals(other.m31)
                && m02.Equals(other.m02) && m12.Equals(other.m12) && m22.Equals(other.m22) && m32.Equals(other.m32)
                && m03.Equals(other.m03) && m13.Equals(other.m13) && m23.Equals(other.m23) && m33.Equals(other.m33);
        }

        public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

        /// <summary>
        /// Hashes the columns in order, so all sixteen elements take part, as they do in Equals.
        /// </summary>
        public override readonly int GetHashCode()
            => HashCode.Combine(GetColumn(0).GetHashCode(), GetColumn(1).GetHashCode(), GetColumn(2).GetHashCode(), GetColumn(3).GetHashCode());

        /// <summary>Four tab-separated rows with five decimals.</summary>
        public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            // A null or empty format means five decimals, and a null provider means the invariant
            // culture.
            if (string.IsNullOrEmpty(format)) format = "F5";
            formatProvider ??= CultureInfo.InvariantCulture;
            string text = "";
            // Goes row by row, so the text reads like a matrix on paper although the flat index
            // runs down the columns. The last row ends with a newline too.
            for (int row = 0; row < 4; row++)
            {
                text += this[row, 0].ToString(format, formatProvider) + "\t" + this[row, 1].ToString(format, formatProvider) + "\t"
                    + this[row, 2].ToString(format, formatProvider) + "\t" + this[row, 3].ToString(format, formatProvider) + "\n";
            }
            return text;
        }
    }
}
