namespace SpiralDrop.Content
{
    /// <summary>
    /// A voice of the sequencer. Pitched instruments turn a note into a <see cref="Tone"/> with their shape
    /// and envelope; drum kinds are synthesised whole (a swept sine kick, a noisy snare, filtered hats).
    /// </summary>
    public sealed class Instrument
    {
        public Instrument(InstrumentKind kind, float gain)
        {
            Kind = kind;
            Gain = gain;
        }

        public InstrumentKind Kind { get; }

        public float Gain { get; set; }

        public Waveform Wave { get; set; } = Waveform.Sine;

        public Envelope Envelope { get; set; } = new Envelope(0.005f, 0.1f, 0.7f, 0.08f);

        public float DecayRate { get; set; }

        public float DetuneCents { get; set; }

        public float LowPassHz { get; set; }

        public float VibratoDepth { get; set; }

        public float VibratoRate { get; set; }

        /// <summary>Adds one note (or drum hit) starting at <paramref name="start"/> seconds.</summary>
        public void Play(SoundBuffer into, float start, float length, int midiNote, float velocity)
        {
            float gain = Gain * velocity;
            switch (Kind)
            {
                case InstrumentKind.Kick:
                    into.Add(new Tone(150f, start, 0.12f)
                    {
                        EndFrequency = 48f,
                        Envelope = new Envelope(0.001f, 0f, 1f, 0.22f),
                        Gain = gain,
                        DecayRate = 9f,
                    });
                    into.Add(new NoiseBurst(start, 0.006f, 17u)
                    {
                        Gain = gain * 0.25f,
                        LowPassHz = 3000f,
                        Envelope = new Envelope(0.0005f, 0f, 1f, 0.004f),
                    });
                    break;
                case InstrumentKind.Snare:
                    into.Add(new NoiseBurst(start, 0.05f, 29u + (uint)midiNote)
                    {
                        Gain = gain,
                        HighPassHz = 900f,
                        LowPassHz = 7000f,
                        DecayRate = 22f,
                        Envelope = new Envelope(0.001f, 0f, 1f, 0.12f),
                    });
                    into.Add(new Tone(200f, start, 0.03f)
                    {
                        EndFrequency = 160f,
                        Wave = Waveform.Triangle,
                        Gain = gain * 0.5f,
                        DecayRate = 30f,
                        Envelope = new Envelope(0.001f, 0f, 1f, 0.06f),
                    });
                    break;
                case InstrumentKind.ClosedHat:
                case InstrumentKind.OpenHat:
                    bool open = Kind == InstrumentKind.OpenHat;
                    into.Add(new NoiseBurst(start, open ? 0.08f : 0.012f, 41u + (uint)midiNote)
                    {
                        Gain = gain,
                        HighPassHz = 7000f,
                        DecayRate = open ? 12f : 60f,
                        Envelope = new Envelope(0.0005f, 0f, 1f, open ? 0.12f : 0.03f),
                    });
                    break;
                default:
                    into.Add(new Tone(Oscillator.NoteFrequency(midiNote), start, length)
                    {
                        Wave = Wave,
                        Envelope = Envelope,
                        Gain = gain,
                        DecayRate = DecayRate,
                        DetuneCents = DetuneCents,
                        LowPassHz = LowPassHz,
                        VibratoDepth = VibratoDepth,
                        VibratoRate = VibratoRate,
                    });
                    break;
            }
        }
    }
}
