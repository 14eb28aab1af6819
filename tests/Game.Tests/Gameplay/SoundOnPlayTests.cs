using Engine;
using Framework.Audio;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;
using Xunit.Abstractions;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>
    /// Play as the player has it by default, music and sound effects on (the game's own sounds through the
    /// headless mixer), counted in bytes frame by frame (deterministic, not timed): bouncing, ring passes
    /// with their breaking and praise sounds, and power pick-ups.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class SoundOnPlayTests : ContentFixture
    {
        private readonly ITestOutputHelper output;

        // The bytes of each counted frame, in an array made before counting, so a failure says which frames allocated.
        private readonly long[] perFrame = new long[4000];
        private int counted;
        private bool counting;
        private long last;

        private int framesWithAnEffect;

        public SoundOnPlayTests(ITestOutputHelper output)
        {
            this.output = output;
            // The capture keeps warnings and errors only, as a real run's sinks do (see SteadyPlayTests).
            Log.MinimumLevel = LogType.Warning;
            Debug.ConsoleLevel = LogType.Warning;
            SoundLibrary.RegisterAll();
        }

        /// <summary>Opens the play scene with both switches on and starts the first level.</summary>
        private Level StartWithTheSoundOn()
        {
            Assert.True(PlayerData.Instance.IsMusicOpen && SoundMgr.IsEffectOpen, "a fresh profile has music and effects on");
            GameManager manager = OpenGameScene();
            manager.StartGame();
            return CurrentLevel(manager);
        }

        /// <summary>Turns the tower so the ball bounces on slot <paramref name="slot"/> of the ring it is over.</summary>
        private static void TurnTo(int slot) => PlayerInput.Instance!.angle.ResetAndTarget(-slot * 12f, -slot * 12f, -1f);

        private static int FirstSlot(Ring ring, int partType, int after = -1)
        {
            for (int slot = after + 1; slot < ring.parts.Count; slot++)
                if (ring.parts[slot].PartType == partType && ring.parts[slot].PartID == 0) return slot;
            return -1;
        }

        private static bool AnEffectPlays()
        {
            List<AudioSource> channels = SoundMgr.Instance!.effectSoundList;
            for (int i = 0; i < channels.Count; i++)
                if (channels[i].isPlaying) return true;
            return false;
        }

        /// <summary>Runs one frame; while counting, its bytes are kept (and whether an effect was heard).</summary>
        private void Step()
        {
            Runtime.RunFrames(1);
            if (!counting) return;
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (counted < perFrame.Length) perFrame[counted++] = now - last;
            if (AnEffectPlays()) framesWithAnEffect++;
            last = GC.GetAllocatedBytesForCurrentThread();
        }

        private void Steps(int frames)
        {
            for (int i = 0; i < frames; i++) Step();
        }

        private void StartCounting()
        {
            counting = true;
            last = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>Falls through the first gate of ring <paramref name="index"/>: true once it broke.</summary>
        private bool FallThrough(Level level, int index)
        {
            Ring ring = (Ring)level.spawnedRigns[index];
            TurnTo(ring.ways.GetKeyAtIndex(0));
            // A plain loop: a condition delegate made here would itself be counted.
            for (int frame = 0; frame < 400 && !ring.touched; frame++) Step();
            return ring.touched;
        }

        /// <summary>The bytes counted, with every frame that allocated written out when there is any.</summary>
        private long Report(string what)
        {
            counting = false;
            long bytes = 0;
            for (int i = 0; i < counted; i++) bytes += perFrame[i];
            output.WriteLine("allocated " + bytes + " bytes over " + counted + " frames of " + what);
            for (int i = 0; i < counted && bytes != 0; i++)
                if (perFrame[i] != 0) output.WriteLine("  counted frame " + i + ": " + perFrame[i] + " bytes");
            foreach (string line in Log.Of(LogType.Warning)) output.WriteLine("  warning: " + line);
            return bytes;
        }

        [Fact]
        public void Bouncing_and_ring_passes_with_the_sound_on_allocate_nothing()
        {
            Level level = StartWithTheSoundOn();
            // Warm up as the counted stretch runs: three passes in a row (breaks, praise words, their
            // sounds and buffers), then bouncing on a plain slot.
            for (int ring = 0; ring < 3; ring++) Assert.True(FallThrough(level, ring), "ring " + ring + " was never passed");
            TurnTo(FirstSlot((Ring)level.spawnedRigns[3], 0));
            // The praise of a centred drop (the best way), which the warm-up's gates may not give, shown once.
            UIManager.Instance!.HUDPanel!.updateAddedScore(1, true);
            Runtime.RunFrames(240);

            StartCounting();
            Steps(300);
            int passes = 0;
            for (int ring = 3; ring < 6 && FallThrough(level, ring); ring++) passes++;
            TurnTo(FirstSlot((Ring)level.spawnedRigns[6], 0));
            Steps(300);
            long bytes = Report("bouncing around three ring passes");

            Assert.Equal(3, passes);
            Assert.True(framesWithAnEffect > 100, "effects were heard in " + framesWithAnEffect + " frames");
            Assert.True(TheBall.gameObject.activeInHierarchy);
            Assert.Equal(0, bytes);
        }

        [Fact]
        public void A_power_pick_up_in_play_allocates_nothing()
        {
            Level level = StartWithTheSoundOn();
            Ring first = (Ring)level.spawnedRigns[0];
            // Two orbs on plain slots of the first ring: one picked up to warm up, one counted.
            int warmSlot = FirstSlot(first, 0);
            int countedSlot = FirstSlot(first, 0, warmSlot + 5); // far enough apart that one bounce takes one orb
            first.parts[warmSlot].PartID = 303;
            first.parts[countedSlot].PartID = 303;
            int power = GameDataManager.Instance.PhysicalPower;
            TurnTo(warmSlot);
            for (int frame = 0; frame < 300 && GameDataManager.Instance.PhysicalPower == power; frame++) Step();
            Assert.Equal(power + 1, GameDataManager.Instance.PhysicalPower);
            // Bouncing on until the first level's swipe hint has shown (its first show lays it out).
            Runtime.RunFrames(300);

            StartCounting();
            TurnTo(countedSlot);
            for (int frame = 0; frame < 300 && GameDataManager.Instance.PhysicalPower == power + 1; frame++) Step();
            Steps(60);
            long bytes = Report("bouncing onto a power orb");

            Assert.Equal(power + 2, GameDataManager.Instance.PhysicalPower);
            Assert.True(framesWithAnEffect > 0, "no effect was heard");
            Assert.True(ProgressSaver.isPending, "the pick-up waits for the attempt's end to be saved");
            Assert.Equal(0, bytes);
        }
    }
}
