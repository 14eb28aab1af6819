/*
 * Checks how play state advances when no device pulls sound: RunFrames moves each source on, and
 * the tests read isPlaying, time and the mixer's list of audible clips. Silence supplies clips
 * whose length is all that matters, and Source attaches one to a source that waits for Play. End
 * points are probed about a frame to either side rather than on the exact frame, which keeps
 * rounding of the 1/60 s steps from deciding the result.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Audio
{
    /// <summary>
    /// With the headless output nothing is heard, but play state moves on by each frame's real time
    /// (1/60 s), so what a game plays can be read frame by frame.
    /// </summary>
    public class HeadlessPlayStateTests : EngineFixture
    {
        /// <summary>
        /// Reused by Audible, which clears it before each query so that clips from an earlier frame
        /// cannot linger.
        /// </summary>
        private readonly List<AudioClip> audible = new List<AudioClip>();

        /// <summary>
        /// No samples are written, since only the clip's length is of use here.
        /// </summary>
        private static AudioClip Silence(float seconds, string name = "clip") =>
            AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);

        private static AudioSource Source(AudioClip clip)
        {
            AudioSource source = new GameObject("source").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = clip;
            return source;
        }

        private bool Audible(AudioClip clip)
        {
            audible.Clear();
            AudioMixer.Shared.GetAudibleClips(audible);
            return audible.Contains(clip);
        }

        [Theory]
        [InlineData(1f, 30, 0.1f)]
        [InlineData(2f, 15, 0.2f)]
        [InlineData(0.5f, 60, 0.05f)]
        public void AClipPlaysForItsLengthOverPitch(float pitch, int framesToEnd, float timeAfterSixFrames)
        {
            // The clip lasts 0.5 s, so it ends after 30 / pitch frames: 30, 15 or 60 in the data.
            AudioClip clip = Silence(0.5f);
            AudioSource source = Source(clip);
            source.pitch = pitch;
            source.Play();
            Runtime.RunFrames(6);
            Assert.Equal(timeAfterSixFrames, source.time, 3);
            // Together with the 6 frames already run this stops one frame before the end; the next
            // 2 frames go one past it.
            Runtime.RunFrames(framesToEnd - 7);
            Assert.True(source.isPlaying);
            Assert.True(Audible(clip));
            Runtime.RunFrames(2);
            Assert.False(source.isPlaying);
            Assert.False(Audible(clip));
        }

        [Fact]
        public void ALoopingClipNeverEnds()
        {
            AudioSource source = Source(Silence(0.5f));
            source.loop = true;
            source.Play();
            // 150 frames are 2.5 s, exactly five passes of the 0.5 s clip, so time is back at 0.
            Runtime.RunFrames(150);
            Assert.True(source.isPlaying);
            Assert.Equal(0.0f, source.time, 3);
            Runtime.RunFrames(6);
            Assert.Equal(0.1f, source.time, 3);
        }

        [Fact]
        public void SoundGoesOnWhileGameTimeIsFrozen()
        {
            AudioSource source = Source(Silence(1f));
            // Frame steps for game time are now zero, yet 30 frames must still move the sound on
            // by 0.5 s of real time.
            Time.timeScale = 0f;
            source.Play();
            Runtime.RunFrames(30);
            Assert.Equal(0.5f, source.time, 3);
        }

        [Fact]
        public void ADelayedClipIsPlayingButUnheardUntilItsDelayHasPassed()
        {
            AudioClip clip = Silence(0.5f);
            AudioSource source = Source(clip);
            // The delay is worth 15 frames, so the checks at frames 14 and 16 lie on either side
            // of it.
            source.PlayDelayed(0.25f);
            Runtime.RunFrames(14);
            Assert.True(source.isPlaying);
            Assert.False(Audible(clip));
            Assert.Equal(0f, source.time);
            Runtime.RunFrames(2);
            Assert.True(Audible(clip));
            // Delay plus the clip's own length.
            Runtime.RunFrames(27);
            Assert.True(source.isPlaying);
            // Delay and clip take 0.75 s, or 45 frames: the source still plays at frame 43 and has
            // stopped by frame 46.
            Runtime.RunFrames(3);
            Assert.False(source.isPlaying);
        }

        [Fact]
        public void PlayStartsWhereTimeWasSet()
        {
            AudioSource source = Source(Silence(0.5f));
            source.time = 0.3f;
            source.Play();
            Assert.Equal(0.3f, source.time, 3);
            // Starting at 0.3 s leaves 0.2 s, or 12 frames: playing at 11, stopped by 13.
            Runtime.RunFrames(11);
            Assert.True(source.isPlaying);
            Runtime.RunFrames(2);
            Assert.False(source.isPlaying);
        }

        [Fact]
        public void AOneShotIsHeardAlongsideTheClipAndEndsOnItsOwn()
        {
            AudioClip music = Silence(2f, "music");
            AudioClip shot = Silence(0.1f, "shot");
            AudioSource source = Source(music);
            source.Play();
            source.PlayOneShot(shot);
            // The shot lasts 6 frames, so it is heard at frame 3 and gone by frame 8, while the 2
            // s music goes on.
            Runtime.RunFrames(3);
            Assert.True(Audible(music));
            Assert.True(Audible(shot));
            Runtime.RunFrames(5);
            Assert.True(Audible(music));
            Assert.False(Audible(shot));
        }

        [Fact]
        public void ChangingTheClipStopsWhatPlayed()
        {
            AudioSource source = Source(Silence(1f, "first"));
            source.Play();
            Runtime.RunFrames(5);
            // Assigning another clip ends playback at once, without a frame being run, and the
            // position of the first clip is not carried over to the next Play.
            source.clip = Silence(1f, "second");
            Assert.False(source.isPlaying);
            source.Play();
            Assert.Equal(0f, source.time);
        }
    }
}
