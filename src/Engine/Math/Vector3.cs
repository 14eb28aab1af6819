/*
 * Supplies the 3D float arithmetic that Vector2 also borrows for its movement, angle and smoothing
 * methods. The larger operations build on a few small ones: Slerp and RotateTowards both end in
 * SlerpUnclamped, which takes its axis from Cross and turns with a Quaternion, and SmoothDamp
 * limits its step through ClampMagnitude. Methods that divide by a length first handle the zero or
 * very short case. Equality by == is a distance test, while Equals and GetHashCode are exact. The
 * only value carried from call to call is SmoothDamp's velocity, which the caller owns and passes
 * by ref.
 */
using System;
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine
{
    /// <summary>
    /// A 3D vector or point. The world is left-handed: +X right, +Y up, +Z forward.
    /// Equality (== and !=) is approximate: two vectors are equal when they lie closer than 1e-5.
    /// </summary>
    public struct Vector3 : IEquatable<Vector3>, ISpanFormattable
    {
        /// <summary>Squared distance below which == reports two vectors as equal.</summary>
        public const float kEpsilonSquared = 1e-10f;
        /// <summary>
        /// Used by Angle as the smallest product of two lengths it will divide by.
        /// </summary>
        public const float kEpsilonNormalSqrt = 1e-15f;

        public float x;
        public float y;
        public float z;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3(float x, float y, float z)
        {
            this.x = x;
            this.y = y;
            this.z = z;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public Vector3(float x, float y)
        {
            this.x = x;
            this.y = y;
            z = 0f;
        }

        public static Vector3 zero => new Vector3(0f, 0f, 0f);
        public static Vector3 one => new Vector3(1f, 1f, 1f);
        public static Vector3 up => new Vector3(0f, 1f, 0f);
        public static Vector3 down => new Vector3(0f, -1f, 0f);
        public static Vector3 left => new Vector3(-1f, 0f, 0f);
        public static Vector3 right => new Vector3(1f, 0f, 0f);
        public static Vector3 forward => new Vector3(0f, 0f, 1f);
        public static Vector3 back => new Vector3(0f, 0f, -1f);
        public static Vector3 positiveInfinity => new Vector3(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
        public static Vector3 negativeInfinity => new Vector3(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

        public float this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return x;
                    case 1: return y;
                    case 2: return z;
                    default: throw new IndexOutOfRangeException("Invalid Vector3 index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: x = value; break;
                    case 1: y = value; break;
                    case 2: z = value; break;
                    default: throw new IndexOutOfRangeException("Invalid Vector3 index " + index);
                }
            }
        }

        public readonly float magnitude
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => MathF.Sqrt(x * x + y * y + z * z);
        }

        public readonly float sqrMagnitude
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get => x * x + y * y + z * z;
        }

        /// <summary>This vector with length 1, or zero when it is too short to have a direction.</summary>
        public readonly Vector3 normalized => Normalize(this);

        public void Set(float newX, float newY, float newZ)
        {
            x = newX;
            y = newY;
            z = newZ;
        }

        public void Normalize() => this = Normalize(this);

        public void Scale(Vector3 scale)
        {
            x *= scale.x;
            y *= scale.y;
            z *= scale.z;
        }

        public static Vector3 Normalize(Vector3 value)
        {
            float mag = value.magnitude;
            // Lengths of 1e-5 or less, and NaN, fall through to zero, so the result has either
            // unit length or no length. The normalized property and the instance Normalize share
            // this rule.
            if (mag > 1e-5f) return value / mag;
            return zero;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

        /// <summary>
        /// The cross product. In this left-handed world Cross(right, up) == forward and
        /// Cross(forward, right) == up.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 Cross(Vector3 a, Vector3 b)
        {
            // Swapping a and b negates the result, and parallel inputs give zero. SignedAngle
            // depends on the first, SlerpUnclamped has to guard against the second.
            return new Vector3(
                a.y * b.z - a.z * b.y,
                a.z * b.x - a.x * b.z,
                a.x * b.y - a.y * b.x);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Distance(Vector3 a, Vector3 b) => (a - b).magnitude;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 Scale(Vector3 a, Vector3 b) => new Vector3(a.x * b.x, a.y * b.y, a.z * b.z);

        public static Vector3 Min(Vector3 a, Vector3 b) => new Vector3(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));

        public static Vector3 Max(Vector3 a, Vector3 b) => new Vector3(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

        public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t)
        {
            return new Vector3(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);
        }

        /// <summary>
        /// Spherical interpolation: the direction turns at constant angular speed from a to b while
        /// the length goes linearly from |a| to |b|. t is clamped to 0..1.
        /// </summary>
        public static Vector3 Slerp(Vector3 a, Vector3 b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>
        /// Direction and length are interpolated separately and multiplied at the end. From (1, 0,
        /// 0) to (0, 3, 0) at t = 0.5 the length is 2 and the direction is turned 45 degrees,
        /// giving about (1.41, 1.41, 0).
        /// </summary>
        public static Vector3 SlerpUnclamped(Vector3 a, Vector3 b, float t)
        {
            float magA = a.magnitude;
            float magB = b.magnitude;
            // A vector this short has no usable direction, so a straight blend replaces the turn
            // and avoids dividing by zero.
            if (magA < 1e-6f || magB < 1e-6f) return LerpUnclamped(a, b, t);
            Vector3 dirA = a / magA;
            Vector3 dirB = b / magB;
            float length = magA + (magB - magA) * t;
            // Rounding can push the dot of two unit vectors slightly past 1, where Acos would
            // return NaN.
            float cos = Mathf.Clamp(Dot(dirA, dirB), -1f, 1f);
            float angle = MathF.Acos(cos);
            if (angle < 1e-6f)
            {
                // For directions this close the cross product gives no reliable axis. A straight
                // blend, brought back to unit length, is practically the same as the turn.
                return Normalize(LerpUnclamped(dirA, dirB, t)) * length;
            }
            Vector3 axis = Cross(dirA, dirB);
            // For unit vectors the cross product is as long as the sine of the angle, so this
            // catches a sine below 1e-6, too small to name an axis. The replacement crosses dirA
            // with right, or with up when dirA itself lies mostly along x, so that the second
            // cross cannot vanish too.
            if (axis.sqrMagnitude < 1e-12f)
            {
                // Opposite directions: any perpendicular axis is a shortest path.
                axis = Cross(dirA, MathF.Abs(dirA.x) < 0.9f ? right : up);
            }
            axis = Normalize(axis);
            // The angle is in radians until this point and is converted to degrees for AngleAxis.
            // The axis comes from Cross(dirA, dirB), so a positive angle turns from a toward b,
            // and t above 1 turns past b.
            Vector3 dir = Quaternion.AngleAxis(angle * t * Mathf.Rad2Deg, axis) * dirA;
            return dir * length;
        }

        /// <summary>Moves current toward target by at most maxDistanceDelta.</summary>
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta)
        {
            Vector3 delta = target - current;
            float sqrDist = delta.sqrMagnitude;
            // Returning the target itself makes arrival exact and keeps a zero distance out of the
            // division below. The sign check is needed because squaring would hide a negative
            // step. From 0 to 10 along x, a step of 3 gives 3, a step of 12 gives 10, and a step
            // of -3 gives -3, away from the target.
            if (sqrDist == 0f || (maxDistanceDelta >= 0f && sqrDist <= maxDistanceDelta * maxDistanceDelta)) return target;
            float dist = MathF.Sqrt(sqrDist);
            return current + delta / dist * maxDistanceDelta;
        }

        /// <summary>Turns current toward target by at most maxRadiansDelta and changes its length by at most maxMagnitudeDelta.</summary>
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta)
        {
            float magCur = current.magnitude;
            float magTgt = target.magnitude;
            // Without two usable directions there is nothing to turn, so the vector just moves in
            // a straight line under the length limit.
            if (magCur < 1e-6f || magTgt < 1e-6f) return MoveTowards(current, target, maxMagnitudeDelta);
            float angle = MathF.Acos(Mathf.Clamp(Dot(current / magCur, target / magTgt), -1f, 1f));
            float newMag = Mathf.MoveTowards(magCur, magTgt, maxMagnitudeDelta);
            // Already aligned, so only the length changes; this also keeps a zero angle out of the
            // division below.
            if (angle < 1e-6f) return (current / magCur) * newMag;
            // The allowed turn as a share of the whole angle, capped at 1 so that it stops at the
            // target direction: with 90 degrees to go and 30 allowed, t is 1/3.
            float t = Mathf.Min(1f, maxRadiansDelta / angle);
            // Both inputs are scaled to length 1, so the interpolation supplies the direction and
            // newMag alone sets the length.
            return SlerpUnclamped(current / magCur, target / magTgt, t) * newMag;
        }

        public static Vector3 Project(Vector3 vector, Vector3 onNormal)
        {
            float sqrMag = Dot(onNormal, onNormal);
            // float.Epsilon is the smallest positive float, so this catches just a squared length
            // of exactly 0, including one that underflowed.
            if (sqrMag < float.Epsilon) return zero;
            // Dividing by the squared length lets onNormal have any length: (3, 4, 0) onto (2, 0,
            // 0) gives 6 / 4 = 1.5, hence (3, 0, 0).
            return onNormal * (Dot(vector, onNormal) / sqrMag);
        }

        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal)
        {
            // Taking away the part along the normal leaves the part in the plane: (3, 4, 5) with
            // normal up gives (3, 0, 5). A zero normal projects to zero, so the vector comes back
            // unchanged.
            return vector - Project(vector, planeNormal);
        }

        /// <summary>Reflects a direction off the plane with the given (unit) normal.</summary>
        public static Vector3 Reflect(Vector3 inDirection, Vector3 inNormal)
        {
            // Twice the part along the normal is removed, which flips that part and keeps the
            // rest: (0, -2, 1) off up has dot -2, factor 4 and result (0, 2, 1).
            float factor = -2f * Dot(inNormal, inDirection);
            return new Vector3(factor * inNormal.x + inDirection.x, factor * inNormal.y + inDirection.y, factor * inNormal.z + inDirection.z);
        }

        /// <summary>The unsigned angle in degrees between two vectors, 0..180 (0 if either is near zero).</summary>
        public static float Angle(Vector3 from, Vector3 to)
        {
            // One root of the product replaces two separate roots. The clamp below keeps rounding
            // from handing Acos a value outside -1..1.
            float denominator = MathF.Sqrt(from.sqrMagnitude * to.sqrMagnitude);
            if (denominator < kEpsilonNormalSqrt) return 0f;
            float dot = Mathf.Clamp(Dot(from, to) / denominator, -1f, 1f);
            return MathF.Acos(dot) * Mathf.Rad2Deg;
        }

        /// <summary>
        /// The angle in degrees from <paramref name="from"/> to <paramref name="to"/>, positive when the turn
        /// is a positive rotation about <paramref name="axis"/> (SignedAngle(forward, right, up) == 90).
        /// </summary>
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
        {
            float unsigned = Angle(from, to);
            Vector3 c = Cross(from, to);
            // Only the sign of this dot matters, so axis need not have unit length. When it is 0,
            // as for exactly opposite vectors or an axis at right angles to the cross product, the
            // angle stays positive.
            return Dot(axis, c) < 0f ? -unsigned : unsigned;
        }

        /// <summary>The vector shortened to maxLength if it is longer.</summary>
        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
        {
            float sqrMag = vector.sqrMagnitude;
            // The squares are compared first, so a root is taken only when shortening is needed:
            // (6, 8, 0) with maxLength 5 has 100 > 25 and becomes (3, 4, 0).
            if (sqrMag > maxLength * maxLength)
            {
                float mag = MathF.Sqrt(sqrMag);
                return vector / mag * maxLength;
            }
            return vector;
        }

        /// <summary>
        /// Critically damped smoothing of a whole vector toward target (same step as
        /// <see cref="Mathf.SmoothDamp(float, float, ref float, float, float, float)"/>),
        /// the speed limit applying to the vector's length; never overshoots the target.
        /// </summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed, float deltaTime)
        {
            // The lower limit keeps a zero or negative smoothTime from making omega infinite or
            // negative.
            smoothTime = MathF.Max(0.0001f, smoothTime);
            float omega = 2f / smoothTime;
            float x = omega * deltaTime;
            float k = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
            Vector3 change = current - target;
            Vector3 originalTarget = target;
            // The speed limit becomes a limit on the distance still treated as open: maxSpeed 10
            // with smoothTime 0.5 allows 5 units.
            float maxChange = maxSpeed * smoothTime;
            change = ClampMagnitude(change, maxChange);
            // The working target moves to match the limited change, which is why the real one was
            // saved above for the overshoot test.
            target = current - change;
            // Must be computed before the next line overwrites currentVelocity, because both the
            // new velocity and the output use it.
            Vector3 temp = (currentVelocity + omega * change) * deltaTime;
            currentVelocity = (currentVelocity - omega * temp) * k;
            Vector3 output = target + (change + temp) * k;
            // A positive dot means the output lies beyond the real target in the direction of
            // travel. Going from 0 to 10 with an output of 10.5 gives 10 * 0.5 > 0, so it snaps to
            // 10 and drops the velocity, which would otherwise carry it on past the target next
            // time.
            if (Dot(originalTarget - current, output - originalTarget) > 0f)
            {
                output = originalTarget;
                currentVelocity = zero;
            }
            return output;
        }

        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime, float maxSpeed)
            => SmoothDamp(current, target, ref currentVelocity, smoothTime, maxSpeed, Mathf.FrameDeltaTime);

        /// <summary>
        /// Leaves the speed unlimited: an infinite maxChange is never exceeded in ClampMagnitude.
        /// </summary>
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime)
            => SmoothDamp(current, target, ref currentVelocity, smoothTime, Mathf.Infinity, Mathf.FrameDeltaTime);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator +(Vector3 a, Vector3 b) => new Vector3(a.x + b.x, a.y + b.y, a.z + b.z);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator -(Vector3 a, Vector3 b) => new Vector3(a.x - b.x, a.y - b.y, a.z - b.z);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator -(Vector3 a) => new Vector3(-a.x, -a.y, -a.z);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator *(Vector3 a, float d) => new Vector3(a.x * d, a.y * d, a.z * d);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator *(float d, Vector3 a) => new Vector3(a.x * d, a.y * d, a.z * d);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Vector3 operator /(Vector3 a, float d) => new Vector3(a.x / d, a.y / d, a.z / d);

        /// <summary>True when the two vectors lie closer than 1e-5 to each other.</summary>
        public static bool operator ==(Vector3 a, Vector3 b)
        {
            float dx = a.x - b.x;
            float dy = a.y - b.y;
            float dz = a.z - b.z;
            return dx * dx + dy * dy + dz * dz < kEpsilonSquared;
        }

        /// <summary>
        /// Written as the negation of ==, so a vector with a NaN component is != to everything,
        /// itself included.
        /// </summary>
        public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

        /// <summary>Exact, component-by-component equality (unlike ==).</summary>
        public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);

        public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);

        /// <summary>
        /// Hashes the exact components to agree with Equals; vectors that are merely == can have
        /// different hashes.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

        /// <summary>"(x, y, z)" with two decimals.</summary>
        public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            if (string.IsNullOrEmpty(format)) format = "F2";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "(" + x.ToString(format, formatProvider) + ", " + y.ToString(format, formatProvider) + ", " + z.ToString(format, formatProvider) + ")";
        }

        /// <summary>The text of <see cref="ToString(string?, IFormatProvider?)"/> written into <paramref name="destination"/> (log lines format it without garbage).</summary>
        public readonly bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
        {
            // The same defaults as ToString, so both routes give the same text.
            if (format.IsEmpty) format = "F2";
            provider ??= CultureInfo.InvariantCulture;
            charsWritten = 0;
            // The chain stops at the first piece that does not fit, and charsWritten doubles as
            // the write position for the next piece. (1, 2, 3) in the default format needs 18
            // characters. On failure the count returns to 0, although earlier pieces may already
            // stand in destination.
            if (!Append(destination, ref charsWritten, "(") || !AppendNumber(destination, ref charsWritten, x, format, provider)
                || !Append(destination, ref charsWritten, ", ") || !AppendNumber(destination, ref charsWritten, y, format, provider)
                || !Append(destination, ref charsWritten, ", ") || !AppendNumber(destination, ref charsWritten, z, format, provider)
                || !Append(destination, ref charsWritten, ")"))
            {
                charsWritten = 0;
                return false;
            }
            return true;
        }

        private static bool Append(Span<char> destination, ref int at, ReadOnlySpan<char> text)
        {
            // TryCopyTo returns false when the text is longer than the space left, and the
            // position then stays unchanged.
            if (!text.TryCopyTo(destination.Slice(at))) return false;
            at += text.Length;
            return true;
        }

        private static bool AppendNumber(Span<char> destination, ref int at, float value, ReadOnlySpan<char> format, IFormatProvider provider)
        {
            // Formats straight into the remaining space, so no temporary string is created for the
            // number.
            if (!value.TryFormat(destination.Slice(at), out int written, format, provider)) return false;
            at += written;
            return true;
        }
    }
}
