/*
 * Synthesises each game sound in code, layering tones, noise bursts and bells into a fresh buffer.
 * Make maps a name to one builder; the combo and sfx names share two parametric builders, Sting
 * and Swoosh, whose tier argument switches on extra layers, while the others have a builder of
 * their own. Every builder creates a buffer of fixed length, adds its layers at start times in
 * seconds, and returns through Finish, which fades the end and sets the peak. Because of that last
 * step, a layer's gain only sets its balance within the sound, and the peak passed to Finish sets
 * how loud the whole sound is. The class holds no state, and all random choices start from fixed
 * seeds.
 */
namespace SpiralDrop.Content
{
    /// <summary>
    /// The game's sound effects, each built from the kit. The encouragement words come in pairs: a
    /// musical sting (<c>combo_…</c>, brighter and longer for each higher word) and a swoosh or sparkle
    /// (<c>sfx_…</c>, growing the same way) that plays with it.
    /// </summary>
    public static class EffectSounds
    {
        /// <summary>The effect called <paramref name="name"/>, or null for a name the game does not play.</summary>
        public static SoundBuffer? Make(string name)
        {
            // Matching is exact and case-sensitive, so "moneyin" gives null, as does a null name.
            // Each call synthesises the sound again and hands back a new buffer.
            switch (name)
            {
                // The tier scales of the two families differ: "great" is tier 0 as a sting but
                // tier 1 as a swoosh, and "unbelievable" is 4 against 5. Compare a tier only with
                // the thresholds in its own builder.
                case "combo_good": return Sting(new[] { 76, 79 }, 0.09f, 0, 0.45f);
                case "combo_great": return Sting(new[] { 76, 79, 84 }, 0.08f, 0, 0.55f);
                case "combo_excellent": return Sting(new[] { 79, 84, 88 }, 0.08f, 1, 0.65f);
                case "combo_amazing": return Sting(new[] { 72, 76, 79, 84, 88 }, 0.06f, 2, 0.75f);
                case "combo_outstanding": return Sting(new[] { 77, 81, 84, 89, 93 }, 0.06f, 3, 0.85f);
                case "combo_unbelievable": return Sting(new[] { 72, 76, 79, 84, 88, 91, 96 }, 0.05f, 4, 1.05f);
                case "sfx_good": return Swoosh(0.3f, 600f, 2400f, 0, 101u);
                case "sfx_great": return Swoosh(0.35f, 500f, 3200f, 1, 102u);
                case "sfx_excellent": return Swoosh(0.45f, 500f, 3600f, 2, 103u);
                case "sfx_amazing": return Swoosh(0.55f, 400f, 4200f, 3, 104u);
                case "sfx_outstanding": return Swoosh(0.7f, 300f, 5000f, 4, 105u);
                case "sfx_unbelievable": return Swoosh(0.9f, 250f, 6000f, 5, 106u);
                case "welcome": return Welcome();
                case "glass": return Glass();
                case "moneyIn": return Coin();
                case "power": return PowerUp();
                case "buy": return Register();
                case "win": return Win();
                case "plat": return Tick();
                default: return null;
            }
        }

        /// <summary>A soft wooden tick: played on every bounce, so short and quiet.</summary>
        private static SoundBuffer Tick()
        {
            // A layer falls silent at start + hold + release, which has to fit in the buffer. Here
            // that is 0 + 0.03 + 0.05 = 0.08 s of 0.09 s.
            var s = new SoundBuffer(0.09f);
            s.Add(new Tone(1100f, 0f, 0.03f)
            {
                EndFrequency = 620f,
                Envelope = new Envelope(0.001f, 0f, 1f, 0.05f),
                Gain = 0.6f,
                DecayRate = 45f,
            });
            s.Add(new NoiseBurst(0f, 0.003f, 7u)
            {
                Gain = 0.15f,
                LowPassHz = 4000f,
                Envelope = new Envelope(0.0005f, 0f, 1f, 0.004f),
            });
            return Finish(s, 0.4f);
        }

