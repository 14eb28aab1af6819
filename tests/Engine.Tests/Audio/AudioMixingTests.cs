/*
 * Renders audio sources through the shared mixer into a stereo block and compares single samples
 * with values worked out by hand. Clip makes a mono clip from a function of the sample index,
 * Source makes a silent source on its own object, and Mix renders the next stretch of time, which
 * Left and Right then read. Play position carries over from one Mix to the next while frame
 * numbers in the block start again at 0, so tests that mix more than once must subtract what was
 * already rendered. Most expected levels stay low enough for the soft clip to leave them
 * unchanged.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Audio
{
    /// <summary>
    /// The mixer as a sound device drives it: sources rendered into an interleaved stereo block. A rate of
    /// 1000 Hz keeps the numbers readable (frame k of the block is millisecond k).
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class AudioMixingTests : EngineFixture
    {
        private const int Rate = 1000;
        /// <summary>
        /// Two floats per frame, left then right, so one Mix call can render at most 400 frames.
        /// </summary>
        private readonly float[] block = new float[2 * 400];

        /// <summary>
        /// At the default rate sample i is also millisecond i, which lets a test encode the read
        /// position in the sample value.
        /// </summary>
        private static AudioClip Clip(int length, Func<int, float> value, int rate = Rate, string name = "clip")
        {
            AudioClip clip = AudioClip.Create(name, length, 1, rate);
            var data = new float[length];
            for (int i = 0; i < length; i++)
            {
                data[i] = value(i);
            }
            clip.SetData(data, 0);
            return clip;
        }

        /// <summary>
        /// Play on awake is switched off so that a source sounds only once the test starts it.
        /// </summary>
        private static AudioSource Source(AudioClip? clip = null, string name = "source")
        {
            AudioSource source = new GameObject(name).AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            return source;
        }

        /// <summary>
        /// Each call overwrites the block from frame 0; a paused source therefore reads as 0 even
        /// where the previous call left sound.
        /// </summary>
        private void Mix(int frames) => AudioMixer.Shared.Mix(block, frames, Rate);

        private float Left(int frame) => block[2 * frame];

        private float Right(int frame) => block[2 * frame + 1];

        [Theory]
        [InlineData(1f, -1f, 1f, false, 0.5f)]
        [InlineData(0.5f, -1f, 1f, false, 0.25f)]
        [InlineData(0.5f, 0.5f, 1f, false, 0.125f)]
        [InlineData(1f, 1f, 0.5f, false, 0.25f)]
        [InlineData(0.8f, 0.5f, 0.5f, false, 0.1f)]
        [InlineData(1f, -1f, 1f, true, 0f)]
        [InlineData(2f, -1f, 1f, false, 0.5f)] // volume is clamped to 1
        public void LevelIsClipTimesSourceGroupAndListenerVolume(float volume, float groupVolume, float listenerVolume, bool mute, float expected)
        {
            // The constant 0.5 makes the result a plain product: volume 0.8, group 0.5 and
            // listener 0.5 give 0.5 * 0.8 * 0.5 * 0.5 = 0.1.
            AudioSource source = Source(Clip(100, _ => 0.5f));
            source.volume = volume;
            source.mute = mute;
            // A negative group volume in the data means that the source has no mixer group.
            if (groupVolume >= 0f)
            {
                source.outputAudioMixerGroup = new AudioMixerGroup("music") { volume = groupVolume };
            }
            AudioListener.volume = listenerVolume;
            source.Play();
            Mix(50);
            Assert.Equal(expected, Left(10), 5);
            Assert.Equal(expected, Right(49), 5);
            // A muted source keeps its place in time.
            Assert.Equal(0.05f, source.time, 4);
        }

        [Theory]
        [InlineData(1f, Rate, 1f)]
        [InlineData(2f, Rate, 2f)]
        [InlineData(0.5f, Rate, 0.5f)]
        [InlineData(1f, Rate / 2, 0.5f)] // a clip at half the output rate is stretched to its own speed
        [InlineData(2f, Rate / 2, 1f)]
        public void PitchAndClipRateSetTheReadSpeed(float pitch, int clipRate, float clipFramesPerOutputFrame)
        {
            // The ramp stores i / 1000 in sample i, so a level read back tells which clip position
            // was played. Even at read speed 2 the 100 frames use only 200 of the 1000 samples, so
            // the end is not reached.
            AudioSource source = Source(Clip(1000, i => i * 0.001f, clipRate));
            source.pitch = pitch;
            source.Play();
            Mix(100);
            for (int k = 0; k < 100; k += 9)
            {
                Assert.Equal(k * clipFramesPerOutputFrame * 0.001f, Left(k), 4);
            }
            // Time counts seconds of the clip, not of the output: at half rate and pitch 1, 100
            // frames read 50 samples, and 50 / 500 is 0.1 s.
            Assert.Equal(100 * clipFramesPerOutputFrame / clipRate, source.time, 4);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AtTheEndALoopWrapsAndAOneOffStops(bool loop)
        {
            // The ramp starts at 0.1 rather than 0, so the first sample can be told from silence.
            AudioSource source = Source(Clip(100, i => 0.1f + i * 0.001f));
            source.loop = loop;
            source.Play();
            Mix(150);
            Assert.Equal(0.199f, Left(99), 4);
            if (loop)
            {
                // Frame 120 is sample 20 of the second pass, 0.1 + 0.020; after 150 frames the
                // position is 50 samples in.
                Assert.Equal(0.12f, Left(120), 4);
                Assert.True(source.isPlaying);
                Assert.Equal(0.05f, source.time, 4);
            }
            else
            {
                Assert.Equal(0f, Left(120));
                Assert.False(source.isPlaying);
                Assert.Equal(0f, source.time);
            }
        }

        [Fact]
        public void AloopSeamInterpolatesFromLastSampleToFirst()
        {
            AudioSource source = Source(Clip(4, i => i == 3 ? 1f : 0f));
            source.loop = true;
            // At half speed frame k reads position k / 2: frame 6 is the last sample, frame 7 is
            // position 3.5 across the seam, and frame 8 is back at sample 0.
            source.pitch = 0.5f;
            source.Play();
            Mix(10);
            // Half-way between the last sample (1) and the first (0) again.
            Assert.Equal(0.5f, Left(7), 4);
            Assert.Equal(0f, Left(8), 4);
        }

        [Fact]
        public void PlayDelayedStaysSilentForTheDelayThenPlaysFromTheStart()
        {
            AudioSource source = Source(Clip(200, i => 0.1f + i * 0.001f));
            source.PlayDelayed(0.05f);
            Assert.True(source.isPlaying);
            // The delay is 50 frames. This block uses 30 of them, so the next is silent for 20 and
            // starts the clip at its frame 20; frame 70 is then sample 50, or 0.15.
            Mix(30);
            Assert.Equal(0f, Left(29));
            Assert.True(source.isPlaying);
            Mix(100);
            Assert.Equal(0f, Left(19));
            Assert.Equal(0.1f, Left(20), 4);
            Assert.Equal(0.15f, Left(70), 4);
        }

        [Fact]
        public void StereoClipsKeepTheirSidesAndMonoGoesToBoth()
        {
            AudioClip stereo = AudioClip.Create("stereo", 10, 2, Rate);
            // Samples are interleaved, left 0.3 and right -0.2. The mono 0.1 is added to both
            // sides, giving 0.4 and -0.1.
            stereo.SetData(new[] { 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f, 0.3f, -0.2f }, 0);
            Source(stereo).Play();
            Source(Clip(10, _ => 0.1f)).Play();
            Mix(5);
            Assert.Equal(0.4f, Left(2), 5);
            Assert.Equal(-0.1f, Right(2), 5);
        }

        [Fact]
        public void OneShotsLayerOverTheClipWithoutMovingIt()
        {
            AudioClip music = Clip(1000, _ => 0.2f, name: "music");
            AudioSource source = Source(music);
            source.volume = 0.5f;
            source.Play();
            // The shot is scaled by its own volume and by the source's: 0.2 * 0.5 * 0.5 = 0.05. It
            // lasts 10 frames, so frame 5 holds both sounds and frame 15 only the music at 0.1.
            source.PlayOneShot(Clip(10, _ => 0.2f, name: "shot"), 0.5f);
            Mix(20);
            Assert.Equal(0.1f + 0.05f, Left(5), 5);
            Assert.Equal(0.1f, Left(15), 5);
            Assert.Same(music, source.clip);
            Assert.Equal(0.02f, source.time, 4);
        }

        [Fact]
        public void OneShotsAloneStartAndEndThePlayState()
        {
            // No clip is assigned, so the play state here depends on the one-shot alone.
            AudioSource source = Source();
            source.PlayOneShot(Clip(10, _ => 0.1f));
            Assert.True(source.isPlaying);
            Mix(20);
            Assert.False(source.isPlaying);
        }

        [Fact]
        public void BeyondTheOneShotLimitTheOldestIsDropped()
        {
            AudioSource source = Source();
            AudioClip shot = Clip(100, _ => 0.05f);
            // The loud first shot marks the oldest: with it the limit is exceeded by one, and the
            // expected sum holds only the quiet shots. Had the newest been refused instead, the
            // level would be 0.25 higher.
            source.PlayOneShot(Clip(100, _ => 0.3f, name: "first"));
            for (int i = 0; i < AudioSource.MaxOneShots; i++)
            {
                source.PlayOneShot(shot);
            }
            Mix(10);
            Assert.Equal(AudioSource.MaxOneShots * 0.05f, Left(3), 4);
        }

        [Fact]
        public void PausedSourcesHoldTheirPlaceAndListenerPauseSilencesAll()
        {
            AudioSource paused = Source(Clip(1000, i => i * 0.0001f));
            paused.Play();
            Mix(100);
            paused.Pause();
            Assert.False(paused.isPlaying);
            Mix(100);
            Assert.Equal(0f, Left(50));
            Assert.Equal(0.1f, paused.time, 4);
            paused.UnPause();
            Mix(10);
            // The pause kept position 100, so frame 1 after resuming reads sample 101, or 0.0101.
            Assert.Equal(0.0101f, Left(1), 5);

            AudioListener.pause = true;
            Mix(10);
            Assert.Equal(0f, Left(5));
            // The 10 frames after resuming moved the position to 0.11; the block mixed under
            // listener pause must not add to it.
            Assert.Equal(0.11f, paused.time, 4);
        }

        [Fact]
        public void StopRewindsAndASetTimeIsWherePlayStarts()
        {
            AudioSource source = Source(Clip(1000, i => i * 0.0001f));
            // Half a second is sample 500, whose value is 0.05.
            source.time = 0.5f;
            source.Play();
            Mix(10);
            Assert.Equal(0.05f, Left(0), 5);
            source.Stop();
            Assert.Equal(0f, source.time);
            Assert.False(source.isPlaying);
            // Playing again after Stop begins at sample 0, not at the 0.5 set earlier.
            source.Play();
            Mix(1);
            Assert.Equal(0f, Left(0));
        }

        [Fact]
        public void LoudSumsAreBentBelowFullScale()
        {
            // The two sources add up to 1.8, well beyond full scale, and must still come out below
            // 1.
            Source(Clip(100, _ => 0.9f)).Play();
            Source(Clip(100, _ => 0.9f)).Play();
            Mix(10);
            Assert.InRange(Left(5), AudioMixer.SoftClipThreshold, 0.999f);
            float previous = 0f;
            // Walks the curve in small steps to check that it does not fall, stays under 1 and
            // treats negative input as the mirror image; a flat stretch is allowed.
            for (float x = 0f; x < 4f; x += 0.05f)
            {
                float bent = AudioMixer.SoftClip(x);
                Assert.True(bent >= previous && bent < 1f, "soft clip must rise and stay below 1 at " + x);
                Assert.Equal(-bent, AudioMixer.SoftClip(-x));
                previous = bent;
            }
            Assert.Equal(0.5f, AudioMixer.SoftClip(0.5f));
        }

        [Fact]
        public void DisabledSourcesLeaveTheMixerAndRefuseToPlay()
        {
            AudioSource source = Source(Clip(100, _ => 0.5f));
            // Set after creation, so it takes effect when the object is activated again at the
            // end.
            source.playOnAwake = true;
            // The count is compared with its earlier value, so other registered sources do not
            // matter.
            int before = AudioMixer.Shared.SourceCount;
            source.gameObject.SetActive(false);
            Assert.Equal(before - 1, AudioMixer.Shared.SourceCount);
            source.Play();
            Assert.False(source.isPlaying);
            Assert.Contains(Log.Of(LogType.Warning), m => m.Contains("disabled audio source"));
            source.gameObject.SetActive(true);
            Assert.True(source.isPlaying); // play on awake
        }

        [Fact]
        public void MixingABlockAllocatesNothing()
        {
            // Twelve sources at pitches from 0.75 to 1.85, half of them looping and each with a
            // one-shot on top, cover many mixing paths. Those that do not loop run out during the
            // test, so finished sources are covered as well.
            AudioClip clip = Clip(300, i => (i % 50) * 0.002f);
            for (int i = 0; i < 12; i++)
            {
                AudioSource source = Source(clip);
                source.loop = i % 2 == 0;
                source.pitch = 0.75f + 0.1f * i;
                source.Play();
                source.PlayOneShot(clip, 0.5f);
            }
            // One block is mixed before counting starts, so work done only on the first call is
            // not charged to the loop.
            Mix(256);
            long before = ThreadBytes.Start();
            for (int i = 0; i < 200; i++)
            {
                Mix(256);
                AudioMixer.Shared.Advance(1f / 60f);
            }
            // The counter covers the current thread only, so allocations by tests on other threads
            // cannot disturb it.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
