/*
 * Holds a colour as four floats and provides arithmetic, blending, HSV conversion and text output
 * for it. Channels are stored exactly as given, so sums and products may leave 0..1; the clamp
 * happens in the conversion to Color32. RGBToHSV and HSVToRGB undo each other apart from alpha,
 * which the first ignores and the second sets to 1. Two notions of equality live side by side: the
 * operators compare through Vector4 with a tolerance, while Equals and GetHashCode work on exact
 * values.
 */
using System;
using System.Globalization;

namespace Engine
{
    /// <summary>
    /// An RGBA colour with float channels, normally 0..1. Converts implicitly to and from
    /// <see cref="Vector4"/> (r, g, b, a as x, y, z, w) and <see cref="Color32"/>.
    /// Equality (== and !=) is approximate, like the vectors'.
    /// </summary>
    public struct Color : IEquatable<Color>, IFormattable
    {
        public float r;
        public float g;
        public float b;
        public float a;

        public Color(float r, float g, float b, float a)
        {
            this.r = r;
            this.g = g;
            this.b = b;
            this.a = a;
        }

        /// <summary>An opaque colour.</summary>
        public Color(float r, float g, float b) : this(r, g, b, 1f) { }

        public static Color white => new Color(1f, 1f, 1f, 1f);
        public static Color black => new Color(0f, 0f, 0f, 1f);
        public static Color red => new Color(1f, 0f, 0f, 1f);
        public static Color green => new Color(0f, 1f, 0f, 1f);
        public static Color blue => new Color(0f, 0f, 1f, 1f);

        /// <summary>The engines' customary warm yellow (1, 0.92, 0.016).</summary>
        public static Color yellow => new Color(1f, 235f / 255f, 4f / 255f, 1f);
        public static Color cyan => new Color(0f, 1f, 1f, 1f);
        public static Color magenta => new Color(1f, 0f, 1f, 1f);
        public static Color gray => new Color(0.5f, 0.5f, 0.5f, 1f);
        public static Color grey => new Color(0.5f, 0.5f, 0.5f, 1f);

        /// <summary>Fully transparent black.</summary>
        public static Color clear => new Color(0f, 0f, 0f, 0f);

        /// <summary>
        /// Index 0 to 3 selects r, g, b, a, the same order as x, y, z, w in the Vector4 conversion;
        /// other indices throw.
        /// </summary>
        public float this[int index]
        {
            readonly get
            {
                switch (index)
                {
                    case 0: return r;
                    case 1: return g;
                    case 2: return b;
                    case 3: return a;
                    default: throw new IndexOutOfRangeException("Invalid Color index " + index);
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
                    default: throw new IndexOutOfRangeException("Invalid Color index " + index);
                }
            }
        }

        /// <summary>Perceived brightness (0.299 r + 0.587 g + 0.114 b).</summary>
        public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

        /// <summary>
        /// Alpha takes no part. The result can exceed 1 for over-bright colours, and RGBToHSV then
        /// reports that as V.
        /// </summary>
        public readonly float maxColorComponent => MathF.Max(MathF.Max(r, g), b);

        public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

        /// <summary>
        /// Alpha is blended like the other channels. A t outside 0..1 extrapolates without a clamp:
        /// going from 0 to 1 with t = 1.5 gives 1.5.
        /// </summary>
        public static Color LerpUnclamped(Color a, Color b, float t)
            => new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

