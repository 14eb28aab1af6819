using BenchmarkDotNet.Attributes;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// Building a thirty-ring level from warm pools: the game manager's next-level path (the old level
    /// handed back to its pools, thirty rings and the finish ring spawned with their segments, hazards
    /// and gates laid out, the ball re-spawned). One build per iteration; a frame runs after each so the
    /// old level root is destroyed as in play, outside the measured call.
    /// </summary>
    [MemoryDiagnoser]
    [InvocationCount(1, 1)]
    [WarmupCount(20)]
    [IterationCount(300)]
    public class LevelBuildBenchmarks
    {
        private BenchWorld? world;
        private GameManager? manager;

        [GlobalSetup]
        public void Setup()
        {
            world = new BenchWorld();
            manager = world.StartPlaying(settleFrames: 10);
            // The pools are warm once a level of this length has been built and handed back.
            for (int i = 0; i < 5; i++)
            {
                manager.NextLevel();
                world.Runtime.RunFrames(2);
            }
            int rings = manager.currentLevel?.rings ?? 0;
            if (rings != 30) throw new System.InvalidOperationException("level " + (GameDataManager.Instance.LevelIndex + 1) + " has " + rings + " rings, not 30");
        }

        [GlobalCleanup]
        public void Cleanup() => world?.Dispose();

        [IterationCleanup]
        public void AfterBuild() => world!.Runtime.Tick();

        [Benchmark]
        public void BuildThirtyRingLevel() => manager!.NextLevel();
    }
}
