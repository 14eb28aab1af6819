using System;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The mascots' chatter: one soft blip per syllable of a line (about three letters), wandering
    /// around the speaker's pitch, so a voiced line lasts as long as it takes to say. Deterministic for
    /// a given line and pitch.
    /// </summary>
    public static class MascotVoice
    {
        public const float SyllableSeconds = 0.072f;
        public const float Tail = 0.3f;

        /// <summary>Seconds of chatter for a line of <paramref name="letters"/> characters.</summary>
        public static float Seconds(int letters) => Math.Max(1, (letters + 2) / 3) * SyllableSeconds + Tail;

        public static AudioClip Babble(string line, float pitch, string name)
        {
            int syllables = Math.Max(1, (line.Length + 2) / 3);
            var buffer = new SoundBuffer(Seconds(line.Length));
            var random = new System.Random(StableHash(line) ^ (int)pitch);
            for (int i = 0; i < syllables; i++)
            {
                // Spaces and punctuation in the syllable's letters make a rest, as a pause in speech.
                int at = Math.Min(line.Length - 1, i * 3);
                if (at >= 0 && !char.IsLetterOrDigit(line[at]) && i % 2 == 1) continue;
                float f = pitch * (0.85f + 0.35f * (float)random.NextDouble());
                var tone = new Tone(f, i * SyllableSeconds, SyllableSeconds * 0.6f)
                {
                    Wave = Waveform.Triangle,
                    EndFrequency = f * (0.9f + 0.25f * (float)random.NextDouble()),
                    Envelope = new Envelope(0.004f, 0.02f, 0.6f, 0.03f),
                    Gain = 0.16f,
                    LowPassHz = 2600f,
                };
                buffer.Add(tone);
            }
            return buffer.ToClip(name);
        }

        /// <summary>A hash of the text that is the same in every process (string hashes are not).</summary>
        private static int StableHash(string text)
        {
            int h = 17;
            foreach (char c in text) h = unchecked(h * 31 + c);
            return h;
        }
    }
}
