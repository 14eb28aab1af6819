using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>
    /// The sequencer renders each distinct note once and mixes stretches of the loop side by side; the
    /// result must be what placing every note on its own would give, including notes that ring past the
    /// loop point and round to its start.
    /// </summary>
    public class SequencerTests
    {
        private static readonly Instrument Lead = new Instrument(InstrumentKind.Pitched, 0.4f)
        {
            Wave = Waveform.Saw,
            DetuneCents = 8f,
            LowPassHz = 2000f,
            Envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.3f),
        };

        private static readonly Instrument Bell = new Instrument(InstrumentKind.Pitched, 0.3f) { Envelope = Envelope.Pluck(0.4f), DecayRate = 5f };
        private static readonly Instrument Kick = new Instrument(InstrumentKind.Kick, 0.8f);
        private static readonly Instrument Hat = new Instrument(InstrumentKind.ClosedHat, 0.2f);

        // Instrument, beat, length in beats, note, velocity.
        private static (Instrument I, float Beat, float Length, int Note, float Velocity)[] Steps()
        {
            var steps = new List<(Instrument, float, float, int, float)>();
            for (int beat = 0; beat < 8; beat++)
            {
                steps.Add((Kick, beat, 0f, 0, beat % 2 == 0 ? 1f : 0.5f));
                steps.Add((Hat, beat + 0.5f, 0f, 0, 0.7f));
                steps.Add((Bell, beat + 0.25f, 0.5f, 72 + beat % 3, 0.3f + 0.1f * beat));
            }
            steps.Add((Lead, 0f, 1f, 60, 1f));
            steps.Add((Lead, 4f, 1f, 60, 0.5f));
            foreach (int note in new[] { 64, 67, 71 })
            {
                steps.Add((Lead, 6f, 1.5f, note, 1f / 3f));
            }
            // Rings on past the loop point.
            steps.Add((Lead, 7.5f, 2f, 55, 1f));
            return steps.ToArray();
        }

        private static Sequencer Song()
        {
            var song = new Sequencer(120f, 8);
            foreach (var s in Steps())
            {
                song.Note(s.I, s.Beat, s.Length, s.Note, s.Velocity);
            }
            return song;
        }

        private static float[] OneByOne(Sequencer song)
        {
            var buffer = new SoundBuffer(song.Seconds, loops: true);
            foreach (var s in Steps())
            {
                s.I.Play(buffer, s.Beat * song.SecondsPerBeat, s.Length * song.SecondsPerBeat, s.Note, s.Velocity);
            }
            return buffer.Samples;
        }

        [Fact]
        public void RenderingMatchesPlacingEveryNoteOnItsOwn()
        {
            Sequencer song = Song();
            float[] expected = OneByOne(song);
            float[] actual = song.Render().Samples;
            Assert.Equal(expected.Length, actual.Length);
            float worst = 0f;
            for (int i = 0; i < expected.Length; i++)
            {
                worst = Math.Max(worst, Math.Abs(expected[i] - actual[i]));
            }
            Assert.True(worst < 1e-4f, "largest difference " + worst);
            // The tail of the last note really did wrap round to the start.
            Assert.True(Math.Abs(actual[10]) > 1e-3f);
        }

        [Fact]
        public void ATargetPeakLevelsTheLoop()
        {
            SoundBuffer loop = Song().Render(0.5f);
            Assert.Equal(0.5f, loop.Peak(), 5);
        }
    }
}
