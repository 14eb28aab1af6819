/*
 * Converts colours between red-green-blue and hue-saturation-value form. FromColor unpacks a Color
 * into FromRGBA, and ToColor goes back by splitting the hue circle into six sectors of 60 degrees.
 */
using System.Globalization;
using Engine;

namespace Framework.Utils
{
    /// <summary>A colour as hue (degrees, 0 up to 360), saturation and value (0..1), and alpha.</summary>
    public struct HSVColor
    {
        public float h;
        public float s;
        public float v;
        public float a;

        public HSVColor(float h, float s, float v) : this(h, s, v, 1f)
        {
        }

        public HSVColor(float h, float s, float v, float a)
        {
            this.h = h;
            this.s = s;
            this.v = v;
            this.a = a;
        }

        /// <summary>The hue, saturation and value of a red-green-blue colour; alpha becomes 1.</summary>
        public static HSVColor FromRGBA(float r, float g, float b, float a)
        {
            const float k0 = 0f, k1 = -1f / 3f, k2 = 2f / 3f, k3 = -1f;
            const float epsilon = 1e-10f;

            float p0, p1, p2, p3;
            // Two comparisons order the channels so that q0 ends as the largest, while q2 carries
            // the hue offset of the branch taken. Pure green gives q0 = 1, q2 = -1/3 and d = 1,
            // hence hue 120.
            if (g < b) { p0 = b; p1 = g; p2 = k3; p3 = k2; }
            else { p0 = g; p1 = b; p2 = k0; p3 = k1; }

            float q0, q1, q2, q3;
            if (r < p0) { q0 = p0; q1 = p1; q2 = p3; q3 = r; }
            else { q0 = r; q1 = p1; q2 = p2; q3 = p0; }

            float d = q0 - Mathf.Min(q3, q1);
            // Abs folds negative offsets back: (1, 0, 0.5) gives -1 + 0.5/6, about -0.917, so hue
            // 330. Epsilon keeps greys, where d is 0, from dividing by zero.
            float hue = Mathf.Abs(q2 + (q3 - q1) / (6f * d + epsilon)) * 360f;
            float saturation = d / (q0 + epsilon);
            return new HSVColor(hue, saturation, q0, 1f);
        }

        public static HSVColor FromColor(Color c) => FromRGBA(c.r, c.g, c.b, c.a);

        /// <summary>The red-green-blue colour; a negative hue gives black.</summary>
        public readonly Color ToColor()
        {
            float hh = h / 60f;
            float floor = Mathf.Floor(hh);
            // The remainder wraps hue 360 to sector 0, but keeps its sign: -30 gives -1 and
            // reaches the default case. Hue 90 at full saturation and value gives sector 1, f =
            // 0.5 and the colour (0.5, 1, 0).
            int i = (int)floor % 6;
            float f = hh - floor;
            float p = v * (1f - s);
            float q = v * (1f - f * s);
            float t = v * (1f - (1f - f) * s);
            switch (i)
            {
                case 0: return new Color(v, t, p, a);
                case 1: return new Color(q, v, p, a);
                case 2: return new Color(p, v, t, a);
                case 3: return new Color(p, q, v, a);
                case 4: return new Color(t, p, v, a);
                case 5: return new Color(v, p, q, a);
                default: return new Color(0f, 0f, 0f, a);
            }
        }

        public override readonly string ToString()
            => string.Format(CultureInfo.InvariantCulture, "h:{0} s:{1} v:{2}", h, s, v);
    }
}
