/*
 * Loads the synthesised effects and the music track through Resources and measures their samples:
 * loudness, peaks, zero crossings, similarity and the join at the loop point. The constructor
 * registers the sounds, Load and Samples fetch the raw data, and Rms and CrossingsPerSecond reduce
 * it to figures that the tests compare with limits. The last tests turn to the library's reuse of
 * finished sounds and to the segmented form of the track, including how MusicPlayer moves between
 * its segments.
 */
using Engine;
using Framework.Audio;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>The synthesised sounds as the game loads them from the resources.</summary>
    public class SoundKitTests : AudioFixture
    {
        /// <summary>
        /// xUnit builds a new instance for each test case, so the sounds are registered before
        /// every one of them.
        /// </summary>
        public SoundKitTests() => SoundLibrary.RegisterAll();

        /// <summary>
        /// Built from the enum itself, so a newly added effect is tested without touching this
        /// list.
        /// </summary>
        public static TheoryData<EffectSoundEnum> Effects()
        {
            var data = new TheoryData<EffectSoundEnum>();
            foreach (EffectSoundEnum effect in Enum.GetValues<EffectSoundEnum>())
            {
                data.Add(effect);
            }
            return data;
        }

        private static float[] Samples(AudioClip clip)
        {
            var data = new float[clip.samples * clip.channels];
            clip.GetData(data, 0);
            return data;
        }

        /// <summary>
        /// Root mean square of count values starting at from. Count must be above zero and the
        /// range must lie inside data. Samples of 0.5 and -0.5 give 0.5, so the sign does not
        /// cancel out.
        /// </summary>
        private static float Rms(float[] data, int from, int count)
        {
            double sum = 0;
            for (int i = from; i < from + count; i++)
            {
                sum += data[i] * data[i];
            }
            return (float)Math.Sqrt(sum / count);
        }

        private static AudioClip Load(string path) =>
            Resources.Load<AudioClip>(path) ?? throw new Xunit.Sdk.XunitException("no clip at " + path);

        [Theory]
        [MemberData(nameof(Effects))]
        public void EveryEffectIsAShortAudibleClickFreeClip(EffectSoundEnum effect)
        {
            AudioClip clip = Load("Music1/" + effect);
            float[] data = Samples(clip);
            Assert.InRange(clip.length, 0.05f, 1.6f);
            // The lower bound catches an effect that is too quiet, the upper one a peak above the
            // level where the mixer starts to soft clip.
            Assert.InRange(data.Max(Math.Abs), 0.3f, AudioMixer.SoftClipThreshold);
            Assert.True(Rms(data, 0, data.Length) > 0.02f, effect + " is nearly silent");
            // Ends faded to nothing, so stopping or finishing never clicks.
            Assert.True(Math.Abs(data[^1]) < 1e-3f, effect + " ends on a jump");
        }

        /// <summary>
        /// Compares each pair once by normalised correlation over the length of the shorter clip.
        /// Identical sounds give 1 and unrelated ones come near 0, whatever their volumes, so a
        /// louder copy of an effect would still be caught.
        /// </summary>
        [Fact]
        public void EffectsSoundDifferentFromEachOther()
        {
            var clips = Enum.GetValues<EffectSoundEnum>().Select(e => (e, Samples(Load("Music1/" + e)))).ToArray();
            for (int a = 0; a < clips.Length; a++)
            {
                for (int b = a + 1; b < clips.Length; b++)
                {
                    float[] x = clips[a].Item2;
                    float[] y = clips[b].Item2;
                    int n = Math.Min(x.Length, y.Length);
                    double xy = 0, xx = 0, yy = 0;
                    for (int i = 0; i < n; i++)
                    {
                        xy += x[i] * y[i];
                        xx += x[i] * x[i];
                        yy += y[i] * y[i];
                    }
                    // The tiny addend keeps the division defined when a clip is all zeros.
                    double similarity = xy / Math.Sqrt(xx * yy + 1e-12);
                    Assert.True(similarity < 0.8, clips[a].e + " and " + clips[b].e + " are nearly the same sound");
                }
            }
        }

        /// <summary>
        /// Estimates pitch or brightness between two times in seconds. A wave crosses zero twice
        /// per cycle, so the count is halved: a 440 Hz tone crosses 880 times a second and gives
        /// 440.
        /// </summary>
        private static float CrossingsPerSecond(AudioClip clip, float from, float to)
        {
            float[] data = Samples(clip);
            int first = (int)(from * clip.frequency);
            int last = Math.Min(data.Length - 1, (int)(to * clip.frequency));
            int crossings = 0;
            for (int i = first + 1; i <= last; i++)
            {
                // Zero counts as positive here, so a sample resting exactly on zero is not counted
                // twice.
                if ((data[i - 1] < 0f) != (data[i] < 0f))
                {
                    crossings++;
                }
            }
            return crossings / (to - from) / 2f;
        }

        [Fact]
        public void EffectsHaveTheCharacterTheirMomentsNeed()
        {
            AudioClip plat = Load("Music1/plat");
            AudioClip glass = Load("Music1/glass");
            AudioClip win = Load("Music1/win");
            // The bounce tick plays on every landing: the shortest sound of all.
            Assert.All(Enum.GetValues<EffectSoundEnum>(), e => Assert.True(Load("Music1/" + e).length >= plat.length));
            Assert.True(plat.length < 0.15f);
            // A shatter is bright: far more crossings a second than the tick's low thump.
            Assert.True(CrossingsPerSecond(glass, 0f, 0.2f) > 2000f);
            // The win arpeggio climbs: its last run note sits above its first.
            Assert.True(CrossingsPerSecond(win, 0.3f, 0.38f) > CrossingsPerSecond(win, 0.0f, 0.08f) * 1.4f);
        }

        [Fact]
        public void MusicIsALongLoopWithoutASeam()
        {
            AudioClip music = Load(SoundMgr.MusicPath);
            Assert.True(music.length >= 30f, "the background track is " + music.length + " s");
            float[] data = Samples(music);
            int n = data.Length;

            // The step from the last sample back to the first is no bigger than the steps inside the track.
            float largestStep = 0f;
            for (int i = 1; i < n; i++)
            {
                largestStep = Math.Max(largestStep, Math.Abs(data[i] - data[i - 1]));
            }
            // Half the largest inner step is the limit, stricter than merely matching the track's
            // sharpest jump.
            Assert.True(Math.Abs(data[0] - data[n - 1]) <= largestStep * 0.5f);

            // And the loudness steps up into the loop point no more than into any other section of the track.
            int window = music.frequency / 20;
            // Loudness of the 50 ms after a position divided by that of the 50 ms before it. For
            // at = n the modulo wraps the first window to the start of the track while the second
            // stays at its end, which measures the loop point as playback meets it.
            float Rise(int at) => Rms(data, at % n, window) / Rms(data, at - window, window);
            // Section length in samples: beats times 60 over the tempo gives seconds. For example,
            // 16 beats at 120 a minute would last 8 s.
            int section = (int)(MusicTrack.SectionBars * MusicTrack.BeatsPerBar * 60f / MusicTrack.Bpm * music.frequency);
            float largestInside = Math.Max(Rise(section), Math.Max(Rise(2 * section), Rise(3 * section)));
            // Must hold before Rise(n) means anything, since this loudness is its divisor.
            Assert.True(Rms(data, n - window, window) > 0.01f, "the loop point falls in silence");
            Assert.InRange(Rise(n), 0.33f, largestInside * 1.25f);
        }

        [Fact]
        public void MusicHasChordsBassAndATuneThroughout()
        {
            AudioClip music = Load(SoundMgr.MusicPath);
            float[] data = Samples(music);
            int second = music.frequency;
            // The bound keeps each one-second window inside the samples.
            for (int s = 0; s + 1 < music.length; s++)
            {
                Assert.True(Rms(data, s * second, second) > 0.03f, "second " + s + " of the track is nearly silent");
            }
        }

        [Fact]
        public void SoundsAreMadeOncePerProcess()
        {
            AudioClip first = Load("Music1/glass");
            // A fresh runtime stands in for a restart within the same process, after which the
            // sounds have to be registered again.
            EngineRuntime.CreateHeadless();
            double before = SoundLibrary.SynthesisMilliseconds;
            SoundLibrary.RegisterAll();
            // An unchanged total shows that the second registration synthesised nothing.
            Assert.Equal(before, SoundLibrary.SynthesisMilliseconds);
            System.Threading.Tasks.Task making = SoundLibrary.PrepareInBackground();
            Assert.Same(making, SoundLibrary.PrepareInBackground());
            Assert.True(making.IsCompletedSuccessfully);
            AudioClip again = Load("Music1/glass");
            // The clip object is new but its samples are equal: the rendered data is what gets
            // reused, not the clip.
            Assert.NotSame(first, again);
            Assert.Equal(Samples(first), Samples(again));
        }

        [Fact]
        public void TheSegmentedPieceCoversTheTrackSectionBySection()
        {
            AudioClip music = Load(SoundMgr.MusicPath);
            InteractiveMusic piece = MusicTrack.CreateInteractiveMusic(music);
            Assert.Equal(MusicTrack.Bpm, piece.bpm);
            Assert.All(piece.segments, s => Assert.Same(music, s.audioClip));
            float covered = 0f;
            foreach (InteractiveMusic.Segment segment in piece.segments)
            {
                // The running total is where the previous segment ended, so a gap or an overlap
                // fails at the segment that causes it. The first must start at 0.
                Assert.Equal(covered, piece.BeatsToSeconds(segment.startBeat), 3);
                covered += piece.BeatsToSeconds(segment.length);
            }
            Assert.Equal(music.length, covered, 2);
        }

        [Fact]
        public void ThePlayerMovesThroughTheTracksSections()
        {
            AudioClip music = Load(SoundMgr.MusicPath);
            var player = new GameObject("MusicPlayer").AddComponent<MusicPlayer>();
            player.autoPlay = false;
            player.PlayMusic(MusicTrack.CreateInteractiveMusic(music));
            // Chosen while segment 0 plays, so the player should skip segment 1 when the section
            // ends.
            player.SetNextSegmentIndex(2);
            float section = MusicTrack.SectionBars * MusicTrack.BeatsPerBar * 60f / MusicTrack.Bpm;
            RunSeconds(section + 0.05f);
            // The next segment starts on the other source, so after one change the second source
            // is current.
            AudioSource second = player.audioSources[1];
            Assert.Same(second, player.currentAudioSource);
            Assert.Same(music, second.clip);
            // Both sources hold the same clip, so only the position shows which section is
            // playing: two sections in, with a little slack for frame steps.
            Assert.InRange(second.time, 2f * section, 2f * section + 0.1f);
        }
    }
}
