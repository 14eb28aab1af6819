/*
 * Holds the continuous emission rate and a burst list that SetBursts replaces with an exactly
 * sized copy, so later edits to the caller's array do not reach it.
 */
using System;

namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>Continuous emission per second and timed bursts.</summary>
        public sealed class EmissionModule
        {
            private Burst[] m_Bursts = Array.Empty<Burst>();

            public bool enabled = true;
            public MinMaxCurve rateOverTime = 10f;

            public int burstCount => m_Bursts.Length;

            public void SetBursts(Burst[] bursts) => SetBursts(bursts, bursts?.Length ?? 0);

            public void SetBursts(Burst[]? bursts, int size)
            {
                // A size beyond the array is cut to its length: 5 with three bursts stores three.
                int n = bursts == null ? 0 : Math.Min(size, bursts.Length);
                m_Bursts = new Burst[n];
                if (n > 0) Array.Copy(bursts!, m_Bursts, n);
            }

            public int GetBursts(Burst[] bursts)
            {
                // Copies only what fits and returns that count; later elements of the caller's
                // array stay untouched.
                int n = Math.Min(bursts.Length, m_Bursts.Length);
                Array.Copy(m_Bursts, bursts, n);
                return n;
            }

            public Burst GetBurst(int index) => m_Bursts[index];

            public void SetBurst(int index, Burst burst) => m_Bursts[index] = burst;

            /// <summary>
            /// The live array, not a copy: SetBurst writes into it, while SetBursts leaves a held
            /// reference stale.
            /// </summary>
            internal Burst[] BurstsRaw => m_Bursts;
        }
    }
}
