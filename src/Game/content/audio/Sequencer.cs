using System.Collections.Generic;
using System.Threading.Tasks;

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

        /// <summary>
        /// Renders the loop. A track repeats the same notes and hits many times, so each distinct sound
        /// (instrument, note, length) is synthesised once at full velocity — on all cores — and then added
        /// in wherever it plays, scaled by the step's velocity. Every voice is linear in its gain, so the
        /// result is the same as synthesising each step on its own, at a fraction of the cost.
        /// </summary>
        public SoundBuffer Render(int sampleRate = SoundBuffer.DefaultSampleRate)
        {
            var keys = new List<NoteKey>();
            var noteOfStep = new int[steps.Count];
            var known = new Dictionary<NoteKey, int>();
            for (int i = 0; i < steps.Count; i++)
            {
                Step step = steps[i];
                var key = new NoteKey(step.Instrument, step.MidiNote, step.LengthBeats);
                if (!known.TryGetValue(key, out int note))
                {
                    note = keys.Count;
                    keys.Add(key);
                    known.Add(key, note);
                }
                noteOfStep[i] = note;
            }

            float secondsPerBeat = SecondsPerBeat;
            var notes = new SoundBuffer[keys.Count];
            Parallel.For(0, keys.Count, n =>
            {
                NoteKey key = keys[n];
                float length = key.LengthBeats * secondsPerBeat;
                var note = new SoundBuffer(key.Instrument.Duration(length) + 0.001f, sampleRate);
                key.Instrument.Play(note, 0f, length, key.MidiNote, 1f);
                notes[n] = note;
            });

            var buffer = new SoundBuffer(Seconds, sampleRate, loops: true);
            for (int i = 0; i < steps.Count; i++)
            {
                Step step = steps[i];
                float beat = step.Beat % Beats;
                if (beat < 0f)
                {
                    beat += Beats;
                }
                buffer.Mix(notes[noteOfStep[i]], beat * secondsPerBeat, step.Velocity);
            }
            return buffer;
        }

        private readonly record struct NoteKey(Instrument Instrument, int MidiNote, float LengthBeats);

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
