/*
 * Produces a repeatable stream of 32-bit numbers. InitState mixes the seed with SeedSalt and takes
 * four successive SplitMix outputs as the state words. NextUInt then moves those words down one
 * place and returns the newly made last one.
 */
namespace Engine
{
    /// <summary>One xorshift128 generator (see <see cref="Random"/>): its four state words and the run's seed salt.</summary>
    internal sealed class RandomState
    {
        private uint m_S0, m_S1, m_S2, m_S3;

        public RandomState() => InitState(0);

        /// <summary>
        /// Read by InitState alone, so a new salt takes effect at the next InitState call; salt 0
        /// leaves the seed as given.
        /// </summary>
        public int SeedSalt;

        public void InitState(int seed)
        {
            uint mix = unchecked((uint)seed ^ ((uint)SeedSalt * 0x9E3779B1u));
            m_S0 = SplitMix(ref mix);
            m_S1 = SplitMix(ref mix);
            m_S2 = SplitMix(ref mix);
            m_S3 = SplitMix(ref mix);
            if ((m_S0 | m_S1 | m_S2 | m_S3) == 0u) m_S0 = 1u; // xorshift must not start from all zeros
        }

        private static uint SplitMix(ref uint state)
        {
            unchecked
            {
                state += 0x9E3779B9u;
                uint z = state;
                z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
                z = (z ^ (z >> 13)) * 0xC2B2AE35u;
                return z ^ (z >> 16);
            }
        }

        public uint NextUInt()
        {
            uint t = m_S0 ^ (m_S0 << 11);
            m_S0 = m_S1;
            m_S1 = m_S2;
            m_S2 = m_S3;
            m_S3 = m_S3 ^ (m_S3 >> 19) ^ t ^ (t >> 8);
            return m_S3;
        }
    }
}
