/*
 * Moves a running value part of the way towards each input sample for the low-pass and returns the
 * remainder as the high-pass, so each signal needs its own instance, called once per sample in
 * order.
 */
using System;
using System.Runtime.CompilerServices;

namespace SpiralDrop.Content
{
    /// <summary>A gentle 6 dB/octave filter; <see cref="LowPass"/> and <see cref="HighPass"/> share its state.</summary>
    public struct OnePoleFilter
    {
        private float coefficient;
        private float state;

        public OnePoleFilter(float cutoffHz, int sampleRate)
        {
            coefficient = 0f;
            state = 0f;
            SetCutoff(cutoffHz, sampleRate);
        }

        public void SetCutoff(float cutoffHz, int sampleRate)
        {
            float nyquist = sampleRate * 0.5f;
            float hz = cutoffHz < 1f ? 1f : (cutoffHz > nyquist ? nyquist : cutoffHz);
            // At 44100 Hz a 1000 Hz cutoff gives about 0.133; the clamp above keeps this share
            // between 0 and 1, so the state does not overshoot its input.
            coefficient = 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float LowPass(float x)
        {
            state += coefficient * (x - state);
            return state;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float HighPass(float x) => x - LowPass(x);
    }
}
