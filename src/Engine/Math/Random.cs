using System;

namespace Engine
{
    /// <summary>
    /// The engine's random source: a xorshift128 generator (Marsaglia 2003, shifts 11, 8, 19) whose
    /// results depend only on the seed. Each runtime has its own generator (a thread with no runtime
    /// has one of its own), so two runs side by side never draw from each other's sequence. <see cref="InitState"/> seeds it; at start-up it
    /// is in the state of InitState(0). Seeding fills the four 32-bit state words with successive outputs
    /// of the 32-bit SplitMix mixer started at the seed (add 0x9E3779B9; xor-shift 16, times 0x85EBCA6B;
    /// xor-shift 13, times 0xC2B2AE35; xor-shift 16), so neighbouring seeds give unrelated sequences.
    /// </summary>
    public static class Random
    {
        [ThreadStatic]
        private static RandomState? s_ThreadState;

        private static RandomState State => EngineRuntime.CurrentOrNull?.m_Random ?? (s_ThreadState ??= new RandomState());

        /// <summary>
        /// A run-wide salt mixed into every seed (0 by default, which changes nothing). The executable's
        /// seed option sets it, so a game that re-seeds itself from the clock still plays differently per
        /// seed while each run stays reproducible.
        /// </summary>
        public static int seedSalt
        {
            get => State.SeedSalt;
            set => State.SeedSalt = value;
        }

        /// <summary>Restarts the sequence from the given seed (any value, 0 included).</summary>
        public static void InitState(int seed) => State.InitState(seed);

        /// <summary>The next raw 32-bit output.</summary>
        internal static uint NextUInt() => State.NextUInt();

        /// <summary>A float in [0, 1], both ends included (the top 23 bits over 2^23 - 1).</summary>
        public static float value => (NextUInt() >> 9) / 8388607f;

        /// <summary>A float from min to max, both ends included.</summary>
        public static float Range(float minInclusive, float maxInclusive)
        {
            return minInclusive + (maxInclusive - minInclusive) * value;
        }

        /// <summary>A whole number from min (included) to max (excluded); min when max is not above min.</summary>
        public static int Range(int minInclusive, int maxExclusive)
        {
            if (maxExclusive <= minInclusive) return minInclusive;
            ulong span = (ulong)((long)maxExclusive - minInclusive);
            ulong offset = ((ulong)NextUInt() * span) >> 32;
            return (int)(minInclusive + (long)offset);
        }

        /// <summary>A uniformly random point on the surface of the unit sphere.</summary>
        public static Vector3 onUnitSphere
        {
            get
            {
                float z = Range(-1f, 1f);
                float angle = value * 2f * MathF.PI;
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
            }
        }

        /// <summary>A uniformly random point inside (or on) the unit sphere.</summary>
        public static Vector3 insideUnitSphere
        {
            get
            {
                Vector3 direction = onUnitSphere;
                return direction * MathF.Cbrt(value);
            }
        }

        /// <summary>A uniformly random point inside (or on) the unit circle.</summary>
        public static Vector2 insideUnitCircle
        {
            get
            {
                float angle = value * 2f * MathF.PI;
                float r = MathF.Sqrt(value);
                return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
            }
        }

        /// <summary>A uniformly distributed random rotation.</summary>
        public static Quaternion rotation
        {
            get
            {
                float u1 = value, u2 = value * 2f * MathF.PI, u3 = value * 2f * MathF.PI;
                float a = MathF.Sqrt(1f - u1), b = MathF.Sqrt(u1);
                return Quaternion.Normalize(new Quaternion(a * MathF.Sin(u2), a * MathF.Cos(u2), b * MathF.Sin(u3), b * MathF.Cos(u3)));
            }
        }

        /// <summary>The same as <see cref="rotation"/>.</summary>
        public static Quaternion rotationUniform => rotation;

        /// <summary>An opaque colour of random hue, saturation and value (each 0..1).</summary>
        public static Color ColorHSV() => ColorHSV(0f, 1f, 0f, 1f, 0f, 1f, 1f, 1f);

        public static Color ColorHSV(float hueMin, float hueMax) => ColorHSV(hueMin, hueMax, 0f, 1f, 0f, 1f, 1f, 1f);

        public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax)
            => ColorHSV(hueMin, hueMax, saturationMin, saturationMax, 0f, 1f, 1f, 1f);

        public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax)
            => ColorHSV(hueMin, hueMax, saturationMin, saturationMax, valueMin, valueMax, 1f, 1f);

        /// <summary>A colour whose hue, saturation, value and alpha are each drawn from its range (hue as a 0..1 fraction).</summary>
        public static Color ColorHSV(float hueMin, float hueMax, float saturationMin, float saturationMax, float valueMin, float valueMax, float alphaMin, float alphaMax)
        {
            float h = Mathf.Lerp(hueMin, hueMax, value);
            float s = Mathf.Lerp(saturationMin, saturationMax, value);
            float v = Mathf.Lerp(valueMin, valueMax, value);
            Color c = Color.HSVToRGB(h, s, v);
            c.a = Mathf.Lerp(alphaMin, alphaMax, value);
            return c;
        }
    }
}