        /// <summary>Breaking glass: a bright crack, then a shower of high, unrelated pings.</summary>
        private static SoundBuffer Glass()
        {
            var s = new SoundBuffer(0.75f);
            s.Add(new NoiseBurst(0f, 0.04f, 11u)
            {
                Gain = 0.6f,
                HighPassHz = 2500f,
                DecayRate = 10f,
                Envelope = new Envelope(0.0008f, 0f, 1f, 0.35f),
            });
            s.Add(new NoiseBurst(0f, 0.02f, 12u)
            {
                Gain = 0.9f,
                BandFrom = 6000f,
                BandTo = 3500f,
                Resonance = 2f,
                Envelope = new Envelope(0.0005f, 0f, 1f, 0.05f),
            });
            // The constant seed makes the same shower on every build. Each ping takes five draws
            // in a fixed order (pitch, two for the start, then the last two arguments), so adding
            // or reordering a draw changes every later ping.
            var pick = new NoiseGenerator(12345u);
            for (int i = 0; i < 14; i++)
            {
                float frequency = 2200f + 4300f * pick.NextUnit();
                // Multiplying two draws crowds the pings toward the crack: two draws of 0.5 give
                // 0.004 + 0.05 = 0.054 s, where a single one would give 0.104 s.
                float start = 0.004f + 0.2f * pick.NextUnit() * pick.NextUnit();
                s.AddBell(frequency, start, 0.12f + 0.08f * pick.NextUnit(), 0.12f + 0.25f * pick.NextUnit());
            }
            return Finish(s, 0.7f);
        }

        /// <summary>A two-note coin chime, low then high.</summary>
        private static SoundBuffer Coin()
        {
            var s = new SoundBuffer(0.5f);
            float low = Oscillator.NoteFrequency(83);
            float high = Oscillator.NoteFrequency(88);
            s.Add(new Tone(low, 0f, 0.07f)
            {
                Wave = Waveform.Square,
                LowPassHz = 5000f,
                Gain = 0.3f,
                Envelope = new Envelope(0.002f, 0f, 1f, 0.01f),
            });
            // Starts exactly when the low note's hold ends, so that note's 0.01 s release overlaps
            // this attack and leaves no gap. It is silent at 0.07 + 0.1 + 0.3 = 0.47 s, inside the
            // 0.5 s buffer.
            s.Add(new Tone(high, 0.07f, 0.1f)
            {
                Wave = Waveform.Square,
                LowPassHz = 5000f,
                Gain = 0.3f,
                DecayRate = 7f,
                Envelope = new Envelope(0.002f, 0f, 1f, 0.3f),
            });
            s.AddBell(high, 0.07f, 0.35f, 0.4f);
            return Finish(s, 0.6f);
        }

        /// <summary>A wobbling rising sweep.</summary>
        private static SoundBuffer PowerUp()
        {
            var s = new SoundBuffer(0.5f);
            s.Add(new Tone(220f, 0f, 0.38f)
            {
                Wave = Waveform.Square,
                EndFrequency = 880f,
                DetuneCents = 7f,
                LowPassHz = 2500f,
                VibratoDepth = 0.03f,
                VibratoRate = 16f,
                Gain = 0.45f,
                Envelope = new Envelope(0.01f, 0f, 1f, 0.1f),
            });
            // Starts and ends an octave above the square tone (440 to 1760 against 220 to 880)
            // over the same hold, so the two rise together.
            s.Add(new Tone(440f, 0f, 0.38f)
            {
                EndFrequency = 1760f,
                Gain = 0.2f,
                Envelope = new Envelope(0.05f, 0f, 1f, 0.1f),
            });
            // A square sweep is dense: a lower peak keeps it as loud as the chimes.
            return Finish(s, 0.42f);
        }

        /// <summary>A till's “ka-ching”: a drawer thunk and a click, then a bright two-bell ring.</summary>
        private static SoundBuffer Register()
        {
            var s = new SoundBuffer(0.65f);
            s.Add(new Tone(180f, 0f, 0.04f)
            {
                Wave = Waveform.Triangle,
                EndFrequency = 120f,
                Gain = 0.5f,
                DecayRate = 25f,
                Envelope = new Envelope(0.001f, 0f, 1f, 0.05f),
            });
            s.Add(new NoiseBurst(0f, 0.015f, 21u)
            {
                Gain = 0.5f,
                BandFrom = 3000f,
                Resonance = 1.5f,
                Envelope = new Envelope(0.0005f, 0f, 1f, 0.02f),
            });
            // The bells wait until the thunk's 0.04 s hold is over, and the second follows 0.04 s
            // after the first, five semitones higher.
            s.AddBell(Oscillator.NoteFrequency(91), 0.05f, 0.4f, 0.55f);
            s.AddBell(Oscillator.NoteFrequency(96), 0.09f, 0.35f, 0.5f);
            return Finish(s, 0.65f);
        }

