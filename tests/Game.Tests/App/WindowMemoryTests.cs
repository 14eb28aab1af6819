/*
 * Checks that a window placement saved in one run is handed back in the next. WindowMemory talks
 * to a fake window, and two engine runtimes, one after the other, share a temporary data folder,
 * which is what carries the placement across. The order matters: restore with nothing saved,
 * remember, end the run, start another, restore again.
 */
using System.IO;
using Engine;
using Engine.Backends;
using SpiralDrop.App;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The window's place, size and full-screen state come back in the next run from the preferences.</summary>
    public sealed class WindowMemoryTests : IDisposable
    {
        /// <summary>
        /// Restore records the request without changing Placement, so a test can tell what was
        /// asked for from what the window reports.
        /// </summary>
        private sealed class FakeWindow : IWindowPlacement
        {
            public WindowPlacement Placement { get; set; }
            public List<WindowPlacement> Restored { get; } = new List<WindowPlacement>();
            public void Restore(WindowPlacement placement) => Restored.Add(placement);
        }

        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-window-" + Guid.NewGuid().ToString("N"));
        private EngineRuntime runtime;

        public WindowMemoryTests()
        {
            Directory.CreateDirectory(dir);
            runtime = NewRun();
        }

        /// <summary>
        /// The data path is set again for each runtime, so that a later run finds what an earlier
        /// one saved.
        /// </summary>
        private EngineRuntime NewRun()
        {
            EngineRuntime made = EngineRuntime.CreateHeadless();
            Application.persistentDataPath = dir;
            return made;
        }

        public void Dispose()
        {
            runtime.Dispose();
            Directory.Delete(dir, true);
        }

        [Theory]
        [InlineData(120, 80, 700, 1100, false)]
        [InlineData(-40, 30, 1920, 1080, true)]
        public void AWindowIsPutBackWhereAndHowTheLastRunLeftIt(int x, int y, int width, int height, bool fullscreen)
        {
            var first = new FakeWindow();
            WindowMemory.Restore(first);
            // With nothing saved yet, the window must be left alone rather than moved to a default
            // place.
            Assert.Empty(first.Restored);

            first.Placement = new WindowPlacement(x, y, width, height, fullscreen);
            WindowMemory.Remember(first);
            // The old run has to end before the next begins, as the process holds one engine at a
            // time.
            runtime.Dispose();
            runtime = NewRun();

            var next = new FakeWindow();
            WindowMemory.Restore(next);
            // Comparing the whole list also proves that Restore was called exactly once. The
            // second row covers a negative x, which must not be taken for a missing value.
            Assert.Equal(new[] { new WindowPlacement(x, y, width, height, fullscreen) }, next.Restored);
        }
    }
}