        /// <summary>Hue, saturation and value, each 0..1 (hue as a fraction of the full circle).</summary>
        public static void RGBToHSV(Color rgb, out float H, out float S, out float V)
        {
            float max = rgb.maxColorComponent;
            float min = MathF.Min(MathF.Min(rgb.r, rgb.g), rgb.b);
            float delta = max - min;
            V = max;
            // Black has max 0, so the test avoids 0 / 0 and reports no saturation.
            S = max > 0f ? delta / max : 0f;
            // Greys have no hue. Returning 0 here also keeps delta from being a zero divisor
            // below.
            if (delta <= 0f)
            {
                H = 0f;
                return;
            }
            float h;
            // The largest channel picks a third of the circle (offset 0, 2 or 4, in sixths) and
            // the other two shift it by at most one sixth. Exact comparison works because max is a
            // copy of one of the channels. For (0, 0.5, 1), blue leads: 4 + (0 - 0.5) / 1 = 3.5,
            // and 3.5 / 6 is about 0.583.
            if (max == rgb.r) h = (rgb.g - rgb.b) / delta;
            else if (max == rgb.g) h = 2f + (rgb.b - rgb.r) / delta;
            else h = 4f + (rgb.r - rgb.g) / delta;
            h /= 6f;
            // Reds leaning to blue come out negative: (1, 0, 0.5) gives -0.5 / 6, about -0.083,
            // which wraps to 0.917.
            if (h < 0f) h += 1f;
            H = h;
        }

        /// <summary>An opaque colour from hue, saturation and value, each 0..1 (hue wraps).</summary>
        public static Color HSVToRGB(float H, float S, float V)
        {
            // Hue is scaled to six sectors after wrapping, so H = 1 gives the same red as H = 0,
            // and -0.25 acts as 0.75.
            float h = Mathf.Repeat(H, 1f) * 6f;
            int sector = (int)MathF.Floor(h);
            // f is the position inside the sector. p is the lowest channel, q the one falling
            // across the sector and t the one rising. With H = 3.5 / 6 and S = V = 1, the sector
            // is 3, f = 0.5, p = 0 and q = 0.5, giving (0, 0.5, 1).
            float f = h - sector;
            float p = V * (1f - S);
            float q = V * (1f - S * f);
            float t = V * (1f - S * (1f - f));
            switch (sector)
            {
                case 0: return new Color(V, t, p);
                case 1: return new Color(q, V, p);
                case 2: return new Color(p, V, t);
                case 3: return new Color(p, q, V);
                case 4: return new Color(t, p, V);
                default: return new Color(V, p, q);
            }
        }

        public static Color operator +(Color a, Color b) => new Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
        public static Color operator -(Color a, Color b) => new Color(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

        /// <summary>Channel-by-channel product (tinting).</summary>
        public static Color operator *(Color a, Color b) => new Color(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
        /// <summary>
        /// Alpha is scaled too, so white * 0.5f is also half transparent.
        /// </summary>
        public static Color operator *(Color a, float d) => new Color(a.r * d, a.g * d, a.b * d, a.a * d);
        public static Color operator *(float d, Color a) => new Color(a.r * d, a.g * d, a.b * d, a.a * d);
        public static Color operator /(Color a, float d) => new Color(a.r / d, a.g / d, a.b / d, a.a / d);

        /// <summary>True when the colours lie closer than 1e-5 as 4-vectors.</summary>
        public static bool operator ==(Color lhs, Color rhs) => (Vector4)lhs == (Vector4)rhs;

        public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

        public static implicit operator Vector4(Color c) => new Vector4(c.r, c.g, c.b, c.a);

        public static implicit operator Color(Vector4 v) => new Color(v.x, v.y, v.z, v.w);

        /// <summary>Exact, channel-by-channel equality (unlike ==).</summary>
        public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);

        public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

        /// <summary>
        /// Built from the exact channels to agree with Equals. Colours that == accepts as close may
        /// hash differently, so hashed collections tell them apart.
        /// </summary>
        public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

        /// <summary>"RGBA(r, g, b, a)" with three decimals.</summary>
        public override readonly string ToString() => ToString("F3", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            // A null or empty format means three decimals, and a null provider means the invariant
            // culture, so the text does not vary with the machine's settings.
            if (string.IsNullOrEmpty(format)) format = "F3";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "RGBA(" + r.ToString(format, formatProvider) + ", " + g.ToString(format, formatProvider) + ", "
                + b.ToString(format, formatProvider) + ", " + a.ToString(format, formatProvider) + ")";
        }
    }
}
