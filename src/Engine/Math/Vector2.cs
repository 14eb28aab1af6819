/*
 * Supplies 2D float arithmetic for points and directions. Component operations are worked out
 * here, while MoveTowards, Angle, ClampMagnitude and SmoothDamp convert their arguments to Vector3
 * with z = 0 and drop z from a vector result, so a change to those Vector3 methods changes these
 * too. The == operator tolerates a small distance, but Equals and GetHashCode use the exact
 * components, so a hashed collection can keep apart two vectors that == calls equal. No state is
 * kept between calls; the caller holds SmoothDamp's velocity.
 */
using System;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>
    /// A 2D vector or point (+X right, +Y up). Equality (== and !=) is approximate: two vectors are equal
    /// when they lie closer than 1e-5. Converts implicitly to and from <see cref="Vector3"/> (z dropped / 0).
    /// </summary>
    public struct Vector2 : IEquatable<Vector2>, IFormattable
    {
        public float x;
        public float y;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector2(float x, float y)
        {
            this.x = x;
            this.y = y;
        }

        public static Vector2 zero => new Vector2(0f, 0f);
        public static Vector2 one => new Vector2(1f, 1f);
        public static Vector2 up => new Vector2(0f, 1f);
        public static Vector2 down => new Vector2(0f, -1f);
        public static Vector2 left => new Vector2(-1f, 0f);
        public static Vector2 right => new Vector2(1f, 0f);
        /// <summary>
        /// Compare with this through Equals rather than ==: Infinity minus Infinity is NaN, which
        /// the distance test in == reports as not equal.
        /// </summary>
        public static Vector2 positiveInfinity => new Vector2(float.PositiveInfinity, float.PositiveInfinity);
        public static Vector2 negativeInfinity => new Vector2(float.NegativeInfinity, float.NegativeInfinity);

        public float this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return x;
                    case 1: return y;
                    default: throw new IndexOutOfRangeException("Invalid Vector2 index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: x = value; break;
                    case 1: y = value; break;
                    default: throw new IndexOutOfRangeException("Invalid Vector2 index " + index);
                }
            }
        }

        public readonly float magnitude
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => MathF.Sqrt(x * x + y * y);
        }

        /// <summary>
        /// Saves the square root, which is enough for comparing lengths: (3, 4) gives 25 here and 5
        /// from magnitude. Compare it with a squared limit.
        /// </summary>
        public readonly float sqrMagnitude
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => x * x + y * y;
        }

        /// <summary>This vector with length 1, or zero when it is too short to have a direction.</summary>
        public readonly Vector2 normalized
        {
            get
            {
                // Normalize works in place, so it runs on a copy and this vector stays as it was.
                Vector2 v = this;
                v.Normalize();
                return v;
            }
        }

        public void Set(float newX, float newY)
        {
            x = newX;
            y = newY;
        }

        public void Normalize()
        {
            float mag = magnitude;
            // A length of 1e-5 or less gives zero instead of a division by almost nothing, so
            // callers must be ready for a result without unit length. A NaN length fails the test
            // as well and also ends as zero. For (3, 4) the length is 5 and the result (0.6, 0.8).
            if (mag > 1e-5f) this /= mag;
            else this = zero;
        }

        public void Scale(Vector2 scale)
        {
            x *= scale.x;
            y *= scale.y;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Dot(Vector2 a, Vector2 b) => a.x * b.x + a.y * b.y;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Distance(Vector2 a, Vector2 b) => (a - b).magnitude;

        public static Vector2 Scale(Vector2 a, Vector2 b) => new Vector2(a.x * b.x, a.y * b.y);

        /// <summary>
        /// Each axis is chosen separately, so the result may be neither input: (1, 5) and (3, 2)
        /// give (1, 2). Max works the same way and gives (3, 5).
        /// </summary>
        public static Vector2 Min(Vector2 a, Vector2 b) => new Vector2(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y));

        public static Vector2 Max(Vector2 a, Vector2 b) => new Vector2(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y));

        public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>
        /// A t outside 0..1 runs past the end points: from (0, 0) to (10, 0), t = 1.5 gives (15,
        /// 0). Lerp limits t before calling this.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new Vector2(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t);

        /// <summary>
        /// A negative maxDistanceDelta moves away from the target, as the Vector3 version keeps the
        /// sign of the step.
        /// </summary>
        public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistanceDelta)
            => Vector3.MoveTowards(current, target, maxDistanceDelta);

        /// <summary>The vector turned 90 degrees counter-clockwise.</summary>
        public static Vector2 Perpendicular(Vector2 inDirection) => new Vector2(-inDirection.y, inDirection.x);

        /// <summary>
        /// inNormal must have length 1, because it enters both the dot product and the final
        /// product; length 2 would make the correction four times too large. With (1, -1) and
        /// normal (0, 1) the dot is -1, the factor 2 and the result (1, 1).
        /// </summary>
        public static Vector2 Reflect(Vector2 inDirection, Vector2 inNormal)
        {
            float factor = -2f * Dot(inNormal, inDirection);
            return new Vector2(factor * inNormal.x + inDirection.x, factor * inNormal.y + inDirection.y);
        }

        /// <summary>The unsigned angle in degrees, 0..180.</summary>
        public static float Angle(Vector2 from, Vector2 to) => Vector3.Angle(from, to);

        /// <summary>The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive counter-clockwise.</summary>
        public static float SignedAngle(Vector2 from, Vector2 to)
        {
            float unsigned = Angle(from, to);
            // The sign comes from the z part of the cross product. Right to up gives 1 * 1 - 0 * 0
            // = 1, so +90; up to right gives -1, so -90. Exactly opposite vectors give 0 and keep
            // +180.
            return from.x * to.y - from.y * to.x < 0f ? -unsigned : unsigned;
        }

        public static Vector2 ClampMagnitude(Vector2 vector, float maxLength) => Vector3.ClampMagnitude(vector, maxLength);

        /// <summary>Critically damped smoothing toward target; the same step as <see cref="Vector3.SmoothDamp(Vector3, Vector3, ref Vector3, float, float, float)"/>.</summary>
        public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            // A ref argument must be a Vector3 variable, since no conversion applies to ref. The
            // velocity is therefore copied out here and written back after the call; without the
            // write-back the caller's next step would start from a stale velocity.
            Vector3 velocity = currentVelocity;
            Vector3 result = Vector3.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, deltaTime);
            currentVelocity = velocity;
            return result;
        }

        public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime, float maxSpeed)
            => SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Mathf.FrameDeltaTime);

        /// <summary>
        /// Infinity as the speed limit switches the limiting off, because no finite length exceeds
        /// it.
        /// </summary>
        public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 currentVelocity, float smoothTime)
            => SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Mathf.FrameDeltaTime);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator +(Vector2 a, Vector2 b) => new Vector2(a.x + b.x, a.y + b.y);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator -(Vector2 a, Vector2 b) => new Vector2(a.x - b.x, a.y - b.y);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator -(Vector2 a) => new Vector2(-a.x, -a.y);

        /// <summary>Component-wise product.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator *(Vector2 a, Vector2 b) => new Vector2(a.x * b.x, a.y * b.y);

        /// <summary>Component-wise quotient.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator /(Vector2 a, Vector2 b) => new Vector2(a.x / b.x, a.y / b.y);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator *(Vector2 a, float d) => new Vector2(a.x * d, a.y * d);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator *(float d, Vector2 a) => new Vector2(a.x * d, a.y * d);

        /// <summary>
        /// Dividing by zero throws nothing: float division gives infinities, or NaN for a component
        /// that is 0.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector2 operator /(Vector2 a, float d) => new Vector2(a.x / d, a.y / d);

        /// <summary>True when the two vectors lie closer than 1e-5 to each other.</summary>
        public static bool operator ==(Vector2 a, Vector2 b)
        {
            // Compares squared distance with a squared limit, so no root is needed. The relation
            // does not chain: a == b and b == c can hold while a == c fails, when two small gaps
            // add up to more than the limit.
            float dx = a.x - b.x;
            float dy = a.y - b.y;
            return dx * dx + dy * dy < Vector3.kEpsilonSquared;
        }

        public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);

        /// <summary>
        /// Being implicit, this drops z without any sign at the call site; the methods above that
        /// return a Vector3 result as a Vector2 depend on it.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static implicit operator Vector2(Vector3 v) => new Vector2(v.x, v.y);

        /// <summary>
        /// With z = 0 on both sides, lengths, dot products and angles computed in 3D equal the 2D
        /// ones.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static implicit operator Vector3(Vector2 v) => new Vector3(v.x, v.y, 0f);

        /// <summary>Exact, component-by-component equality (unlike ==).</summary>
        public readonly bool Equals(Vector2 other) => x.Equals(other.x) && y.Equals(other.y);

        /// <summary>
        /// False for null and for a boxed Vector3, since a type pattern ignores user-defined
        /// conversions.
        /// </summary>
        public override readonly bool Equals(object? obj) => obj is Vector2 other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(x, y);

        /// <summary>"(x, y)" with two decimals.</summary>
        public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            // A null or empty format means two decimals and a null provider means the invariant
            // culture, so the text does not vary with the machine's settings: (1.5, -2) gives
            // "(1.50, -2.00)".
            if (string.IsNullOrEmpty(format)) format = "F2";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ")";
        }
    }
}
