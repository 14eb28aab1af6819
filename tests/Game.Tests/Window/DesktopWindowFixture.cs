using System.Collections.Concurrent;
using System.IO;
using System.Runtime.ExceptionServices;
using System.Threading;
using Engine;
using Engine.Desktop;

namespace Game.Tests.Window
{
    /// <summary>
    /// One real desktop window inside the test process, on a virtual display of its own. A process holds
    /// one such window, and its GL context belongs to the thread that opened it, so every use runs on
    /// one dedicated thread; the window opens at the first use and closes with the fixture. The window
    /// has no sound device, wherever the tests run.
    /// </summary>
    public sealed class DesktopWindowFixture : IDisposable
    {
        public const int Width = 540;
        public const int Height = 960;

        private static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

        private readonly BlockingCollection<Action> work = new BlockingCollection<Action>();
        private Thread? thread;
        private VirtualDisplay? display;
        private DesktopPlatform? platform;
        private readonly string soundlessDir = Path.Combine(Path.GetTempPath(), "spiraldrop-window-" + Guid.NewGuid().ToString("N"));
        private readonly Dictionary<string, string?> replacedEnvironment = new Dictionary<string, string?>();

        /// <summary>Runs <paramref name="test"/> on the window's thread with a fresh engine runtime on the window's platform.</summary>
        public void Run(Action<EngineRuntime, DesktopPlatform> test)
        {
            if (thread == null)
            {
                thread = new Thread(() =>
                {
                    foreach (Action a in work.GetConsumingEnumerable())
                        a();
                }) { IsBackground = true, Name = "desktop window" };
                thread.Start();
                OnWindowThread(() =>
                {
                    Directory.CreateDirectory(soundlessDir);
                    foreach (KeyValuePair<string, string?> pair in SoundlessEnvironment.In(soundlessDir))
                        replacedEnvironment[pair.Key] = NativeEnvironment.Set(pair.Key, pair.Value);
                    display = VirtualDisplay.Start(Width, Height);
                    replacedEnvironment["DISPLAY"] = NativeEnvironment.Set("DISPLAY", display.Name);
                    replacedEnvironment["WAYLAND_DISPLAY"] = NativeEnvironment.Set("WAYLAND_DISPLAY", null);
                    // No multisampling: glyph edges are what the tests look at, and the software renderer is slow.
                    platform = new DesktopPlatform(Width, Height, "SpiralDrop tests", antiAliasing: false);
                });
            }
            if (platform == null)
                throw new InvalidOperationException("the test window did not open (see the first test's failure)");
            OnWindowThread(() => test(EngineRuntime.Create(platform), platform));
        }

        private void OnWindowThread(Action action)
        {
            ExceptionDispatchInfo? failure = null;
            using var done = new ManualResetEventSlim();
            work.Add(() =>
            {
                try
                {
                    action();
                }
                catch (Exception e)
                {
                    failure = ExceptionDispatchInfo.Capture(e);
                }
                finally
                {
                    done.Set();
                }
            });
            if (!done.Wait(Patience))
                throw new TimeoutException("the window thread did not finish within " + Patience.TotalSeconds + " s");
            failure?.Throw();
        }

        public void Dispose()
        {
            if (thread == null)
                return;
            try
            {
                OnWindowThread(() =>
                {
                    if (platform != null)
                    {
                        if (EngineRuntime.HasCurrent)
                            EngineRuntime.Current.Shutdown();
                        // Tear the window's objects down while their GPU side still exists.
                        EngineRuntime.CreateHeadless();
                        platform.Dispose();
                    }
                    foreach (KeyValuePair<string, string?> pair in replacedEnvironment)
                        NativeEnvironment.Set(pair.Key, pair.Value);
                    display?.Dispose();
                });
            }
            finally
            {
                work.CompleteAdding();
                thread.Join(Patience);
                work.Dispose();
                if (Directory.Exists(soundlessDir))
                    Directory.Delete(soundlessDir, recursive: true);
            }
        }
    }
}
