using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>The window's sound output with no sound device: nothing is heard, nothing fails, and play state still moves on with the clock.</summary>
    [Collection(WindowCollection.Name)]
    public sealed class SilentWindowAudioTests : IClassFixture<WindowProbeRun<AudioProbeReport>>
    {
        private readonly WindowProbeRun<AudioProbeReport> probe;

        public SilentWindowAudioTests(WindowProbeRun<AudioProbeReport> probe) => this.probe = probe;

        [WindowFact]
        public void ClipsPlayOutTheirLengthSilentlyWithoutErrors()
        {
            AudioProbeReport a = probe.Report;
            Assert.False(a.IsAudible, "the probe's window found a sound device");

            Assert.True(a.OncePlaying && a.LoopedPlaying && a.DelayedPlaying,
                $"after {a.Elapsed:0.000} s: once {a.OncePlaying}, looped {a.LoopedPlaying}, delayed {a.DelayedPlaying}");
            // Without a device the clip's time follows the frames' real time.
            Assert.True(a.OnceTime > 0f, "the clip's time stands still without a device");
            Assert.Equal(a.Elapsed, a.OnceTime, 0.02f);

            // It ends on the first frame at or past its length by the clock, whatever the frames take.
            Assert.True(a.OnceStopped, $"a {a.OnceLength} s clip was still playing {a.OnceStoppedAt:0.000} s after its start");
            Assert.True(a.OnceLastPlayingAt < a.OnceLength + 0.02f && a.OnceStoppedAt >= a.OnceLength - 0.02f,
                $"a {a.OnceLength} s clip played from {a.OnceLastPlayingAt:0.000} s to {a.OnceStoppedAt:0.000} s");

            Assert.True(a.DelayedStopped, "the delayed clip never ended");
            Assert.True(a.DelayedStoppedAt >= a.Delay + a.DelayedLength - 0.02f,
                $"the clip delayed by {a.Delay} s, {a.DelayedLength} s long, ended at {a.DelayedStoppedAt:0.000} s");

            Assert.True(a.LoopedPlayingAtEnd, "the looping clip stopped");
            Assert.InRange(a.LoopedTimeAtEnd, 0f, a.LoopedLength);
            // The loop's time is the clock's, wound back by whole lengths (compared round the loop's end).
            float expected = a.DelayedStoppedAt % a.LoopedLength;
            float apart = MathF.Abs(a.LoopedTimeAtEnd - expected);
            Assert.True(MathF.Min(apart, a.LoopedLength - apart) <= 0.02f,
                $"the {a.LoopedLength} s loop is at {a.LoopedTimeAtEnd:0.000} s after {a.DelayedStoppedAt:0.000} s of play");

            Assert.Empty(a.Errors);
        }
    }
}
