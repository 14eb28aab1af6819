using BenchmarkDotNet.Attributes;
using Engine;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// One headless frame (the whole tick, the headless renderer included): an engine with no objects,
    /// the play scene idle at its start panel, and the play scene with the ball bouncing on the first
    /// ring of a thirty-ring level (nobody turning the tower).
    /// </summary>
    [MemoryDiagnoser]
    public class EngineFrameBenchmarks
    {
        public enum Scene { Empty, StartPanel, Bouncing }

        private BenchWorld? world;
        private EngineRuntime? runtime;

        [Params(Scene.Empty, Scene.StartPanel, Scene.Bouncing)]
        public Scene Kind { get; set; }

        [GlobalSetup]
        public void Setup()
        {
            world = new BenchWorld();
            runtime = world.Runtime;
            switch (Kind)
            {
                case Scene.StartPanel:
                    world.OpenGameScene();
                    break;
                case Scene.Bouncing:
                    world.StartPlaying();
                    break;
            }
            // Past the first frames' one-off work (starts, first layouts, pools, sound channels).
            runtime.RunFrames(240);
        }

        [GlobalCleanup]
        public void Cleanup() => world?.Dispose();

        [Benchmark]
        public void Frame() => runtime!.Tick();
    }
}
