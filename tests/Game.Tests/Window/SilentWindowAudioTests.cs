using Engine;
using Engine.Desktop;

namespace Game.Tests.Window
{
    /// <summary>The window's sound output with no sound device: nothing is heard, nothing fails, and play state still moves on with the clock.</summary>
    [Collection(DesktopWindowCollection.Name)]
    public sealed class SilentWindowAudioTests
    {
        private readonly DesktopWindowFixture window;

        public SilentWindowAudioTests(DesktopWindowFixture window) => this.window = window;

        private static AudioSource Source(string name, float seconds, bool loop)
        {
            AudioSource source = new GameObject(name).AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.loop = loop;
            var clip = AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);
            var tone = new float[clip.samples];
            for (int i = 0; i < tone.Length; i++)
                tone[i] = 0.5f * MathF.Sin(i * 2f * MathF.PI * 440f / 44100f);
            clip.SetData(tone, 0);
            source.clip = clip;
            return source;
        }

        [WindowFact]
        public void ClipsPlayOutTheirLengthSilentlyWithoutErrors()
        {
            window.Run((runtime, platform) =>
            {
                var audio = (RaylibAudioOutput)platform.Audio;
                Assert.False(audio.IsAudible, "the test window found a sound device");

                // The runtime's first frame carries the time since the window's last frame (another test's).
                runtime.RunFrames(1);
                AudioSource once = Source("once", 0.5f, loop: false);
                AudioSource looped = Source("looped", 0.25f, loop: true);
                AudioSource delayed = Source("delayed", 0.2f, loop: false);
                once.Play();
                looped.Play();
                delayed.PlayDelayed(0.4f);
                float started = Time.unscaledTime;

                runtime.RunFrames(2);
                float elapsed = Time.unscaledTime - started;
                Assert.True(once.isPlaying && looped.isPlaying && delayed.isPlaying,
                    $"after {elapsed:0.000} s: once {once.isPlaying}, looped {looped.isPlaying}, delayed {delayed.isPlaying}");
                // Without a device the clip's time follows the frames' real time.
                Assert.True(once.time > 0f, "the clip's time stands still without a device");
                Assert.Equal(elapsed, once.time, 0.02f);

                // It ends on the first frame at or past its length by the clock, whatever the frames take.
                float stillPlayingAt = 0f;
                for (int frame = 0; frame < 300 && once.isPlaying; frame++)
                {
                    stillPlayingAt = Time.unscaledTime - started;
                    runtime.RunFrames(1);
                }
                float endedAt = Time.unscaledTime - started;
                Assert.False(once.isPlaying, "a 0.5 s clip was still playing after 300 frames");
                Assert.True(stillPlayingAt < 0.52f && endedAt >= 0.48f, $"a 0.5 s clip played from {stillPlayingAt:0.000} s to {endedAt:0.000} s");
                Assert.True(runtime.RunUntil(() => !delayed.isPlaying, 300), "the delayed clip never ended");
                Assert.True(Time.unscaledTime - started >= 0.58f, "the delayed clip ended before its delay and length had passed");
                Assert.True(looped.isPlaying, "the looping clip stopped");
                Assert.InRange(looped.time, 0f, 0.25f);
                Assert.Equal(0, Debug.ErrorCount);
            });
        }
    }
}