        /// <summary>A rising C major arpeggio that lands on a held, shining chord.</summary>
        private static SoundBuffer Win()
        {
            var s = new SoundBuffer(1.45f);
            int[] run = { 72, 76, 79, 84 };
            for (int i = 0; i < run.Length; i++)
            {
                float start = i * 0.1f;
                float f = Oscillator.NoteFrequency(run[i]);
                s.Add(new Tone(f, start, 0.1f)
                {
                    Wave = Waveform.Triangle,
                    Gain = 0.4f,
                    Envelope = new Envelope(0.004f, 0.05f, 0.6f, 0.12f),
                });
                s.AddBell(f * 2f, start, 0.18f, 0.35f);
            }
            // One step after the last run note: 4 × 0.1 = 0.4 s. The chord then lasts 0.55 s held
            // plus 0.45 s of release, ending at 1.4 s of 1.45 s, so a fifth run note would push
            // its tail past the end unless the buffer grows too.
            float chordStart = run.Length * 0.1f;
            var chord = new Tone(Oscillator.NoteFrequency(72), chordStart, 0.55f)
            {
                Wave = Waveform.Saw,
                DetuneCents = 9f,
                LowPassHz = 2600f,
                Gain = 0.5f,
                Envelope = new Envelope(0.01f, 0.2f, 0.7f, 0.45f),
            };
            s.AddChord(chord, Oscillator.NoteFrequency(72), Oscillator.NoteFrequency(76),
                Oscillator.NoteFrequency(79), Oscillator.NoteFrequency(84));
            s.AddBell(Oscillator.NoteFrequency(96), chordStart, 0.2f, 0.9f);
            s.AddBell(Oscillator.NoteFrequency(100), chordStart + 0.05f, 0.14f, 0.8f);
            return Finish(s, 0.7f);
        }

        /// <summary>A friendly three-bell greeting over a soft chord.</summary>
        private static SoundBuffer Welcome()
        {
            // The pad is silent at 0.55 + 0.35 = 0.9 s, and the bells enter over it 0.15 s apart.
            var s = new SoundBuffer(1f);
            var pad = new Tone(Oscillator.NoteFrequency(60), 0f, 0.55f)
            {
                Wave = Waveform.Triangle,
                Gain = 0.35f,
                Envelope = new Envelope(0.08f, 0.2f, 0.7f, 0.35f),
            };
            s.AddChord(pad, Oscillator.NoteFrequency(60), Oscillator.NoteFrequency(64), Oscillator.NoteFrequency(67));
            s.AddBell(Oscillator.NoteFrequency(79), 0f, 0.35f, 0.6f);
            s.AddBell(Oscillator.NoteFrequency(84), 0.15f, 0.35f, 0.6f);
            s.AddBell(Oscillator.NoteFrequency(88), 0.3f, 0.35f, 0.65f);
            return Finish(s, 0.6f);
        }

        /// <summary>
        /// An encouragement sting: the notes played quickly upward; from <paramref name="tier"/> 1 on the
        /// last notes are held together as a chord, and higher tiers add a brass-like layer and sparkle.
        /// </summary>
        private static SoundBuffer Sting(int[] notes, float spacing, int tier, float seconds)
        {
            var s = new SoundBuffer(seconds);
            // Start time of the final note. The notes must be given in rising order and must not
            // be empty, since the sparkle below takes the last entry as the top pitch.
            float last = (notes.Length - 1) * spacing;
            for (int i = 0; i < notes.Length; i++)
            {
                float f = Oscillator.NoteFrequency(notes[i]);
                float start = i * spacing;
                // From tier 1 every hold ends at last + 0.18, so the notes pile up and release
                // together. For "combo_excellent" last is 0.16, the holds are 0.34, 0.26 and 0.18,
                // and all end at 0.34 s. At tier 0 each note is held 0.12 s on its own.
                float hold = tier > 0 ? last - start + 0.18f : 0.12f;
                s.Add(new Tone(f, start, hold)
                {
                    Wave = Waveform.Triangle,
                    Gain = 0.35f,
                    Envelope = new Envelope(0.004f, 0.08f, 0.55f, 0.18f),
                });
                s.AddBell(f, start, 0.25f, 0.3f + 0.05f * tier);
                // The saw layer doubles each note an octave lower and opens up with the tier:
                // low-pass 2300 Hz and gain 0.18 at tier 2, 3100 Hz and 0.24 at tier 4.
                if (tier >= 2)
                {
                    s.Add(new Tone(f * 0.5f, start, hold)
                    {
                        Wave = Waveform.Saw,
                        DetuneCents = 10f,
                        LowPassHz = 1500f + 400f * tier,
                        Gain = 0.12f + 0.03f * tier,
                        Envelope = new Envelope(0.02f, 0.1f, 0.7f, 0.2f),
                    });
                }
            }
            if (tier >= 3)
            {
                // Seeding by tier gives each of the higher stings its own sparkle, 9 bells at tier
                // 3 and 12 at tier 4, pitched from an octave above the top note upward.
                var pick = new NoiseGenerator(900u + (uint)tier);
                for (int i = 0; i < 3 * tier; i++)
                {
                    float f = Oscillator.NoteFrequency(notes[notes.Length - 1] + 12) * (1f + 0.5f * pick.NextUnit());
                    s.AddBell(f, last + 0.25f * pick.NextUnit(), 0.08f, 0.25f);
                }
            }
            return Finish(s, 0.55f + 0.03f * tier);
        }

