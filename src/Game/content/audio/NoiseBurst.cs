namespace SpiralDrop.Content
{
    /// <summary>
    /// A burst of filtered noise for <see cref="SoundBuffer.Add(in NoiseBurst)"/>: hats, snares, whooshes
    /// and shatters. A band centre that moves from <see cref="BandFrom"/> to <see cref="BandTo"/> makes a sweep.
    /// </summary>
    public struct NoiseBurst
    {
        public NoiseBurst(float start, float length, uint seed)
        {
            Start = start;
            Length = length;
            Seed = seed;
            Envelope = new Envelope(0.001f, 0f, 1f, 0.02f);
            Gain = 0.3f;
            DecayRate = 0f;
            HighPassHz = 0f;
            LowPassHz = 0f;
            BandFrom = 0f;
            BandTo = 0f;
            Resonance = 1f;
        }

        public float Start;
        public float Length;
        public uint Seed;
        public Envelope Envelope;
        public float Gain;

        /// <summary>Extra exponential fade in 1/seconds; 0 for none.</summary>
        public float DecayRate;

        /// <summary>Removes rumble below this frequency; 0 for none.</summary>
        public float HighPassHz;

        /// <summary>Removes hiss above this frequency; 0 for none.</summary>
        public float LowPassHz;

        /// <summary>Band-pass centre at the start in Hz; 0 leaves the noise un-banded.</summary>
        public float BandFrom;

        /// <summary>Band-pass centre at the end of the gate; 0 keeps <see cref="BandFrom"/>.</summary>
        public float BandTo;

        /// <summary>Sharpness of the band (1 broad, 4 whistling).</summary>
        public float Resonance;

        public float Duration => Length + Envelope.Release;
    }
}
