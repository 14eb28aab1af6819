using System.IO;
using Engine;
using Engine.Host;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.Tests.Game.Host
{
    /// <summary>The desktop host as headless runs use it: stepped with the frames, no thread, no wall clock.</summary>
    public sealed class FrameDrivenHostTests : IDisposable
    {
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-framehost-" + Guid.NewGuid().ToString("N"));
        private readonly EngineRuntime runtime;
        private readonly BridgeReceiver receiver;
        private readonly DesktopActivity host;

        public FrameDrivenHostTests()
        {
            runtime = EngineRuntime.CreateHeadless();
            receiver = new GameObject("CusAndroidMgr").AddComponent<BridgeReceiver>();
            host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = dataDir,
                FrameDriven = true,
                VideoLoadTime = TimeSpan.FromSeconds(0.5),
                VideoWatchTime = TimeSpan.FromSeconds(1.0),
                AttributionStatus = 1,
                AttributionDelay = TimeSpan.FromSeconds(0.1),
            });
            runtime.FrameEnded += _ => host.AdvanceFrame(Time.unscaledDeltaTime);
        }

        public void Dispose()
        {
            host.Dispose();
            if (Directory.Exists(dataDir))
                Directory.Delete(dataDir, recursive: true);
        }

        /// <summary>A call made the way the game's bridge makes it, from the main thread.</summary>
        private static void Post(string method)
        {
            HostObject activity = new HostClass(DesktopHostOptions.MainActivityClass).GetStatic<HostObject>(DesktopHostOptions.CurrentActivityField)!;
            activity.Call(HostObject.RunOnUiThreadMethod, new HostRunnable(() => activity.Call(method)));
        }

        [Fact]
        public void AnswersArriveAtFixedFramesAfterTheCall()
        {
            runtime.RunFrames(10);
            Post("showRewardBasedVideo"); // during frame 10's aftermath: the host handles it at the end of frame 11
            Post("getVersionInfo");
            runtime.RunFrames(120);

            Assert.Equal(new[]
            {
                "ShowLoadingRewardVideoWindow", "OnAppsFlyerReturnStatus 1", "HideLoadingRewardVideoWindow",
            }, receiver.Messages);
            // Handled at the end of frame 11, whose time counts toward the delays: the status falls due
            // 0.1 s (6 frames) later, at the end of frame 16, and arrives at the start of frame 17; the
            // loading window closes 0.5 s after the call, when the video starts; it has played its 1.0 s
            // since, and waits for the player to close it.
            Assert.Equal(new[] { 12, 17, 41 }, receiver.Frames);
            Assert.True(host.View().Finished);
        }

        [Fact]
        public void AVideoGivenUpBeforeItIsReadyNeverCompletes()
        {
            Post("showRewardBasedVideo");
            runtime.RunFrames(10);
            Post("hideLoadingRewardVideoWindow");
            runtime.RunFrames(200);

            Assert.Equal(new[] { "ShowLoadingRewardVideoWindow" }, receiver.Messages);
            Assert.Equal(1, host.VideosAbandoned);
        }

        [Fact]
        public void AManualHostThreadRunsItsWorkOnlyWhenSteppedAndInOrder()
        {
            var thread = HostThread.CreateManual("Stepped");
            var ran = new List<string>();
            thread.Post(() => { ran.Add("a"); thread.Post(() => ran.Add("posted by a")); });
            thread.Post(() => ran.Add("b"));
            Assert.Empty(ran);

            Assert.Equal(2, thread.RunPending());
            Assert.Equal(new[] { "a", "b" }, ran); // work posted while stepping waits for the next step
            thread.Stop(TimeSpan.Zero);
            Assert.Equal(new[] { "a", "b", "posted by a" }, ran);
            Assert.False(thread.Post(() => ran.Add("late")));
        }
    }
}
