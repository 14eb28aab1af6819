/*
 * Adds a desktop host to the play scene fixture and moves it on by hand after every frame, so that
 * host answers arrive at repeatable points in a test.
 */
using Engine;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The real play scene with the desktop host answering in step with the frames, its videos short.</summary>
    public abstract class HostedPlayLoopFixture : PlayLoopFixture
    {
        protected readonly DesktopActivity host;

        protected HostedPlayLoopFixture()
        {
            host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = Application.persistentDataPath,
                FrameDriven = true,
                VideoLoadTime = TimeSpan.FromSeconds(0.3),
                VideoWatchTime = TimeSpan.FromSeconds(0.5),
                VideoCloseDelay = TimeSpan.FromSeconds(0.2),
            });
            // Unscaled time keeps the host's videos running when the game's time scale is zero.
            Runtime.FrameEnded += _ => host.AdvanceFrame(Time.unscaledDeltaTime);
        }

        public override void Dispose()
        {
            // Stopped before the base fixture is torn down, the reverse of the start order.
            host.Dispose();
            base.Dispose();
        }
    }
}
