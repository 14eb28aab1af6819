using SpiralDrop.Tests.Game.App;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// A test that needs the real window: skipped, with the reason, where no virtual display can be
    /// started (no Xvfb) or where the build has no window backend yet.
    /// </summary>
    public sealed class WindowFactAttribute : FactAttribute
    {
        public const string WindowPlatformType = "Engine.Desktop.DesktopPlatform, Engine.Desktop";

        public WindowFactAttribute()
        {
            if (!OperatingSystem.IsLinux() || !GameProcess.OnPath("Xvfb"))
                Skip = "window test skipped: Xvfb is not installed (apt-get install xvfb), so no display server can be started";
            else if (Type.GetType(WindowPlatformType, throwOnError: false) == null)
                Skip = "window test skipped: this build has no window backend (" + WindowPlatformType + ")";
        }
    }
}
