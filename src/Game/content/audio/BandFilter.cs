using System;
using System.Runtime.CompilerServices;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A resonant state-variable filter giving low-, band- and high-pass outputs at once. Its centre can
    /// move every sample (for sweeps) at no extra cost. Cut-offs are kept below a sixth of the sample rate,
    /// where this form stays stable.
    /// </summary>
    public struct BandFilter
    {
        private float tuning;
        private readonly float damping;
        private readonly int sampleRate;

        public BandFilter(float centreHz, float resonance, int rate)
        {
            sampleRate = rate;
            damping = 1f / (resonance < 0.5f ? 0.5f : resonance);
            tuning = 0f;
            Low = 0f;
            Band = 0f;
            High = 0f;
            SetCentre(centreHz);
        }

        public float Low { get; private set; }
        public float Band { get; private set; }
        public float High { get; private set; }

        public void SetCentre(float centreHz)
        {
            float limit = sampleRate / 6f;
            float hz = centreHz < 10f ? 10f : (centreHz > limit ? limit : centreHz);
            tuning = 2f * MathF.Sin(MathF.PI * hz / sampleRate);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Process(float x)
        {
            Low += tuning * Band;
            High = x - Low - damping * Band;
            Band += tuning * High;
        }
    }
}
