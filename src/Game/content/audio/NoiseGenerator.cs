using System.Runtime.CompilerServices;

namespace SpiralDrop.Content
{
    /// <summary>White noise from a seeded xorshift generator: the same seed always gives the same sound.</summary>
    public struct NoiseGenerator
    {
        private uint state;

        public NoiseGenerator(uint seed)
        {
            state = seed != 0 ? seed : 0x9E3779B9u;
        }

        /// <summary>The next value in [-1, 1].</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float Next()
        {
            uint x = state;
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            state = x;
            return (int)x * (1f / int.MaxValue);
        }

        /// <summary>The next value in [0, 1].</summary>
        public float NextUnit() => Next() * 0.5f + 0.5f;
    }
}
