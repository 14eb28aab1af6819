using System.IO;
using Engine;
using Engine.Backends.Headless;
using Engine.Host;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>
    /// A headless runtime under the host's cover, with a frame-driven desktop host whose answers a
    /// <see cref="BridgeReceiver"/> records: the way a headless run of the game is wired.
    /// </summary>
    public sealed class HostedRuntime : IDisposable
    {
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-hosted-" + Guid.NewGuid().ToString("N"));

        public HostedRuntime(Action<DesktopHostOptions>? configure = null)
        {
            Device = new HeadlessPlatform();
            Cover = new HostCover(Device, paintOverlay: false);
            Runtime = EngineRuntime.Create(Cover);
            Application.platform = RuntimePlatform.Headless;
            Log = new LogCapture();
            Receiver = new GameObject("CusAndroidMgr").AddComponent<BridgeReceiver>();
            var options = new DesktopHostOptions
            {
                DataDirectory = dataDir,
                FrameDriven = true,
                VersionName = "2.3.1",
                VersionCode = "17",
                AttributionDelay = TimeSpan.Zero,
            };
            configure?.Invoke(options);
            Host = DesktopActivity.Start(options);
            Cover.Attach(Host);
            Runtime.FrameEnded += _ => Host.AdvanceFrame(Cover.LastRealDelta);
        }

        public HeadlessPlatform Device { get; }
        public HostCover Cover { get; }
        public EngineRuntime Runtime { get; }
        public LogCapture Log { get; }
        public BridgeReceiver Receiver { get; }
        public DesktopActivity Host { get; private set; }
        public string DataDirectory => dataDir;

        /// <summary>A call made the way the game's bridge makes it: posted to the host's thread.</summary>
        public static void Post(string method, params object?[] args)
        {
            HostObject activity = Activity();
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => activity.Call(method, args)));
        }

        public static HostObject Activity(string className = DesktopHostOptions.MainActivityClass)
        {
            HostObject? activity = new HostClass(className).GetStatic<HostObject>(DesktopHostOptions.CurrentActivityField);
            Assert.NotNull(activity);
            return activity!;
        }

        /// <summary>Steps frames until at least <paramref name="seconds"/> of real time passed.</summary>
        public void RunSeconds(double seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60.0 - 1e-6));

        /// <summary>Presses and releases the pointer on the advert's close button, a frame each.</summary>
        public void ClickClose()
        {
            Vector2Int size = Device.Renderer.ScreenSize;
            Vector2 at = AdLayout.CloseButton(size.x, size.y).center;
            Device.HeadlessInput.SetPointer(at, true);
            Runtime.RunFrames(1);
            Device.HeadlessInput.SetPointer(at, false);
            Runtime.RunFrames(1);
        }

        /// <summary>Taps the back key for one frame, then lets a frame pass.</summary>
        public void TapBack()
        {
            Device.HeadlessInput.TapKey(KeyCode.Escape);
            Runtime.RunFrames(2);
        }

        /// <summary>Replaces the host with a fresh one on the same data folder (a later run).</summary>
        public void RestartHost(Action<DesktopHostOptions>? configure = null)
        {
            Host.Dispose();
            var options = new DesktopHostOptions { DataDirectory = dataDir, FrameDriven = true, AttributionDelay = TimeSpan.Zero };
            configure?.Invoke(options);
            Host = DesktopActivity.Start(options);
            Cover.Attach(Host);
        }

        public void Dispose()
        {
            Host.Dispose();
            Log.Dispose();
            try
            {
                Directory.Delete(dataDir, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }
}
