using Engine;
using Framework.Audio;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The background loop: a bright pop groove in C major at 116 beats a minute, sixteen bars (about 33 s)
    /// in four sections — A (C G Am F, light drums), A' (full beat), B (F G Em Am, pad), A'' (higher tune,
    /// glockenspiel) — ending on F so it falls back into the opening C chord.
    /// </summary>
    public static class MusicTrack
    {
        public const float Bpm = 116f;
        public const int Bars = 16;
        public const int BeatsPerBar = 4;

        /// <summary>Peak level of the rendered track, leaving headroom for the effects on top.</summary>
        public const float Level = 0.36f;

        // Chords per bar (MIDI notes) and the bass root of each bar.
        private static readonly int[] C = { 60, 64, 67 };
        private static readonly int[] G = { 59, 62, 67 };
        private static readonly int[] Am = { 60, 64, 69 };
        private static readonly int[] F = { 60, 65, 69 };
        private static readonly int[] Em = { 59, 64, 67 };

        private static readonly int[][] BarChords =
        {
            C, G, Am, F, C, G, Am, F, F, G, Em, Am, C, G, Am, F,
        };

        private static readonly int[] BarRoots =
        {
            36, 43, 45, 41, 36, 43, 45, 41, 41, 43, 40, 45, 36, 43, 45, 41,
        };

        // The tune: beat, length in beats, MIDI note — one phrase per four bars.
        private static readonly float[] PhraseA =
        {
            0, 1, 76, 1, 0.5f, 79, 1.5f, 0.5f, 76, 2, 1, 72, 3, 1, 74,
            4, 1.5f, 74, 5.5f, 0.5f, 71, 6, 1, 79, 7, 1, 74,
            8, 1, 72, 9, 0.5f, 76, 9.5f, 0.5f, 72, 10, 1, 69, 11, 1, 71,
            12, 1.5f, 69, 13.5f, 0.5f, 72, 14, 2, 74,
        };

        private static readonly float[] PhraseA2 =
        {
            0, 1, 76, 1, 0.5f, 79, 1.5f, 0.5f, 76, 2, 1, 72, 3, 1, 74,
            4, 1.5f, 74, 5.5f, 0.5f, 71, 6, 1, 79, 7, 1, 74,
            8, 1, 72, 9, 0.5f, 76, 9.5f, 0.5f, 72, 10, 1, 69, 11, 1, 71,
            12, 1, 77, 13, 1, 79, 14, 2, 81,
        };

        private static readonly float[] PhraseB =
        {
            0, 1.5f, 81, 1.5f, 0.5f, 79, 2, 2, 77,
            4, 1.5f, 79, 5.5f, 0.5f, 77, 6, 2, 74,
            8, 1.5f, 79, 9.5f, 0.5f, 76, 10, 1, 71, 11, 1, 74,
            12, 1, 76, 13, 1, 72, 14, 1, 76, 15, 1, 79,
        };

        private static readonly float[] PhraseC =
        {
            0, 1, 84, 1, 0.5f, 79, 1.5f, 0.5f, 76, 2, 1, 79, 3, 1, 84,
            4, 1, 83, 5, 0.5f, 79, 5.5f, 0.5f, 74, 6, 2, 79,
            8, 1, 81, 9, 0.5f, 76, 9.5f, 0.5f, 72, 10, 1, 76, 11, 1, 81,
            12, 1, 77, 13, 1, 76, 14, 1, 74, 15, 1, 71,
        };

        /// <summary>Bars of each of the four sections.</summary>
        public const int SectionBars = 4;

        public static float Seconds => Bars * BeatsPerBar * 60f / Bpm;

        /// <summary>
        /// The track as a segmented piece for <see cref="MusicPlayer"/>: one segment per section, each
        /// starting at its section in <paramref name="clip"/> (the rendered track) and fading over one beat.
        /// </summary>
        public static InteractiveMusic CreateInteractiveMusic(AudioClip clip)
        {
            var music = new InteractiveMusic { name = "music_segments", bpm = Bpm };
            int beats = SectionBars * BeatsPerBar;
            for (int section = 0; section < Bars / SectionBars; section++)
            {
                music.segments.Add(new InteractiveMusic.Segment
                {
                    audioClip = clip,
                    startBeat = section * beats,
                    length = beats,
                    fadeLength = 1f,
                });
            }
            return music;
        }

        /// <summary>The whole arrangement, ready to render.</summary>
        public static Sequencer Compose()
        {
            var song = new Sequencer(Bpm, Bars * BeatsPerBar);

            var lead = new Instrument(InstrumentKind.Pitched, 0.34f)
            {
                Wave = Waveform.Triangle,
                Envelope = new Envelope(0.01f, 0.15f, 0.6f, 0.12f),
                VibratoDepth = 0.004f,
                VibratoRate = 5.5f,
            };
            var stab = new Instrument(InstrumentKind.Pitched, 0.5f)
            {
                Wave = Waveform.Saw,
                Envelope = new Envelope(0.003f, 0.2f, 0f, 0.04f),
                DetuneCents = 8f,
                LowPassHz = 1800f,
            };
            var pad = new Instrument(InstrumentKind.Pitched, 0.3f)
            {
                Wave = Waveform.Saw,
                Envelope = new Envelope(0.35f, 0.5f, 0.7f, 0.5f),
                DetuneCents = 11f,
                LowPassHz = 800f,
            };
            var bass = new Instrument(InstrumentKind.Pitched, 0.5f)
            {
                Wave = Waveform.Square,
                Envelope = new Envelope(0.003f, 0.25f, 0.4f, 0.05f),
                LowPassHz = 450f,
            };
            var glock = new Instrument(InstrumentKind.Pitched, 0.14f)
            {
                Envelope = Envelope.Pluck(0.5f),
                DecayRate = 5f,
            };
            var kick = new Instrument(InstrumentKind.Kick, 0.85f);
            var snare = new Instrument(InstrumentKind.Snare, 0.32f);
            var hat = new Instrument(InstrumentKind.ClosedHat, 0.12f);
            var openHat = new Instrument(InstrumentKind.OpenHat, 0.08f);

            for (int bar = 0; bar < Bars; bar++)
            {
                float b = bar * BeatsPerBar;
                int section = bar / SectionBars;
                int[] chord = BarChords[bar];
                int root = BarRoots[bar];

                // Chord stabs on the off-beats, a soft pad under the second half.
                for (int beat = 0; beat < BeatsPerBar; beat++)
                {
                    song.Chord(stab, b + beat + 0.5f, 0.3f, chord, section == 0 ? 0.8f : 1f);
                }
                if (section >= 2)
                {
                    song.Chord(pad, b, 3.8f, chord, 1f);
                }

                // Bass: root, bounce to the fifth and the octave.
                song.Note(bass, b, 0.9f, root);
                song.Note(bass, b + 1f, 0.4f, root);
                song.Note(bass, b + 1.5f, 0.4f, root + 7);
                song.Note(bass, b + 2f, 0.9f, root);
                song.Note(bass, b + 3f, 0.4f, root + 12);
                song.Note(bass, b + 3.5f, 0.4f, root + 7);

                // Drums.
                song.Hit(kick, b);
                song.Hit(kick, b + 2f);
                if (section == 3)
                {
                    song.Hit(kick, b + 2.5f, 0.6f);
                }
                if (section >= 1)
                {
                    song.Hit(snare, b + 1f);
                    song.Hit(snare, b + 3f);
                }
                for (int eighth = 0; eighth < 8; eighth++)
                {
                    song.Hit(hat, b + eighth * 0.5f, eighth % 2 == 1 ? 1f : 0.55f);
                }
                if (bar % 2 == 1)
                {
                    song.Hit(openHat, b + 3.5f);
                }

                // Sparkle: the chord as a rising glockenspiel arpeggio in the last section.
                if (section == 3)
                {
                    for (int sixteenth = 0; sixteenth < 16; sixteenth++)
                    {
                        int note = chord[sixteenth % chord.Length] + 12 * (1 + (sixteenth / 3) % 2);
                        song.Note(glock, b + sixteenth * 0.25f, 0.2f, note, sixteenth % 4 == 0 ? 1f : 0.6f);
                    }
                }
            }

            // A snare roll into the loop point.
            float lastBar = (Bars - 1) * BeatsPerBar;
            for (int i = 0; i < 4; i++)
            {
                song.Hit(snare, lastBar + 3f + i * 0.25f, 0.5f + 0.15f * i);
            }

            AddPhrase(song, lead, PhraseA, 0f);
            AddPhrase(song, lead, PhraseA2, 16f);
            AddPhrase(song, lead, PhraseB, 32f);
            AddPhrase(song, lead, PhraseC, 48f);
            return song;
        }

        /// <summary>The track rendered into a looping buffer at <see cref="Level"/>.</summary>
        public static SoundBuffer Render()
        {
            return Compose().Render(Level);
        }

        private static void AddPhrase(Sequencer song, Instrument lead, float[] phrase, float startBeat)
        {
            for (int i = 0; i + 2 < phrase.Length; i += 3)
            {
                song.Note(lead, startBeat + phrase[i], phrase[i + 1] * 0.92f, (int)phrase[i + 2]);
            }
        }
    }
}
