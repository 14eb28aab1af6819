/*
 * Stores one particle setting as constants or curves and reads it back through a single call. Each
 * constructor sets the mode together with the fields that mode needs, and Evaluate switches on the
 * mode to choose its formula. The caller passes in both the time and the random pick, so the
 * struct holds no random state, and equal arguments give equal results while the fields and curves
 * stay the same.
 */
namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>A value that is a constant, a random pick between two constants, or a curve over 0..1.</summary>
        public struct MinMaxCurve
        {
            public ParticleSystemCurveMode mode;
            public float constantMin;
            public float constantMax;
            public AnimationCurve? curveMin;
            public AnimationCurve? curveMax;
            /// <summary>
            /// Scales curve results and leaves constants alone, so changing it has no effect in the
            /// constant modes.
            /// </summary>
            public float curveMultiplier;

            public MinMaxCurve(float constant)
            {
                mode = ParticleSystemCurveMode.Constant;
                constantMin = constant;
                constantMax = constant;
                curveMin = null;
                curveMax = null;
                curveMultiplier = 1f;
            }

            public MinMaxCurve(float min, float max)
            {
                mode = ParticleSystemCurveMode.TwoConstants;
                constantMin = min;
                constantMax = max;
                curveMin = null;
                curveMax = null;
                curveMultiplier = 1f;
            }

            public MinMaxCurve(float multiplier, AnimationCurve curve)
            {
                mode = ParticleSystemCurveMode.Curve;
                constantMin = 0f;
                constantMax = 0f;
                curveMin = null;
                curveMax = curve;
                curveMultiplier = multiplier;
            }

            public MinMaxCurve(float multiplier, AnimationCurve min, AnimationCurve max)
            {
                mode = ParticleSystemCurveMode.TwoCurves;
                constantMin = 0f;
                constantMax = 0f;
                curveMin = min;
                curveMax = max;
                curveMultiplier = multiplier;
            }

            public float constant
            {
                // Reads the upper bound, while the setter writes both bounds and leaves the mode
                // as it is. In TwoConstants mode, setting it therefore collapses the range to one
                // value.
                get => constantMax;
                set
                {
                    constantMin = value;
                    constantMax = value;
                }
            }

            public AnimationCurve? curve
            {
                get => curveMax;
                set => curveMax = value;
            }

            /// <summary>The value at <paramref name="time"/> (0..1) for a random pick <paramref name="lerp"/> (0..1).</summary>
            public readonly float Evaluate(float time, float lerp)
            {
                switch (mode)
                {
                    case ParticleSystemCurveMode.TwoConstants:
                        // With bounds 2 and 6, a lerp of 0.25 gives 2 + 4 * 0.25 = 3. The time
                        // plays no part here.
                        return constantMin + (constantMax - constantMin) * lerp;
                    case ParticleSystemCurveMode.Curve:
                        // Without a curve the result is constantMax, unscaled, which the curve
                        // constructors set to 0.
                        return curveMax != null ? curveMax.Evaluate(time) * curveMultiplier : constantMax;
                    case ParticleSystemCurveMode.TwoCurves:
                        float a = curveMin != null ? curveMin.Evaluate(time) : 0f;
                        float b = curveMax != null ? curveMax.Evaluate(time) : 0f;
                        // Both curves are read at the same time, blended, then scaled: values 1
                        // and 3 with lerp 0.5 and multiplier 10 give 20.
                        return (a + (b - a) * lerp) * curveMultiplier;
                    default:
                        return constantMax;
                }
            }

            /// <summary>
            /// A pick of 1 selects the upper end, so the two-value modes return constantMax or the
            /// curveMax result.
            /// </summary>
            public readonly float Evaluate(float time) => Evaluate(time, 1f);

            public static implicit operator MinMaxCurve(float constant) => new MinMaxCurve(constant);
        }
    }
}
