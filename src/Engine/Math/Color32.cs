/*
 * Stores a colour in four bytes and converts to and from the float Color. Going to bytes clamps
 * and rounds through ToByte, while going back divides by 255, so a byte survives the round trip
 * unchanged. Comparison is exact here, for the operators as well as for Equals.
 */
using System;
using System.Globalization;

namespace Engine
{
    /// <summary>An RGBA colour with one byte per channel. Converts implicitly to and from <see cref="Color"/>.</summary>
    public struct Color32 : IEquatable<Color32>
    {
        public byte r;
        public byte g;
        public byte b;
        public byte a;

        public Color32(byte r, byte g, byte b, byte a)
        {
            this.r = r;
            this.g = g;
            this.b = b;
            this.a = a;
        }

        public byte this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return r;
                    case 1: return g;
                    case 2: return b;
                    case 3: return a;
                    default: throw new IndexOutOfRangeException("Invalid Color32 index " + index);
                }
            }
            set
            {
                switch (index)
                {
                    case 0: r = value; break;
                    case 1: g = value; break;
                    case 2: b = value; break;
                    case 3: a = value; break;
                    default: throw new IndexOutOfRangeException("Invalid Color32 index " + index);
                }
            }
        }

        /// <summary>
        /// Clamping t keeps each result between the two endpoint bytes, so the casts in
        /// LerpUnclamped stay in range.
        /// </summary>
        public static Color32 Lerp(Color32 a, Color32 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>
        /// The differences are computed as int, so a falling channel goes negative instead of
        /// wrapping. The cast drops the fraction: 0 to 255 at t = 0.5 is 127.5 and becomes 127.
        /// Keep t within 0..1, since the cast does not clamp.
        /// </summary>
        public static Color32 LerpUnclamped(Color32 a, Color32 b, float t)
        {
            return new Color32(
                (byte)(a.r + (b.r - a.r) * t),
                (byte)(a.g + (b.g - a.g) * t),
                (byte)(a.b + (b.b - a.b) * t),
                (byte)(a.a + (b.a - a.a) * t));
        }

        /// <summary>Each channel clamped to 0..1, scaled to 0..255 and rounded.</summary>
        public static implicit operator Color32(Color c)
        {
            return new Color32(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        }

        public static implicit operator Color(Color32 c)
        {
            return new Color(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
        }

        /// <summary>
        /// Clamping comes first so that the product fits a byte. Halves round to the even
        /// neighbour: 0.5 becomes 127.5 and then 128.
        /// </summary>
        private static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);

        public static bool operator ==(Color32 lhs, Color32 rhs) => lhs.Equals(rhs);

        public static bool operator !=(Color32 lhs, Color32 rhs) => !lhs.Equals(rhs);

        public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

        public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

        /// <summary>"RGBA(r, g, b, a)" with the byte values.</summary>
        public override readonly string ToString()
        {
            CultureInfo c = CultureInfo.InvariantCulture;
            return "RGBA(" + r.ToString(c) + ", " + g.ToString(c) + ", " + b.ToString(c) + ", " + a.ToString(c) + ")";
        }
    }
}
