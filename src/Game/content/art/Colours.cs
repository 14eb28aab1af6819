/*
 * Parses, adjusts and blends colours held as four floats, with red, green, blue and alpha in X, Y,
 * Z and W. Each method returns a new value and changes no state. Shade clamps its result; the
 * others rely on their inputs being in range.
 */
using System;
using System.Globalization;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>Colour helpers for the art kit (straight-alpha RGBA in 0..1).</summary>
    internal static class Colours
    {
        public static readonly Rgba White = new Rgba(1f, 1f, 1f, 1f);
        public static readonly Rgba Black = new Rgba(0f, 0f, 0f, 1f);
        public static readonly Rgba Clear = new Rgba(0f, 0f, 0f, 0f);

        /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
        public static Rgba Hex(string hex)
        {
            string s = hex.StartsWith('#') ? hex.Substring(1) : hex;
            return new Rgba(Channel(s, 0), Channel(s, 1), Channel(s, 2), s.Length >= 8 ? Channel(s, 3) : 1f);
        }

        /// <summary>
        /// Reads two hex digits at i * 2, so "80" gives 128 / 255, about 0.502. Digits that are
        /// missing or not hexadecimal throw.
        /// </summary>
        private static float Channel(string s, int i) =>
            int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

        public static Rgba WithAlpha(Rgba c, float a) => new Rgba(c.X, c.Y, c.Z, a);

        /// <summary>Multiplies the colour channels (not alpha) by <paramref name="f"/>.</summary>
        public static Rgba Shade(Rgba c, float f) => new Rgba(Math.Clamp(c.X * f, 0f, 1f), Math.Clamp(c.Y * f, 0f, 1f), Math.Clamp(c.Z * f, 0f, 1f), c.W);

        /// <summary>Moves the colour toward white by <paramref name="t"/>.</summary>
        public static Rgba Tint(Rgba c, float t) => new Rgba(c.X + (1f - c.X) * t, c.Y + (1f - c.Y) * t, c.Z + (1f - c.Z) * t, c.W);

        public static Rgba Grey(Rgba c)
        {
            // Weights the channels by perceived brightness, so pure green turns a lighter grey
            // than pure blue.
            float l = c.X * 0.299f + c.Y * 0.587f + c.Z * 0.114f;
            return new Rgba(l, l, l, c.W);
        }

        /// <summary>
        /// Blends between the two stops around t and holds the end colours outside them. Stops must
        /// ascend, with one colour each: for stops 0, 0.5, 1 and t = 0.75, the result is halfway
        /// between colours 1 and 2.
        /// </summary>
        public static Rgba Ramp(float[] stops, Rgba[] colours, float t)
        {
            if (t <= stops[0]) return colours[0];
            for (int i = 1; i < stops.Length; i++)
            {
                if (t <= stops[i])
                {
                    float span = stops[i] - stops[i - 1];
                    float u = span > 0f ? (t - stops[i - 1]) / span : 1f;
                    return Rgba.Lerp(colours[i - 1], colours[i], u);
                }
            }
            return colours[colours.Length - 1];
        }

        /// <summary>Colour from hue (degrees), saturation and value.</summary>
        public static Rgba Hsv(float h, float s, float v)
        {
            // The remainder keeps the sign of a negative hue, hence the added turn: -40 becomes
            // 320, then 5.33, which is sector 5 with f = 0.33.
            h = ((h % 360f) + 360f) % 360f / 60f;
            int i = (int)MathF.Floor(h);
            float f = h - i, p = v * (1f - s), q = v * (1f - s * f), t = v * (1f - s * (1f - f));
            return i switch
            {
                0 => new Rgba(v, t, p, 1f),
                1 => new Rgba(q, v, p, 1f),
                2 => new Rgba(p, v, t, 1f),
                3 => new Rgba(p, q, v, 1f),
                4 => new Rgba(t, p, v, 1f),
                _ => new Rgba(v, p, q, 1f),
            };
        }
    }
}
