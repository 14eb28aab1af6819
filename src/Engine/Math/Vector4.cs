/*
 * Holds four floats and the arithmetic on them: component-wise operators, length, interpolation,
 * stepping towards a target, comparison and formatting. Methods that return a vector build a new
 * value, while the indexer's setter, Set and the instance Normalize write to the struct they are
 * called on. Length-based code builds on sqrMagnitude: magnitude takes its root, Normalize and
 * Distance use magnitude, and == compares the squared length of a difference. There are two kinds
 * of equality: == tolerates small differences, while Equals and GetHashCode work on exact
 * components, so hashed collections follow the exact kind.
 */
using System;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>A four-component vector (also the raw form of colours and matrix columns).</summary>
    public struct Vector4 : IEquatable<Vector4>, IFormattable
    {
        public float x;
        public float y;
        public float z;
        public float w;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector4(float x, float y, float z, float w)
        {
            this.x = x;
            this.y = y;
            this.z = z;
            this.w = w;
        }

        /// <summary>
        /// Leaves w at 0, so a position that needs w = 1 must use the four-argument constructor.
        /// </summary>
        public Vector4(float x, float y, float z) : this(x, y, z, 0f) { }

        public Vector4(float x, float y) : this(x, y, 0f, 0f) { }

        public static Vector4 zero => new Vector4(0f, 0f, 0f, 0f);
        public static Vector4 one => new Vector4(1f, 1f, 1f, 1f);

        /// <summary>
        /// Maps 0 to 3 onto x, y, z, w; any other index throws on both read and write.
        /// </summary>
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
                    default: throw new IndexOutOfRangeException("Invalid Vector4 index " + index);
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
                    default: throw new IndexOutOfRangeException("Invalid Vector4 index " + index);
                }
            }
        }

        /// <summary>
        /// Needs no square root, so comparisons against a squared limit use it directly.
        /// </summary>
        public readonly float sqrMagnitude => x * x + y * y + z * z + w * w;

        public readonly float magnitude => MathF.Sqrt(sqrMagnitude);

        public readonly Vector4 normalized => Normalize(this);

        public void Set(float newX, float newY, float newZ, float newW)
        {
            x = newX;
            y = newY;
            z = newZ;
            w = newW;
        }

        /// <summary>
        /// Overwrites this vector with the static overload's result, so a vector too short to
        /// normalize becomes zero.
        /// </summary>
        public void Normalize() => this = Normalize(this);

        public static Vector4 Normalize(Vector4 a)
        {
            float mag = a.magnitude;
            // The threshold avoids dividing by zero or a tiny length. A NaN length also fails the
            // comparison and gives zero. For example, (3, 0, 4, 0) has length 5 and becomes (0.6,
            // 0, 0.8, 0).
            return mag > 1e-5f ? a / mag : zero;
        }

        public static float Dot(Vector4 a, Vector4 b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

        public static float Distance(Vector4 a, Vector4 b) => (a - b).magnitude;

        public static Vector4 Scale(Vector4 a, Vector4 b) => new Vector4(a.x * b.x, a.y * b.y, a.z * b.z, a.w * b.w);

        /// <summary>
        /// Picks per component, so the result can mix both inputs: (1, 5, 0, 0) and (2, 3, 0, 0)
        /// give (1, 3, 0, 0).
        /// </summary>
        public static Vector4 Min(Vector4 a, Vector4 b) => new Vector4(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z), MathF.Min(a.w, b.w));

        public static Vector4 Max(Vector4 a, Vector4 b) => new Vector4(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z), MathF.Max(a.w, b.w));

        public static Vector4 Lerp(Vector4 a, Vector4 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>
        /// A t outside 0 to 1 extrapolates along the line: from 2 to 4 with t = 1.5 gives 2 + 2 *
        /// 1.5 = 5.
        /// </summary>
        public static Vector4 LerpUnclamped(Vector4 a, Vector4 b, float t)
            => new Vector4(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t, a.w + (b.w - a.w) * t);

        public static Vector4 MoveTowards(Vector4 current, Vector4 target, float maxDistanceDelta)
        {
            Vector4 delta = target - current;
            float sqrDist = delta.sqrMagnitude;
            // Returning target exactly prevents overshoot, and the zero test keeps the division
            // below from dividing by zero. A negative maxDistanceDelta skips the arrival test,
            // since its square would be positive, and moves away from the target.
            if (sqrDist == 0f || (maxDistanceDelta >= 0f && sqrDist <= maxDistanceDelta * maxDistanceDelta)) return target;
            // Unit direction times the step: from the origin to (3, 4, 0, 0) with a step of 2,
            // sqrDist is 25 and the result is (1.2, 1.6, 0, 0).
            return current + delta / MathF.Sqrt(sqrDist) * maxDistanceDelta;
        }

        public static Vector4 operator +(Vector4 a, Vector4 b) => new Vector4(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
        public static Vector4 operator -(Vector4 a, Vector4 b) => new Vector4(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
        public static Vector4 operator -(Vector4 a) => new Vector4(-a.x, -a.y, -a.z, -a.w);
        public static Vector4 operator *(Vector4 a, float d) => new Vector4(a.x * d, a.y * d, a.z * d, a.w * d);
        public static Vector4 operator *(float d, Vector4 a) => new Vector4(a.x * d, a.y * d, a.z * d, a.w * d);
        /// <summary>
        /// Float division does not throw: a zero divisor gives infinities or NaN.
        /// </summary>
        public static Vector4 operator /(Vector4 a, float d) => new Vector4(a.x / d, a.y / d, a.z / d, a.w / d);

        /// <summary>True when the two vectors lie closer than 1e-5 to each other.</summary>
        public static bool operator ==(Vector4 a, Vector4 b) => (a - b).sqrMagnitude < Vector3.kEpsilonSquared;

        public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

        public static implicit operator Vector4(Vector3 v) => new Vector4(v.x, v.y, v.z, 0f);
        /// <summary>
        /// Drops w without dividing by it, so a homogeneous point must be divided by w beforehand.
        /// </summary>
        public static implicit operator Vector3(Vector4 v) => new Vector3(v.x, v.y, v.z);
        public static implicit operator Vector4(Vector2 v) => new Vector4(v.x, v.y, 0f, 0f);
        public static implicit operator Vector2(Vector4 v) => new Vector2(v.x, v.y);

        /// <summary>Exact, component-by-component equality (unlike ==).</summary>
        public readonly bool Equals(Vector4 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

        public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);

        /// <summary>
        /// Built from the exact components to agree with Equals; two vectors that are only == may
        /// hash differently.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

        /// <summary>"(x, y, z, w)" with two decimals.</summary>
        public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            // Null or empty format means two decimals, and a null provider means the invariant
            // culture. The provider affects only the numbers; the ", " separators stay fixed.
            if (string.IsNullOrEmpty(format)) format = "F2";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", "
                + z.ToString(format, formatProvider) + ", " + w.ToString(format, formatProvider) + ")";
        }
    }
}
