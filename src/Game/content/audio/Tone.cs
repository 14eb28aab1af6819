namespace SpiralDrop.Content
{
    /// <summary>
    /// One pitched note for <see cref="SoundBuffer.Add(in Tone)"/>. Only <see cref="Frequency"/> and
    /// <see cref="Length"/> are needed; the rest default to a plain sine at gain 0.5 with a short envelope.
    /// </summary>
    public struct Tone
    {
        public Tone(float frequency, float start, float length)
        {
            Wave = Waveform.Sine;
            Frequency = frequency;
            EndFrequency = 0f;
            Start = start;
            Length = length;
            Envelope = new Envelope(0.005f, 0f, 1f, 0.03f);
            Gain = 0.5f;
            DecayRate = 0f;
            VibratoDepth = 0f;
            VibratoRate = 0f;
            DetuneCents = 0f;
            LowPassHz = 0f;
        }

        public Waveform Wave;

        /// <summary>Start frequency in Hz.</summary>
        public float Frequency;

        /// <summary>Frequency reached at the end of the gate (a smooth exponential sweep); 0 keeps it steady.</summary>
        public float EndFrequency;

        /// <summary>Start time in seconds within the buffer.</summary>
        public float Start;

        /// <summary>Gate time in seconds; the envelope's release follows it.</summary>
        public float Length;

        public Envelope Envelope;

        public float Gain;

        /// <summary>Extra exponential fade, in 1/seconds (bells and plucks ring out); 0 for none.</summary>
        public float DecayRate;

        /// <summary>Vibrato as a fraction of the frequency (0.01 ≈ a sixth of a semitone).</summary>
        public float VibratoDepth;

        public float VibratoRate;

        /// <summary>When non-zero a second oscillator, this many cents sharp, thickens the sound.</summary>
        public float DetuneCents;

        /// <summary>Low-pass cut-off in Hz that softens bright shapes; 0 for none.</summary>
        public float LowPassHz;

        /// <summary>Seconds this tone sounds, release included.</summary>
        public float Duration => Length + Envelope.Release;
    }
}