        /// <summary>
        /// A swoosh of noise sweeping up from <paramref name="fromHz"/> to <paramref name="toHz"/>; higher
        /// tiers add a pop, then sparkles, then a rising tone, then a low impact.
        /// </summary>
        private static SoundBuffer Swoosh(float seconds, float fromHz, float toHz, int tier, uint seed)
        {
            var s = new SoundBuffer(seconds);
            // The other times hang on this value, so the shape stretches with the length. The
            // noise holds for 0.6 of the sound and releases over 0.35, going silent at 0.95 of it:
            // 0.855 s for a 0.9 s swoosh.
            float sweep = seconds * 0.6f;
            s.Add(new NoiseBurst(0f, sweep, seed)
            {
                Gain = 0.9f,
                BandFrom = fromHz,
                BandTo = toHz,
                Resonance = 1.6f,
                Envelope = new Envelope(sweep * 0.6f, 0f, 1f, seconds * 0.35f),
            });
            if (tier >= 1)
            {
                s.Add(new Tone(600f, sweep * 0.8f, 0.04f)
                {
                    EndFrequency = 1300f,
                    Gain = 0.35f,
                    Envelope = new Envelope(0.002f, 0f, 1f, 0.05f),
                });
            }
            if (tier >= 2)
            {
                // The seed is derived from the swoosh's own, so each word gets its own sparkles: 9
                // at tier 2, rising by 3 per tier to 18 at tier 5.
                var pick = new NoiseGenerator(seed * 31u);
                for (int i = 0; i < 3 + 3 * tier; i++)
                {
                    float f = 2400f + 2800f * pick.NextUnit();
                    s.AddBell(f, sweep * (0.5f + 0.7f * pick.NextUnit()), 0.1f, 0.2f);
                }
            }
            if (tier >= 4)
            {
                s.Add(new Tone(200f, 0f, sweep)
                {
                    Wave = Waveform.Saw,
                    EndFrequency = 800f * (tier - 3),
                    LowPassHz = 2000f,
                    Gain = 0.12f,
                    Envelope = new Envelope(sweep * 0.8f, 0f, 1f, 0.06f),
                });
            }
            if (tier >= 5)
            {
                // The impact lands as the sweep's hold ends. At 0.9 s it runs from 0.54 to 0.89 s,
                // leaving just 0.01 s, so a longer release needs a longer sound.
                s.Add(new Tone(120f, sweep, 0.1f)
                {
                    EndFrequency = 40f,
                    Gain = 0.8f,
                    DecayRate = 6f,
                    Envelope = new Envelope(0.002f, 0f, 1f, 0.25f),
                });
            }
            return Finish(s, 0.5f + 0.04f * tier);
        }

        /// <summary>
        /// Changes the given buffer in place and returns that same buffer. The fade comes first so
        /// that the peak is set on the sound as it will be heard; the other way round, fading a
        /// loud tail could leave the result below the requested peak.
        /// </summary>
        private static SoundBuffer Finish(SoundBuffer sound, float peak)
        {
            sound.FadeOut(0.012f);
            sound.Normalize(peak);
            return sound;
        }
    }
}
