using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop
{
    /// <summary>
    /// Whether an X display can be opened. Raylib's window set-up crashes the process when it cannot reach
    /// the display, so the platform (and the executable, to say why before it tries) asks here first.
    /// </summary>
    public static partial class DisplayProbe
    {
        [LibraryImport("libX11.so.6")]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        /// <summary>Null when a window can be tried; otherwise the reason it cannot.</summary>
        public static string? Problem()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
                return null;
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
                return "no X display (DISPLAY is not set; on Wayland the window needs XWayland)";
            try
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                    return "the X display \"" + name + "\" cannot be opened";
                XCloseDisplay(display);
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
            {
                return "the X11 client library (libX11.so.6) is not installed (" + e.Message + ")";
            }
        }
    }
}
