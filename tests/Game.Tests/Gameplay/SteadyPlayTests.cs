using Engine;
using SpiralDrop.Content;
using SpiralDrop.Gameplay;
using Xunit.Abstractions;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>Steady play on the real scene: the ball bouncing on the first ring.</summary>
    public class SteadyPlayTests : ContentFixture
    {
        private readonly ITestOutputHelper output;

        public SteadyPlayTests(ITestOutputHelper output)
        {
            this.output = output;
        }

        /// <summary>
        /// With effects off: each effect sound still allocates about 200 bytes in the audio path, which
        /// is measured and reported apart from the play it accompanies.
        /// </summary>
        [Fact]
        public void Steady_bouncing_allocates_nothing_with_the_sound_off()
        {
            SpiralDrop.Economy.PlayerData.Instance.IsMusicOpen = false;
            global::Framework.Audio.SoundMgr.IsEffectOpen = false;
            GameManager manager = OpenGameScene();
            manager.StartGame();
            Level level = CurrentLevel(manager);
            Ring first = (Ring)level.spawnedRigns[0];
            // Keep the ball on a plain slot: bounces, puffs and squashes, nothing else.
            int plain = 0;
            while (first.parts[plain].PartType != 0) plain++;
            PlayerInput.Instance!.angle.ResetAndTarget(-plain * 12f, -plain * 12f, -1f);
            Runtime.RunFrames(240); // warm up: every bounce path, sound channel and particle buffer made once

            long before = GC.GetAllocatedBytesForCurrentThread();
            const int frames = 600;
            Runtime.RunFrames(frames);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            output.WriteLine("allocated " + bytes + " bytes over " + frames + " frames of bouncing");
            Assert.False(first.touched);
            Assert.True(TheBall.gameObject.activeInHierarchy);
            Assert.Equal(0, bytes);
        }
    }
}
