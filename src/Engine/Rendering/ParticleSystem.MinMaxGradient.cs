/*
 * Stores a colour setting as fixed colours or gradients and resolves it to one colour on demand.
 * Each constructor pairs a mode with the fields it needs, and Evaluate branches on that mode. Time
 * matters to the gradient modes and the random pick to the two-value modes; the caller supplies
 * both. The implicit conversions let a plain Color or Gradient be assigned directly to such a
 * setting.
 */
namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>A colour that is fixed, a random pick between two colours, or a gradient over 0..1.</summary>
        public struct MinMaxGradient
        {
            public ParticleSystemGradientMode mode;
            public Color colorMin;
            public Color colorMax;
            public Gradient? gradientMin;
            public Gradient? gradientMax;

            public MinMaxGradient(Color color)
            {
                mode = ParticleSystemGradientMode.Color;
                colorMin = color;
                colorMax = color;
                gradientMin = null;
                gradientMax = null;
            }

            public MinMaxGradient(Color min, Color max)
            {
                mode = ParticleSystemGradientMode.TwoColors;
                colorMin = min;
                colorMax = max;
                gradientMin = null;
                gradientMax = null;
            }

            public MinMaxGradient(Gradient gradient)
            {
                mode = ParticleSystemGradientMode.Gradient;
                // White is the colour Evaluate falls back to in this mode if gradientMax is later
                // set to null.
                colorMin = Color.white;
                colorMax = Color.white;
                gradientMin = null;
                gradientMax = gradient;
            }

            public MinMaxGradient(Gradient min, Gradient max)
            {
                mode = ParticleSystemGradientMode.TwoGradients;
                colorMin = Color.white;
                colorMax = Color.white;
                gradientMin = min;
                gradientMax = max;
            }

            public Color color
            {
                // Reads the upper colour; the setter writes both, so a TwoColors range shrinks to
                // one colour while the mode stays unchanged.
                get => colorMax;
                set
                {
                    colorMin = value;
                    colorMax = value;
                }
            }

            public Gradient? gradient
            {
                get => gradientMax;
                // Replaces the upper gradient without switching the mode, so a value in a colour
                // mode goes on returning its colours.
                set => gradientMax = value;
            }

            public readonly Color Evaluate(float time, float lerp)
            {
                switch (mode)
                {
                    case ParticleSystemGradientMode.TwoColors:
                        // The blend does not clamp, so lerp has to be within 0..1 already. A pick
                        // of 0 gives colorMin and 1 gives colorMax.
                        return Color.LerpUnclamped(colorMin, colorMax, lerp);
                    case ParticleSystemGradientMode.Gradient:
                        return gradientMax != null ? gradientMax.Evaluate(time) : colorMax;
                    case ParticleSystemGradientMode.TwoGradients:
                        // A missing gradient counts as white, so the blend still works with just
                        // one of the two set.
                        Color a = gradientMin != null ? gradientMin.Evaluate(time) : Color.white;
                        Color b = gradientMax != null ? gradientMax.Evaluate(time) : Color.white;
                        return Color.LerpUnclamped(a, b, lerp);
                    default:
                        return colorMax;
                }
            }

            /// <summary>
            /// A pick of 1 returns the upper colour or gradient in the two-value modes.
            /// </summary>
            public readonly Color Evaluate(float time) => Evaluate(time, 1f);

            public static implicit operator MinMaxGradient(Color color) => new MinMaxGradient(color);

            public static implicit operator MinMaxGradient(Gradient gradient) => new MinMaxGradient(gradient);
        }
    }
}
