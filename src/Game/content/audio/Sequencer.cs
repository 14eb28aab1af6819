using System;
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
        private const int MaxStretches = 16;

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
        /// <param name="targetPeak">When positive, the loop is scaled so its loudest sample is this level.</param>
        public SoundBuffer Render(float targetPeak = 0f, int sampleRate = SoundBuffer.DefaultSampleRate)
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
            var starts = new float[steps.Count];
            for (int i = 0; i < steps.Count; i++)
            {
                float beat = steps[i].Beat % Beats;
                starts[i] = (beat < 0f ? beat + Beats : beat) * secondsPerBeat;
            }
            // The loop is cut into stretches of time, each mixed and levelled by one thread; every step
            // adds only the part of its note that falls in the stretch.
            int stretches = Math.Clamp(Environment.ProcessorCount, 1, MaxStretches);
            int total = buffer.Samples.Length;
            var peaks = new float[stretches];
            Parallel.For(0, stretches, part =>
            {
                int from = (int)((long)total * part / stretches);
                int to = (int)((long)total * (part + 1) / stretches);
                for (int i = 0; i < steps.Count; i++)
                {
                    buffer.MixWithin(notes[noteOfStep[i]], starts[i], steps[i].Velocity, from, to);
                }
                peaks[part] = buffer.PeakWithin(from, to);
            });
            float peak = 0f;
            for (int part = 0; part < stretches; part++)
            {
                peak = Math.Max(peak, peaks[part]);
            }
            if (targetPeak > 0f && peak > 0f)
            {
                float scale = targetPeak / peak;
                Parallel.For(0, stretches, part =>
                    buffer.ScaleWithin(scale, (int)((long)total * part / stretches), (int)((long)total * (part + 1) / stretches)));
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
