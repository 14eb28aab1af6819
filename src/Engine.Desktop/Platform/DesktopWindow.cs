using System;
using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// The window's desktop habits: F11 switches between the window and the whole screen (a borderless
    /// window over it), and the window's place and size are known (the last windowed ones while it
    /// fills the screen) and can be restored, kept on a monitor.
    /// </summary>
    public sealed class DesktopWindow : IWindowPlacement
    {
        public const int MinWidth = 180;
        public const int MinHeight = 320;

        private WindowPlacement m_Windowed;

        public DesktopWindow()
        {
            m_Windowed = ReadWindowed();
        }

        /// <summary>The window fills the screen.</summary>
        public static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

        public WindowPlacement Placement => m_Windowed with { Fullscreen = IsFullscreen };

        /// <summary>Once a frame, before the input is read: F11, and the windowed placement kept up to date.</summary>
        public void Update()
        {
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                ToggleFullscreen();
            if (!IsFullscreen)
                m_Windowed = ReadWindowed();
        }

        public void ToggleFullscreen()
        {
            if (!IsFullscreen)
                m_Windowed = ReadWindowed();
            Raylib.ToggleBorderlessWindowed();
        }

        public void Restore(WindowPlacement placement)
        {
            int monitor = Raylib.GetCurrentMonitor();
            int screenWidth = Math.Max(MinWidth, Raylib.GetMonitorWidth(monitor));
            int screenHeight = Math.Max(MinHeight, Raylib.GetMonitorHeight(monitor));
            int width = Math.Clamp(placement.Width, MinWidth, screenWidth);
            int height = Math.Clamp(placement.Height, MinHeight, screenHeight);
            System.Numerics.Vector2 origin = Raylib.GetMonitorPosition(monitor);
            // Kept on the monitor: a window saved on a screen that is gone comes back where it can be seen.
            int x = Math.Clamp(placement.X, (int)origin.X, (int)origin.X + screenWidth - width);
            int y = Math.Clamp(placement.Y, (int)origin.Y, (int)origin.Y + screenHeight - height);
            Raylib.SetWindowSize(width, height);
            Raylib.SetWindowPosition(x, y);
            m_Windowed = new WindowPlacement(x, y, width, height, false);
            if (placement.Fullscreen != IsFullscreen)
                Raylib.ToggleBorderlessWindowed();
        }

        private static WindowPlacement ReadWindowed()
        {
            System.Numerics.Vector2 at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false);
        }
    }
}
