using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A mono sound being built: tones, noise and other buffers are added into it, then it is shaped
    /// (fades, filters, level) and turned into an <see cref="AudioClip"/>. A looping buffer wraps what runs
    /// past its end round to its start, so a loop made of it has no seam.
    /// </summary>
    public sealed class SoundBuffer
    {
        public const int DefaultSampleRate = 44100;

        // Envelopes are evaluated every block of samples and followed in straight lines in between.
        private const int EnvelopeBlock = 32;
        private const int EnvelopeBlockMask = EnvelopeBlock - 1;

        private static readonly float[] BellRatios = { 1f, 2f, 2.76f, 4.07f };
        private static readonly float[] BellLevels = { 1f, 0.35f, 0.22f, 0.1f };

        public SoundBuffer(float seconds, int sampleRate = DefaultSampleRate, bool loops = false)
        {
            SampleRate = sampleRate > 0 ? sampleRate : DefaultSampleRate;
            int count = (int)(seconds * SampleRate);
            Samples = new float[count > 1 ? count : 1];
            Loops = loops;
        }

        public float[] Samples { get; }

        public int SampleRate { get; }

        public bool Loops { get; }

        public float Seconds => (float)Samples.Length / SampleRate;

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(in Tone tone)
        {
            int rate = SampleRate;
            int first = StartIndex(tone.Start);
            int count = (int)(tone.Duration * rate);
            int gateSamples = Math.Max(1, (int)(tone.Length * rate));
            float frequency = tone.Frequency;
            float sweep = tone.EndFrequency > 0f && tone.Frequency > 0f
                ? MathF.Pow(tone.EndFrequency / tone.Frequency, 1f / gateSamples)
                : 1f;
            float detune = tone.DetuneCents != 0f ? MathF.Pow(2f, tone.DetuneCents / 1200f) : 0f;
            float decayStep = tone.DecayRate > 0f ? MathF.Exp(-tone.DecayRate / rate) : 1f;
            float vibratoStep = tone.VibratoRate / rate;
            bool filtered = tone.LowPassHz > 0f;
            var filter = new OnePoleFilter(filtered ? tone.LowPassHz : 1000f, rate);
            float invRate = 1f / rate;
            float phase = 0f;
            float phase2 = 0f;
            float vibratoPhase = 0f;
            float decay = 1f;
            float gain = detune != 0f ? tone.Gain * 0.6f : tone.Gain;
            Envelope envelope = tone.Envelope;
            Waveform wave = tone.Wave;
            float[] samples = Samples;
            float level = envelope.Level(0f, tone.Length);
            float envelopeStep = 0f;
            if (wave == Waveform.Sine && vibratoStep <= 0f && sweep == 1f && detune == 0f && !filtered)
            {
                AddSteadySine(first, count, frequency, gain, decayStep, envelope, tone.Length);
                return;
            }

            for (int k = 0; k < count; k++)
            {
                int index = Place(first + k);
                if (index < 0)
                {
                    break;
                }
                float f = frequency;
                if (vibratoStep > 0f)
                {
                    f *= 1f + tone.VibratoDepth * Oscillator.Sine(vibratoPhase);
                    vibratoPhase += vibratoStep;
                    if (vibratoPhase >= 1f)
                    {
                        vibratoPhase -= 1f;
                    }
                }
                float increment = f * invRate;
                float value = Oscillator.SampleSmooth(wave, phase, increment);
                phase = Wrap(phase + increment);
                if (detune != 0f)
                {
                    float increment2 = increment * detune;
                    value += Oscillator.SampleSmooth(wave, phase2, increment2);
                    phase2 = Wrap(phase2 + increment2);
                }
                if (filtered)
                {
                    value = filter.LowPass(value);
                }
                if ((k & EnvelopeBlockMask) == 0)
                {
                    envelopeStep = (envelope.Level((k + EnvelopeBlock) * invRate, tone.Length) - level) * (1f / EnvelopeBlock);
                }
                samples[index] += value * gain * decay * level;
                level += envelopeStep;
                decay *= decayStep;
                if (k < gateSamples)
                {
                    frequency *= sweep;
                }
            }
        }

        // A sine of fixed pitch (bells, chimes, pure tones) by a rotating recurrence: two multiplies a
        // sample instead of a table look-up; kept in double so it neither drifts nor dies away.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private void AddSteadySine(int first, int count, float frequency, float gain, float decayStep, Envelope envelope, float gate)
        {
            float[] samples = Samples;
            float invRate = 1f / SampleRate;
            double w = 2.0 * Math.PI * frequency / SampleRate;
            double coefficient = 2.0 * Math.Cos(w);
            double previous = -Math.Sin(w);
            double beforePrevious = -Math.Sin(2.0 * w);
            float level = envelope.Level(0f, gate);
            float envelopeStep = 0f;
            float decay = 1f;
            for (int k = 0; k < count; k++)
            {
                int index = Place(first + k);
                if (index < 0)
                {
                    break;
                }
                double value = coefficient * previous - beforePrevious;
                beforePrevious = previous;
                previous = value;
                if ((k & EnvelopeBlockMask) == 0)
                {
                    envelopeStep = (envelope.Level((k + EnvelopeBlock) * invRate, gate) - level) * (1f / EnvelopeBlock);
                }
                samples[index] += (float)value * gain * decay * level;
                level += envelopeStep;
                decay *= decayStep;
            }
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(in NoiseBurst burst)
        {
            int rate = SampleRate;
            int first = StartIndex(burst.Start);
            int count = (int)(burst.Duration * rate);
            int gateSamples = Math.Max(1, (int)(burst.Length * rate));
            var noise = new NoiseGenerator(burst.Seed);
            bool highPass = burst.HighPassHz > 0f;
            bool lowPass = burst.LowPassHz > 0f;
            bool banded = burst.BandFrom > 0f;
            var high = new OnePoleFilter(highPass ? burst.HighPassHz : 1000f, rate);
            var low = new OnePoleFilter(lowPass ? burst.LowPassHz : 1000f, rate);
            float bandEnd = burst.BandTo > 0f ? burst.BandTo : burst.BandFrom;
            var band = new BandFilter(banded ? burst.BandFrom : 1000f, burst.Resonance, rate);
            float invRate = 1f / rate;
            float decayStep = burst.DecayRate > 0f ? MathF.Exp(-burst.DecayRate / rate) : 1f;
            float decay = 1f;
            Envelope envelope = burst.Envelope;
            float[] samples = Samples;
            float level = envelope.Level(0f, burst.Length);
            float envelopeStep = 0f;

            for (int k = 0; k < count; k++)
            {
                int index = Place(first + k);
                if (index < 0)
                {
                    break;
                }
                float value = noise.Next();
                if (highPass)
                {
                    value = high.HighPass(value);
                }
                if (lowPass)
                {
                    value = low.LowPass(value);
                }
                if (banded)
                {
                    if ((k & 15) == 0 && bandEnd != burst.BandFrom)
                    {
                        float along = k < gateSamples ? (float)k / gateSamples : 1f;
                        band.SetCentre(burst.BandFrom * MathF.Pow(bandEnd / burst.BandFrom, along));
                    }
                    band.Process(value);
                    value = band.Band;
                }
                if ((k & EnvelopeBlockMask) == 0)
                {
                    envelopeStep = (envelope.Level((k + EnvelopeBlock) * invRate, burst.Length) - level) * (1f / EnvelopeBlock);
                }
                samples[index] += value * burst.Gain * decay * level;
                level += envelopeStep;
                decay *= decayStep;
            }
        }

        /// <summary>
        /// A struck bell or chime: a few sine partials at bell-like ratios that ring out, the higher ones
        /// faster. <paramref name="ring"/> is roughly the seconds until it has faded.
        /// </summary>
        public void AddBell(float frequency, float start, float gain, float ring)
        {
            float length = ring > 0.05f ? ring : 0.05f;
            // Partials at or above the highest frequency the rate can hold would fold back as harsh,
            // unrelated tones, so the bell simply has fewer of them up there.
            float highest = SampleRate * 0.45f;
            for (int i = 0; i < BellRatios.Length && frequency * BellRatios[i] < highest; i++)
            {
                var partial = new Tone(frequency * BellRatios[i], start, length)
                {
                    Envelope = new Envelope(0.002f, 0f, 1f, 0.02f),
                    Gain = gain * BellLevels[i],
                    DecayRate = (4f + 3f * i) / length,
                };
                Add(partial);
            }
        }

        /// <summary>Adds <paramref name="tone"/> once for each frequency, the gain shared between them.</summary>
        public void AddChord(in Tone tone, params float[] frequencies)
        {
            if (frequencies.Length == 0)
            {
                return;
            }
            Tone note = tone;
            note.Gain = tone.Gain / MathF.Sqrt(frequencies.Length);
            for (int i = 0; i < frequencies.Length; i++)
            {
                note.Frequency = frequencies[i];
                note.EndFrequency = tone.EndFrequency > 0f ? tone.EndFrequency * frequencies[i] / tone.Frequency : 0f;
                Add(note);
            }
        }

        /// <summary>Adds another buffer (same rate) from <paramref name="start"/> seconds at <paramref name="gain"/>.</summary>
        public void Mix(SoundBuffer other, float start, float gain) => MixWithin(other, start, gain, 0, Samples.Length);

        /// <summary>
        /// As <see cref="Mix"/>, but only the samples that land in [<paramref name="from"/>, <paramref name="to"/>)
        /// of this buffer, so separate ranges can be mixed side by side on different threads.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void MixWithin(SoundBuffer other, float start, float gain, int from, int to)
        {
            int length = Samples.Length;
            int placed = StartIndex(start);
            if (placed >= length)
            {
                if (!Loops)
                {
                    return;
                }
                placed %= length;
            }
            // One lap up to the end of this buffer, then (for a loop) round again from its start.
            ReadOnlySpan<float> source = other.Samples;
            int read = 0;
            while (read < source.Length)
            {
                int lap = Math.Min(source.Length - read, length - placed);
                int a = Math.Max(placed, from);
                int b = Math.Min(placed + lap, to);
                if (a < b)
                {
                    AddScaled(Samples.AsSpan(a, b - a), source.Slice(read + a - placed, b - a), gain);
                }
                read += lap;
                if (!Loops)
                {
                    break;
                }
                placed = 0;
            }
        }

        /// <summary>Fades the last <paramref name="seconds"/> down to silence.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void FadeOut(float seconds)
        {
            int count = Math.Min(Samples.Length, (int)(seconds * SampleRate));
            int start = Samples.Length - count;
            for (int k = 0; k < count; k++)
            {
                Samples[start + k] *= 1f - (float)(k + 1) / count;
            }
        }

        /// <summary>Fades the first <paramref name="seconds"/> in from silence (removes a starting click).</summary>
        public void FadeIn(float seconds)
        {
            int count = Math.Min(Samples.Length, (int)(seconds * SampleRate));
            for (int k = 0; k < count; k++)
            {
                Samples[k] *= (float)k / count;
            }
        }

        public void LowPass(float cutoffHz)
        {
            var filter = new OnePoleFilter(cutoffHz, SampleRate);
            for (int k = 0; k < Samples.Length; k++)
            {
                Samples[k] = filter.LowPass(Samples[k]);
            }
        }

        public void HighPass(float cutoffHz)
        {
            var filter = new OnePoleFilter(cutoffHz, SampleRate);
            for (int k = 0; k < Samples.Length; k++)
            {
                Samples[k] = filter.HighPass(Samples[k]);
            }
        }

        /// <summary>The largest absolute sample.</summary>
        public float Peak() => PeakWithin(0, Samples.Length);

        /// <summary>The largest absolute sample in [<paramref name="from"/>, <paramref name="to"/>).</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public float PeakWithin(int from, int to)
        {
            float peak = 0f;
            for (int k = from; k < to; k++)
            {
                float a = Math.Abs(Samples[k]);
                if (a > peak)
                {
                    peak = a;
                }
            }
            return peak;
        }

        /// <summary>Scales the whole buffer so its peak is <paramref name="peak"/> (silence stays silent).</summary>
        public void Normalize(float peak)
        {
            float current = Peak();
            if (current > 0f)
            {
                ScaleWithin(peak / current, 0, Samples.Length);
            }
        }

        /// <summary>Multiplies the samples in [<paramref name="from"/>, <paramref name="to"/>) by <paramref name="scale"/>.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void ScaleWithin(float scale, int from, int to)
        {
            for (int k = from; k < to; k++)
            {
                Samples[k] *= scale;
            }
        }

        /// <summary>A mono clip holding a copy of the samples.</summary>
        public AudioClip ToClip(string name)
        {
            AudioClip clip = AudioClip.Create(name, Samples.Length, 1, SampleRate);
            clip.SetData(Samples, 0);
            return clip;
        }

        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        private static void AddScaled(Span<float> into, ReadOnlySpan<float> from, float gain)
        {
            int k = 0;
            if (Vector.IsHardwareAccelerated)
            {
                int width = Vector<float>.Count;
                var scale = new Vector<float>(gain);
                for (; k + width <= into.Length; k += width)
                {
                    Vector<float> sum = new Vector<float>(into.Slice(k)) + new Vector<float>(from.Slice(k)) * scale;
                    sum.CopyTo(into.Slice(k));
                }
            }
            for (; k < into.Length; k++)
            {
                into[k] += from[k] * gain;
            }
        }

        private int StartIndex(float seconds) => seconds > 0f ? (int)(seconds * SampleRate) : 0;

        private static float Wrap(float phase) => phase >= 1f ? phase - (int)phase : phase;

        // Where sample number n of a sound lands: wrapped round in a loop, -1 past the end otherwise.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private int Place(int n)
        {
            int length = Samples.Length;
            if (n < length)
            {
                return n;
            }
            return Loops ? n % length : -1;
        }
    }
}
