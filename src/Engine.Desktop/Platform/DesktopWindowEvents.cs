using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>Focus and the close button of the window; the engine turns them into pause and quit.</summary>
    public sealed class DesktopWindowEvents : IWindowEvents
    {
        public bool IsFocused => Raylib.IsWindowFocused();

        public bool CloseRequested => Raylib.WindowShouldClose();
    }
}
