using System;

namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>Continuous emission per second and timed bursts.</summary>
        public sealed class EmissionModule
        {
            private Burst[] _bursts = Array.Empty<Burst>();

            public bool enabled = true;
            public MinMaxCurve rateOverTime = 10f;

            public int burstCount => _bursts.Length;

            public void SetBursts(Burst[] bursts) => SetBursts(bursts, bursts?.Length ?? 0);

            public void SetBursts(Burst[]? bursts, int size)
            {
                int n = bursts == null ? 0 : Math.Min(size, bursts.Length);
                _bursts = new Burst[n];
                if (n > 0) Array.Copy(bursts!, _bursts, n);
            }

            public int GetBursts(Burst[] bursts)
            {
                int n = Math.Min(bursts.Length, _bursts.Length);
                Array.Copy(_bursts, bursts, n);
                return n;
            }

            public Burst GetBurst(int index) => _bursts[index];

            public void SetBurst(int index, Burst burst) => _bursts[index] = burst;

            internal Burst[] BurstsRaw => _bursts;
        }
    }
}
