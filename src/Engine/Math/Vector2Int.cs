/*
 * Supplies vector arithmetic in whole numbers. Both == and Equals compare the components exactly,
 * unlike the == of Vector2. Going to Vector2 is implicit, while coming back needs a cast or one of
 * FloorToInt, CeilToInt and RoundToInt, which makes the caller choose how fractions are treated.
 * Products and sums stay in int, so large components need care.
 */
using System;
using System.Globalization;

namespace Engine
{
    /// <summary>A 2D vector of whole numbers (grid cells, pixel sizes).</summary>
    public struct Vector2Int : IEquatable<Vector2Int>
    {
        public int x;
        public int y;

        public Vector2Int(int x, int y)
        {
            this.x = x;
            this.y = y;
        }

        public static Vector2Int zero => new Vector2Int(0, 0);
        public static Vector2Int one => new Vector2Int(1, 1);
        public static Vector2Int up => new Vector2Int(0, 1);
        public static Vector2Int down => new Vector2Int(0, -1);
        public static Vector2Int left => new Vector2Int(-1, 0);
        public static Vector2Int right => new Vector2Int(1, 0);

        public int this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return x;
                    case 1: return y;
                    default: throw new IndexOutOfRangeException("Invalid Vector2Int index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: x = value; break;
                    case 1: y = value; break;
                    default: throw new IndexOutOfRangeException("Invalid Vector2Int index " + index);
                }
            }
        }

        /// <summary>
        /// The sum under the root is formed in int and must fit there. Components within
        /// -32767..32767 always do, as 2 * 32767 * 32767 is 2147352578, just under the int maximum.
        /// sqrMagnitude and Distance have the same range.
        /// </summary>
        public readonly float magnitude => MathF.Sqrt(x * x + y * y);

        public readonly int sqrMagnitude => x * x + y * y;

        public void Set(int newX, int newY)
        {
            x = newX;
            y = newY;
        }

        /// <summary>Clamps each component into the given inclusive bounds.</summary>
        public void Clamp(Vector2Int min, Vector2Int max)
        {
            // Math.Clamp throws when its lower bound exceeds its upper one, so the upper bound is
            // first raised to at least min. With reversed bounds min wins: min 5 and max 3 turn
            // any x into 5.
            x = Math.Clamp(x, min.x, Math.Max(min.x, max.x));
            y = Math.Clamp(y, min.y, Math.Max(min.y, max.y));
        }

        public static float Distance(Vector2Int a, Vector2Int b) => (a - b).magnitude;

        public static Vector2Int Min(Vector2Int a, Vector2Int b) => new Vector2Int(Math.Min(a.x, b.x), Math.Min(a.y, b.y));

        public static Vector2Int Max(Vector2Int a, Vector2Int b) => new Vector2Int(Math.Max(a.x, b.x), Math.Max(a.y, b.y));

        public static Vector2Int Scale(Vector2Int a, Vector2Int b) => new Vector2Int(a.x * b.x, a.y * b.y);

        public static Vector2Int FloorToInt(Vector2 v) => new Vector2Int(Mathf.FloorToInt(v.x), Mathf.FloorToInt(v.y));

        public static Vector2Int CeilToInt(Vector2 v) => new Vector2Int(Mathf.CeilToInt(v.x), Mathf.CeilToInt(v.y));

        public static Vector2Int RoundToInt(Vector2 v) => new Vector2Int(Mathf.RoundToInt(v.x), Mathf.RoundToInt(v.y));

        public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new Vector2Int(a.x + b.x, a.y + b.y);
        public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new Vector2Int(a.x - b.x, a.y - b.y);
        public static Vector2Int operator -(Vector2Int a) => new Vector2Int(-a.x, -a.y);
        public static Vector2Int operator *(Vector2Int a, Vector2Int b) => new Vector2Int(a.x * b.x, a.y * b.y);
        public static Vector2Int operator *(Vector2Int a, int d) => new Vector2Int(a.x * d, a.y * d);
        public static Vector2Int operator *(int d, Vector2Int a) => new Vector2Int(a.x * d, a.y * d);

        /// <summary>Integer division of each component (truncates toward zero).</summary>
        public static Vector2Int operator /(Vector2Int a, int d) => new Vector2Int(a.x / d, a.y / d);

        public static bool operator ==(Vector2Int a, Vector2Int b) => a.x == b.x && a.y == b.y;
        public static bool operator !=(Vector2Int a, Vector2Int b) => !(a == b);

        /// <summary>
        /// A float holds whole numbers exactly up to 16777216; beyond that the conversion may
        /// round, so 16777217 becomes 16777216.
        /// </summary>
        public static implicit operator Vector2(Vector2Int v) => new Vector2(v.x, v.y);

        /// <summary>
        /// The cast cuts toward zero, so (-1.5, 1.5) becomes (-1, 1). Cells on both sides of zero
        /// then collapse into cell 0; use FloorToInt where cells must stay evenly sized across
        /// zero.
        /// </summary>
        public static explicit operator Vector2Int(Vector2 v) => new Vector2Int((int)v.x, (int)v.y);

        public readonly bool Equals(Vector2Int other) => x == other.x && y == other.y;

        public override readonly bool Equals(object? obj) => obj is Vector2Int other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(x, y);

        /// <summary>"(x, y)".</summary>
        public override readonly string ToString()
            => "(" + x.ToString(CultureInfo.InvariantCulture) + ", " + y.ToString(CultureInfo.InvariantCulture) + ")";
    }
}
