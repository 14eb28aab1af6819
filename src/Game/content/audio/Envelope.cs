namespace SpiralDrop.Content
{
    /// <summary>
    /// An attack–decay–sustain–release envelope with straight segments. The note is held for a gate time
    /// and then released; <see cref="Level"/> is its loudness (0..1) at a time from the note's start.
    /// </summary>
    public readonly struct Envelope
    {
        public Envelope(float attack, float decay, float sustain, float release)
        {
            Attack = attack > 0f ? attack : 0f;
            Decay = decay > 0f ? decay : 0f;
            Sustain = sustain < 0f ? 0f : (sustain > 1f ? 1f : sustain);
            Release = release > 0f ? release : 0f;
        }

        public float Attack { get; }
        public float Decay { get; }
        public float Sustain { get; }
        public float Release { get; }

        /// <summary>A click-free pluck: instant rise, then down to silence over <paramref name="length"/>.</summary>
        public static Envelope Pluck(float length) => new Envelope(0.002f, length, 0f, 0.01f);

        public float Level(float t, float gate)
        {
            if (t < 0f)
            {
                return 0f;
            }
            if (t <= gate)
            {
                return Held(t);
            }
            if (Release <= 0f)
            {
                return 0f;
            }
            float left = 1f - (t - gate) / Release;
            return left > 0f ? Held(gate) * left : 0f;
        }

        private float Held(float t)
        {
            if (t < Attack)
            {
                return t / Attack;
            }
            t -= Attack;
            if (t < Decay)
            {
                return 1f - (1f - Sustain) * t / Decay;
            }
            return Sustain;
        }
    }
}
