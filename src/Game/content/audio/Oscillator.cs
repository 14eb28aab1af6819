using System;
using System.Runtime.CompilerServices;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Oscillator shapes evaluated at a phase in [0, 1). The sine comes from a small table with linear
    /// interpolation, which is far cheaper than <see cref="Math.Sin"/> and indistinguishable by ear.
    /// </summary>
    public static class Oscillator
    {
        private const int TableSize = 1024;
        private static readonly float[] SineTable = BuildSineTable();

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Sample(Waveform wave, float phase)
        {
            switch (wave)
            {
                case Waveform.Triangle:
                    return phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
                case Waveform.Square:
                    return phase < 0.5f ? 1f : -1f;
                case Waveform.Saw:
                    return 2f * phase - 1f;
                default:
                    return Sine(phase);
            }
        }

        /// <summary>
        /// As <see cref="Sample"/>, with the jumps of the square and saw smoothed over one step of
        /// <paramref name="increment"/> (the phase advance per sample) so high notes do not alias harshly.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float SampleSmooth(Waveform wave, float phase, float increment)
        {
            switch (wave)
            {
                case Waveform.Square:
                    float half = phase + 0.5f;
                    if (half >= 1f)
                    {
                        half -= 1f;
                    }
                    return (phase < 0.5f ? 1f : -1f) + Step(phase, increment) - Step(half, increment);
                case Waveform.Saw:
                    return 2f * phase - 1f - Step(phase, increment);
                default:
                    return Sample(wave, phase);
            }
        }

        /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static float Sine(float phase)
        {
            float x = phase * TableSize;
            int i = (int)x;
            if ((uint)i >= TableSize)
            {
                i &= TableSize - 1;
            }
            float a = SineTable[i];
            return a + (SineTable[i + 1] - a) * (x - (int)x);
        }

        /// <summary>The frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
        public static float NoteFrequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

        // The correction for a unit jump at phase 0, spread over one sample either side.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static float Step(float phase, float increment)
        {
            if (phase < increment)
            {
                float t = phase / increment;
                return t + t - t * t - 1f;
            }
            if (phase > 1f - increment)
            {
                float t = (phase - 1f) / increment;
                return t * t + t + t + 1f;
            }
            return 0f;
        }

        private static float[] BuildSineTable()
        {
            var table = new float[TableSize + 1];
            for (int i = 0; i <= TableSize; i++)
            {
                table[i] = (float)Math.Sin(2.0 * Math.PI * i / TableSize);
            }
            return table;
        }
    }
}
