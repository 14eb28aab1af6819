using Engine;
using Engine.Desktop;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>
    /// The desktop sound output on whatever this machine has: with a device it feeds the stream from the
    /// mixer, without one it says so once and keeps play state moving like the headless output.
    /// </summary>
    public class RaylibAudioOutputTests : AudioFixture
    {
        [Fact]
        public void WithOrWithoutADeviceSoundMovesOnAndNothingThrows()
        {
            AudioSource source = new GameObject("music").AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = Clip("music", 5f);
            source.loop = true;
            source.Play();

            var output = new RaylibAudioOutput();
            try
            {
                for (int i = 0; i < 10; i++)
                {
                    output.Update(AudioMixer.Shared, 1f / 60f);
                }
                Assert.True(source.isPlaying);
                if (output.IsAudible)
                {
                    // The stream's buffers were filled from the mixer, which moved the source on by them.
                    Assert.True(source.time >= RaylibAudioOutput.BufferFrames / (float)RaylibAudioOutput.SampleRate);
                    Assert.DoesNotContain(Log.Of(LogType.Warning), m => m.StartsWith("Audio:"));
                }
                else
                {
                    Assert.Equal(10f / 60f, source.time, 3);
                    Assert.Single(Log.Of(LogType.Warning), m => m.StartsWith("Audio:") && m.Contains("without sound"));
                }
            }
            finally
            {
                output.Shutdown();
                output.Shutdown();
            }
        }
    }
}
