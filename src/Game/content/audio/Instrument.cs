/*
 * Adds one note or drum hit to a SoundBuffer as one or two Tone and NoiseBurst layers, and reports
 * how long it will sound. Sequencer.Render asks Duration for the seconds to allocate, then calls
 * Play on a buffer of that size, so a change to a drum's timing has to reach both methods; the
 * shared length constants do this for each drum's longest layer. Render makes these calls from
 * parallel threads and synthesises equal notes once, at velocity 1, scaling them afterwards. Play
 * therefore only reads the instrument's settings and lets velocity touch nothing but gain.
 */
namespace SpiralDrop.Content
{
    /// <summary>
    /// A voice of the sequencer. Pitched instruments turn a note into a <see cref="Tone"/> with their shape
    /// and envelope; drum kinds are synthesised whole (a swept sine kick, a noisy snare, filtered hats).
    /// </summary>
    public sealed class Instrument
    {
        // Drum shapes: how long each is held and how long it then rings.
        private const float KickLength = 0.12f;
        private const float KickRelease = 0.22f;
        private const float SnareLength = 0.05f;
        private const float SnareRelease = 0.12f;
        private const float ClosedHatLength = 0.012f;
        private const float ClosedHatRelease = 0.03f;
        private const float OpenHatLength = 0.08f;
        private const float OpenHatRelease = 0.12f;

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

        /// <summary>
        /// Non-zero mixes in a second oscillator tuned this far away, with both at 0.6 of the gain;
        /// 8 cents puts the twin of a 440 Hz note near 442 Hz.
        /// </summary>
        public float DetuneCents { get; set; }

        public float LowPassHz { get; set; }

        /// <summary>
        /// A fraction of the pitch, so 0.004 swings 440 Hz by about 1.8 Hz either way; it has no
        /// effect unless VibratoRate is positive.
        /// </summary>
        public float VibratoDepth { get; set; }

        public float VibratoRate { get; set; }

        /// <summary>Seconds a note held for <paramref name="length"/> goes on sounding, its release included.</summary>
        public float Duration(float length)
        {
            // Drums ignore the requested length, which Sequencer.Hit passes as 0: a kick lasts
            // 0.12 + 0.22 = 0.34 s whatever is asked.
            switch (Kind)
            {
                case InstrumentKind.Kick:
                    return KickLength + KickRelease;
                case InstrumentKind.Snare:
                    return SnareLength + SnareRelease;
                case InstrumentKind.ClosedHat:
                    return ClosedHatLength + ClosedHatRelease;
                case InstrumentKind.OpenHat:
                    return OpenHatLength + OpenHatRelease;
                default:
                    return length + Envelope.Release;
            }
        }

        /// <summary>Adds one note (or drum hit) starting at <paramref name="start"/> seconds.</summary>
        public void Play(SoundBuffer into, float start, float length, int midiNote, float velocity)
        {
            float gain = Gain * velocity;
            switch (Kind)
            {
                case InstrumentKind.Kick:
                    // The pitch slides from 150 to 48 Hz over the 0.12 s hold and stays at 48
                    // through the release.
                    into.Add(new Tone(150f, start, KickLength)
                    {
                        EndFrequency = 48f,
                        Envelope = new Envelope(0.001f, 0f, 1f, KickRelease),
                        Gain = gain,
                        DecayRate = 9f,
                    });
                    // A click of 0.006 + 0.004 = 0.01 s, well inside the tone, so Duration need
                    // not count it.
                    into.Add(new NoiseBurst(start, 0.006f, 17u)
                    {
                        Gain = gain * 0.25f,
                        LowPassHz = 3000f,
                        Envelope = new Envelope(0.0005f, 0f, 1f, 0.004f),
                    });
                    break;
                case InstrumentKind.Snare:
                    // The note number only changes the noise seed; Sequencer.Hit sends 0, so its
                    // snares share one noise pattern.
                    into.Add(new NoiseBurst(start, SnareLength, 29u + (uint)midiNote)
                    {
                        Gain = gain,
                        HighPassHz = 900f,
                        LowPassHz = 7000f,
                        DecayRate = 22f,
                        Envelope = new Envelope(0.001f, 0f, 1f, SnareRelease),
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
                    // DecayRate alone takes either hat below a tenth of its level by the end:
                    // about e^-2.5 over 0.042 s closed, e^-2.4 over 0.2 s open.
                    into.Add(new NoiseBurst(start, open ? OpenHatLength : ClosedHatLength, 41u + (uint)midiNote)
                    {
                        Gain = gain,
                        HighPassHz = 7000f,
                        DecayRate = open ? 12f : 60f,
                        Envelope = new Envelope(0.0005f, 0f, 1f, open ? OpenHatRelease : ClosedHatRelease),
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
