using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop
{
    /// <summary>
    /// Whether an X display can be opened. Raylib's window set-up crashes the process when it cannot reach
    /// the display, so the platform asks first and reports the problem as an ordinary error.
    /// </summary>
    internal static partial class DisplayProbe
    {
        [LibraryImport("libX11.so.6")]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        /// <summary>Null when a window can be opened, else why not.</summary>
        public static string? WhyNoDisplay()
        {
            if (!OperatingSystem.IsLinux())
                return null;
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
                return "there is no X display (DISPLAY is not set)";
            try
            {
                IntPtr display = XOpenDisplay(IntPtr.Zero);
                if (display == IntPtr.Zero)
                    return "the X display " + name + " cannot be opened";
                XCloseDisplay(display);
                return null;
            }
            catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
            {
                return "the X11 library is missing (" + e.Message + ")";
            }
        }
    }
}
