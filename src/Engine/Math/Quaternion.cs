using System;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>
    /// A rotation as a unit quaternion (x, y, z imaginary, w real).
    /// In this left-handed world a positive angle about an axis turns clockwise when seen looking
    /// along the axis: about +Y, +Z turns toward +X; about +X, +Y turns toward +Z; about +Z, +X turns toward +Y.
    /// Euler angles are degrees applied Z first, then X, then Y (Euler(x, y, z) = Y * X * Z).
    /// </summary>
    public struct Quaternion : IEquatable<Quaternion>, IFormattable
    {
        public float x;
        public float y;
        public float z;
        public float w;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Quaternion(float x, float y, float z, float w)
        {
            this.x = x;
            this.y = y;
            this.z = z;
            this.w = w;
        }

        public static Quaternion identity => new Quaternion(0f, 0f, 0f, 1f);

        public float this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return x;
                    case 1: return y;
                    case 2: return z;
                    case 3: return w;
                    default: throw new IndexOutOfRangeException("Invalid Quaternion index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: x = value; break;
                    case 1: y = value; break;
                    case 2: z = value; break;
                    case 3: w = value; break;
                    default: throw new IndexOutOfRangeException("Invalid Quaternion index " + index);
                }
            }
        }

        /// <summary>
        /// The rotation as Euler angles in degrees, each in [0, 360). The X angle is chosen in [-90, 90]
        /// (reported as 270..360 for negative values). At the X = ±90 lock the Z angle is reported as 0.
        /// </summary>
        public Vector3 eulerAngles
        {
            readonly get => ToEulerAngles(this);
            set => this = Euler(value);
        }

        public readonly Quaternion normalized => Normalize(this);

        public void Set(float newX, float newY, float newZ, float newW)
        {
            x = newX;
            y = newY;
            z = newZ;
            w = newW;
        }

        public void Normalize() => this = Normalize(this);

        public void SetLookRotation(Vector3 view) => this = LookRotation(view);

        public void SetLookRotation(Vector3 view, Vector3 up) => this = LookRotation(view, up);

        public void SetFromToRotation(Vector3 fromDirection, Vector3 toDirection) => this = FromToRotation(fromDirection, toDirection);

        /// <summary>The rotation's angle in degrees (0..360) and its unit axis; axis (1, 0, 0) for no rotation.</summary>
        public readonly void ToAngleAxis(out float angle, out Vector3 axis)
        {
            Quaternion q = Normalize(this);
            float cw = Mathf.Clamp(q.w, -1f, 1f);
            angle = 2f * MathF.Acos(cw) * Mathf.Rad2Deg;
            float s = MathF.Sqrt(1f - cw * cw);
            if (s < 1e-6f)
            {
                angle = 0f;
                axis = Vector3.right;
                return;
            }
            axis = new Vector3(q.x / s, q.y / s, q.z / s);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

        public static Quaternion Normalize(Quaternion q)
        {
            float mag = MathF.Sqrt(Dot(q, q));
            if (mag < 1e-12f) return identity;
            return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
        }

        /// <summary>The inverse rotation (the conjugate, divided by the squared norm).</summary>
        public static Quaternion Inverse(Quaternion rotation)
        {
            float n = Dot(rotation, rotation);
            if (n < 1e-24f) return identity;
            float inv = 1f / n;
            return new Quaternion(-rotation.x * inv, -rotation.y * inv, -rotation.z * inv, rotation.w * inv);
        }

        /// <summary>A rotation of <paramref name="angle"/> degrees about <paramref name="axis"/> (any length but zero).</summary>
        public static Quaternion AngleAxis(float angle, Vector3 axis)
        {
            float mag = axis.magnitude;
            if (mag < 1e-12f) return identity;
            float half = angle * Mathf.Deg2Rad * 0.5f;
            float s = MathF.Sin(half) / mag;
            return new Quaternion(axis.x * s, axis.y * s, axis.z * s, MathF.Cos(half));
        }

        /// <summary>Rotation by z degrees about Z, then x about X, then y about Y.</summary>
        public static Quaternion Euler(float x, float y, float z)
        {
            float hx = x * Mathf.Deg2Rad * 0.5f;
            float hy = y * Mathf.Deg2Rad * 0.5f;
            float hz = z * Mathf.Deg2Rad * 0.5f;
            float sx = MathF.Sin(hx), cx = MathF.Cos(hx);
            float sy = MathF.Sin(hy), cy = MathF.Cos(hy);
            float sz = MathF.Sin(hz), cz = MathF.Cos(hz);
            // Y * X * Z written out.
            return new Quaternion(
                cy * sx * cz + sy * cx * sz,
                sy * cx * cz - cy * sx * sz,
                cy * cx * sz - sy * sx * cz,
                cy * cx * cz + sy * sx * sz);
        }

        public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

        private static Vector3 ToEulerAngles(Quaternion q)
        {
            double n = Math.Sqrt((double)q.x * q.x + (double)q.y * q.y + (double)q.z * q.z + (double)q.w * q.w);
            if (n < 1e-12) return Vector3.zero;
            double qx = q.x / n, qy = q.y / n, qz = q.z / n, qw = q.w / n;

            // With a, b, c the half angles about X, Y, Z of Y * X * Z:
            //   qw + qx = (cos a + sin a) cos(b - c),  qy - qz = (cos a + sin a) sin(b - c)
            //   qw - qx = (cos a - sin a) cos(b + c),  qy + qz = (cos a - sin a) sin(b + c)
            // so X comes from the two lengths and Y, Z from the two angles, well conditioned everywhere.
            double plus = Math.Sqrt((qw + qx) * (qw + qx) + (qy - qz) * (qy - qz));
            double minus = Math.Sqrt((qw - qx) * (qw - qx) + (qy + qz) * (qy + qz));
            double a = Math.Atan2(plus, minus) - Math.PI / 4.0;
            double bMinusC = Math.Atan2(qy - qz, qw + qx);
            double bPlusC = Math.Atan2(qy + qz, qw - qx);
            double b, c;
            const double locked = 1e-5;
            if (minus < locked)
            {
                // X = +90: only Y - Z is defined.
                b = bMinusC;
                c = 0.0;
            }
            else if (plus < locked)
            {
                // X = -90: only Y + Z is defined.
                b = bPlusC;
                c = 0.0;
            }
            else
            {
                b = 0.5 * (bPlusC + bMinusC);
                c = 0.5 * (bPlusC - bMinusC);
            }
            const double toDeg = 360.0 / Math.PI; // half angle in radians -> full angle in degrees
            return new Vector3(WrapDegrees(a * toDeg), WrapDegrees(b * toDeg), WrapDegrees(c * toDeg));
        }

        private static float WrapDegrees(double degrees)
        {
            degrees %= 360.0;
            if (degrees < 0.0) degrees += 360.0;
            float f = (float)degrees;
            if (f >= 360f) f = 0f;
            return f;
        }

        /// <summary>
        /// The rotation that turns +Z onto <paramref name="forward"/> and +Y as near as possible to
        /// <paramref name="upwards"/>. A zero forward gives identity.
        /// </summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
        {
            Vector3 zAxis = Vector3.Normalize(forward);
            if (zAxis.sqrMagnitude < 0.5f) return identity;
            Vector3 xAxis = Vector3.Cross(upwards, zAxis);
            float xMag = xAxis.magnitude;
            if (xMag < 1e-6f)
            {
                // Up is parallel to forward: take the shortest turn from +Z instead.
                return FromToRotation(Vector3.forward, zAxis);
            }
            xAxis /= xMag;
            Vector3 yAxis = Vector3.Cross(zAxis, xAxis);
            return FromRotationMatrix(
                xAxis.x, yAxis.x, zAxis.x,
                xAxis.y, yAxis.y, zAxis.y,
                xAxis.z, yAxis.z, zAxis.z);
        }

        public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

        /// <summary>The shortest rotation that turns direction <paramref name="fromDirection"/> onto <paramref name="toDirection"/>.</summary>
        public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
        {
            Vector3 a = Vector3.Normalize(fromDirection);
            Vector3 b = Vector3.Normalize(toDirection);
            if (a.sqrMagnitude < 0.5f || b.sqrMagnitude < 0.5f) return identity;
            float d = Vector3.Dot(a, b);
            if (d < -0.999999f)
            {
                Vector3 axis = Vector3.Cross(a, MathF.Abs(a.x) < 0.9f ? Vector3.right : Vector3.up);
                return AngleAxis(180f, axis);
            }
            Vector3 c = Vector3.Cross(a, b);
            return Normalize(new Quaternion(c.x, c.y, c.z, 1f + d));
        }

        /// <summary>The angle in degrees between two rotations (0..180).</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            float dot = MathF.Min(MathF.Abs(Dot(a, b)), 1f);
            return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * Mathf.Rad2Deg;
        }

        public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>Constant-speed interpolation along the shorter arc; t is not clamped.</summary>
        public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
        {
            float cos = Dot(a, b);
            if (cos < 0f)
            {
                cos = -cos;
                b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            }
            float wa, wb;
            if (cos > 0.9999f)
            {
                wa = 1f - t;
                wb = t;
            }
            else
            {
                float theta = MathF.Acos(cos);
                float sin = MathF.Sin(theta);
                wa = MathF.Sin((1f - t) * theta) / sin;
                wb = MathF.Sin(t * theta) / sin;
            }
            return Normalize(new Quaternion(wa * a.x + wb * b.x, wa * a.y + wb * b.y, wa * a.z + wb * b.z, wa * a.w + wb * b.w));
        }

        public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>Normalised linear interpolation along the shorter arc.</summary>
        public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
        {
            if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
            return Normalize(new Quaternion(
                a.x + (b.x - a.x) * t,
                a.y + (b.y - a.y) * t,
                a.z + (b.z - a.z) * t,
                a.w + (b.w - a.w) * t));
        }

        /// <summary>Turns from toward to by at most maxDegreesDelta.</summary>
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta)
        {
            float angle = Angle(from, to);
            if (angle == 0f) return to;
            return SlerpUnclamped(from, to, MathF.Min(1f, maxDegreesDelta / angle));
        }

        /// <summary>The rotation of the 3x3 matrix given row by row (orthonormal, determinant +1).</summary>
        internal static Quaternion FromRotationMatrix(
            float m00, float m01, float m02,
            float m10, float m11, float m12,
            float m20, float m21, float m22)
        {
            float trace = m00 + m11 + m22;
            Quaternion q;
            if (trace > 0f)
            {
                float s = MathF.Sqrt(trace + 1f) * 2f;
                q = new Quaternion((m21 - m12) / s, (m02 - m20) / s, (m10 - m01) / s, 0.25f * s);
            }
            else if (m00 > m11 && m00 > m22)
            {
                float s = MathF.Sqrt(1f + m00 - m11 - m22) * 2f;
                q = new Quaternion(0.25f * s, (m01 + m10) / s, (m02 + m20) / s, (m21 - m12) / s);
            }
            else if (m11 > m22)
            {
                float s = MathF.Sqrt(1f + m11 - m00 - m22) * 2f;
                q = new Quaternion((m01 + m10) / s, 0.25f * s, (m12 + m21) / s, (m02 - m20) / s);
            }
            else
            {
                float s = MathF.Sqrt(1f + m22 - m00 - m11) * 2f;
                q = new Quaternion((m02 + m20) / s, (m12 + m21) / s, 0.25f * s, (m10 - m01) / s);
            }
            return Normalize(q);
        }

        /// <summary>Composition: (a * b) * v == a * (b * v), so b is applied first.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Quaternion operator *(Quaternion a, Quaternion b)
        {
            return new Quaternion(
                a.w * b.x + a.x * b.w + a.y * b.z - a.z * b.y,
                a.w * b.y + a.y * b.w + a.z * b.x - a.x * b.z,
                a.w * b.z + a.z * b.w + a.x * b.y - a.y * b.x,
                a.w * b.w - a.x * b.x - a.y * b.y - a.z * b.z);
        }

        /// <summary>Rotates a vector.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator *(Quaternion rotation, Vector3 point)
        {
            // v' = v + w t + q x t with t = 2 (q x v)
            float qx = rotation.x, qy = rotation.y, qz = rotation.z, qw = rotation.w;
            float tx = 2f * (qy * point.z - qz * point.y);
            float ty = 2f * (qz * point.x - qx * point.z);
            float tz = 2f * (qx * point.y - qy * point.x);
            return new Vector3(
                point.x + qw * tx + (qy * tz - qz * ty),
                point.y + qw * ty + (qz * tx - qx * tz),
                point.z + qw * tz + (qx * ty - qy * tx));
        }

        /// <summary>True when both describe the same rotation (q and -q included) within a tiny tolerance.</summary>
        public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(Dot(a, b)) > 1f - 1e-6f;

        public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

        /// <summary>Exact, component-by-component equality (unlike ==).</summary>
        public readonly bool Equals(Quaternion other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

        public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

        /// <summary>"(x, y, z, w)" with five decimals.</summary>
        public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            if (string.IsNullOrEmpty(format)) format = "F5";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", "
                + z.ToString(format, formatProvider) + ", " + w.ToString(format, formatProvider) + ")";
        }
    }
}
