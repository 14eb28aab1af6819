using System.Collections.Generic;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A small step sequencer for a looping track: notes and drum hits are placed on beats, then rendered
    /// into one looping buffer. Sounds that ring past the last beat continue at the start of the loop, so
    /// the track repeats without a seam.
    /// </summary>
    public sealed class Sequencer
    {
        private readonly List<Step> steps = new List<Step>();

        public Sequencer(float bpm, int beats)
        {
            Bpm = bpm > 1f ? bpm : 120f;
            Beats = beats > 0 ? beats : 4;
        }

        public float Bpm { get; }

        /// <summary>Length of the loop in beats.</summary>
        public int Beats { get; }

        public float SecondsPerBeat => 60f / Bpm;

        public float Seconds => Beats * SecondsPerBeat;

        public int StepCount => steps.Count;

        public void Note(Instrument instrument, float beat, float lengthBeats, int midiNote, float velocity = 1f)
        {
            steps.Add(new Step(instrument, beat, lengthBeats, midiNote, velocity));
        }

        /// <summary>All notes of a chord at once, each at the velocity shared out between them.</summary>
        public void Chord(Instrument instrument, float beat, float lengthBeats, int[] midiNotes, float velocity = 1f)
        {
            float each = velocity / midiNotes.Length;
            for (int i = 0; i < midiNotes.Length; i++)
            {
                Note(instrument, beat, lengthBeats, midiNotes[i], each);
            }
        }

        public void Hit(Instrument drum, float beat, float velocity = 1f) => Note(drum, beat, 0f, 0, velocity);

        public SoundBuffer Render(int sampleRate = SoundBuffer.DefaultSampleRate)
        {
            var buffer = new SoundBuffer(Seconds, sampleRate, loops: true);
            float secondsPerBeat = SecondsPerBeat;
            for (int i = 0; i < steps.Count; i++)
            {
                Step step = steps[i];
                float beat = step.Beat % Beats;
                if (beat < 0f)
                {
                    beat += Beats;
                }
                step.Instrument.Play(buffer, beat * secondsPerBeat, step.LengthBeats * secondsPerBeat, step.MidiNote, step.Velocity);
            }
            return buffer;
        }

        private readonly struct Step
        {
            public Step(Instrument instrument, float beat, float lengthBeats, int midiNote, float velocity)
            {
                Instrument = instrument;
                Beat = beat;
                LengthBeats = lengthBeats;
                MidiNote = midiNote;
                Velocity = velocity;
            }

            public Instrument Instrument { get; }
            public float Beat { get; }
            public float LengthBeats { get; }
            public int MidiNote { get; }
            public float Velocity { get; }
        }
    }
}
