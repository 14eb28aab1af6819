using System.Diagnostics;
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;

namespace Engine.Tests.Core
{
    /// <summary>The frame loop's own measure of a frame: everything but drawing, and drawing.</summary>
    public sealed class FrameTimingTests : System.IDisposable
    {
        private sealed class SlowRenderer : IRenderer
        {
            public Vector2Int ScreenSize => new Vector2Int(540, 960);

            public void Render() => Spin(20);

            public bool SaveScreenshot(string path) => false;
        }

        private sealed class SlowDrawing : IPlatform
        {
            private readonly HeadlessPlatform inner = new HeadlessPlatform();

            public IClock Clock => inner.Clock;
            public IInputSource Input => inner.Input;
            public IRenderer Renderer { get; } = new SlowRenderer();
            public IFontMetrics Fonts => inner.Fonts;
            public IAudioOutput Audio => inner.Audio;
            public IUrlOpener Urls => inner.Urls;
            public IWindowEvents Window => inner.Window;
        }

        private static void Spin(double milliseconds)
        {
            long until = Stopwatch.GetTimestamp() + (long)(milliseconds * Stopwatch.Frequency / 1000.0);
            while (Stopwatch.GetTimestamp() < until) { }
        }

        private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

        public void Dispose() => EngineRuntime.CreateHeadless();

        [Fact]
        public void Drawing_is_measured_apart_from_the_rest_of_the_frame()
        {
            EngineRuntime runtime = EngineRuntime.Create(new SlowDrawing());
            Probe busy = new GameObject("busy").AddComponent<Probe>();
            busy.OnUpdateDo = _ => Spin(3);
            double seenInFrameEnded = -1;
            runtime.FrameEnded += _ => seenInFrameEnded = Ms(runtime.LastSimulationTicks);

            runtime.Tick();

            Assert.True(Ms(runtime.LastRenderTicks) >= 20, "render " + Ms(runtime.LastRenderTicks));
            double simulation = Ms(runtime.LastSimulationTicks);
            Assert.True(simulation >= 3 && simulation < 20, "simulation " + simulation);
            Assert.Equal(simulation, seenInFrameEnded);
        }
    }
}
