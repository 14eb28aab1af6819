/*
 * Checks that the frame loop reports drawing time and the rest of the frame as two separate
 * measures. The fake clock is moved at two points only: the renderer advances it by 20 ms and a
 * Probe's Update by 3 ms, so the expected values are exact. SlowDrawing supplies that renderer and
 * passes everything else to a headless platform, while the runtime reads the same clock through
 * TimeProvider.
 */
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;
using Microsoft.Extensions.Time.Testing;

namespace SpiralDrop.Tests.Engine.Core
{
    /// <summary>The frame loop's own measure of a frame, read from the runtime's clock: everything but drawing, and drawing.</summary>
    public sealed class FrameTimingTests : System.IDisposable
    {
        private static readonly TimeSpan DrawTime = TimeSpan.FromMilliseconds(20);
        private static readonly TimeSpan UpdateTime = TimeSpan.FromMilliseconds(3);

        private readonly FakeTimeProvider clock = new FakeTimeProvider();

        // Drawing takes its time on the fake clock.
        private sealed class SlowRenderer : IRenderer
        {
            private readonly FakeTimeProvider clock;

            public SlowRenderer(FakeTimeProvider clock) => this.clock = clock;

            public Vector2Int ScreenSize => new Vector2Int(540, 960);

            public void Render(RenderFrame frame) => clock.Advance(DrawTime);

            public bool SaveScreenshot(string path) => false;
        }

        private sealed class SlowDrawing : IPlatform
        {
            private readonly HeadlessPlatform inner = new HeadlessPlatform();

            public SlowDrawing(FakeTimeProvider clock) => Renderer = new SlowRenderer(clock);

            public IClock Clock => inner.Clock;
            public IInputSource Input => inner.Input;
            public IRenderer Renderer { get; }
            public IFontMetrics Fonts => inner.Fonts;
            public IAudioOutput Audio => inner.Audio;
            public IUrlOpener Urls => inner.Urls;
            public IWindowEvents Window => inner.Window;
        }

        /// <summary>
        /// The runtime is made inside the test, so cleanup goes through the current one and does
        /// nothing if there is none.
        /// </summary>
        public void Dispose() => EngineRuntime.CurrentOrNull?.Dispose();

        [Fact]
        public void Drawing_is_measured_apart_from_the_rest_of_the_frame()
        {
            EngineRuntime runtime = EngineRuntime.Create(new SlowDrawing(clock));
            runtime.TimeProvider = clock;
            Probe busy = new GameObject("busy").AddComponent<Probe>();
            busy.OnUpdateDo = _ => clock.Advance(UpdateTime);
            // MinValue cannot be a measured duration, so the last assertion also fails if
            // FrameEnded is not raised.
            TimeSpan seenInFrameEnded = TimeSpan.MinValue;
            runtime.FrameEnded += _ => seenInFrameEnded = runtime.LastSimulationTime;

            runtime.Tick();

            Assert.Equal(DrawTime, runtime.LastRenderTime);
            Assert.Equal(UpdateTime, runtime.LastSimulationTime);
            Assert.Equal(UpdateTime, seenInFrameEnded);
        }
    }
}
