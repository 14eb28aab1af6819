using System;
using System.Runtime.InteropServices;

namespace SpiralDrop.App
{
    /// <summary>
    /// Checks that an X display can be opened before the window library tries: the library does not
    /// survive a display it cannot open (it crashes the process), so this is the only place to say why.
    /// </summary>
    internal static class DisplayProbe
    {
        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate IntPtr OpenDisplay(IntPtr name);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int CloseDisplay(IntPtr display);

        /// <summary>Null when a window can be tried; otherwise the reason it cannot.</summary>
        public static string? Problem()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            {
                return null;
            }
            string? display = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(display))
            {
                return "no X display (DISPLAY is not set; on Wayland the window needs XWayland)";
            }
            if (!NativeLibrary.TryLoad("libX11.so.6", out IntPtr x11))
            {
                return "the X11 client library (libX11.so.6) is not installed";
            }
            try
            {
                if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out IntPtr open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out IntPtr close))
                {
                    return "the X11 client library has no XOpenDisplay";
                }
                IntPtr connection = Marshal.GetDelegateForFunctionPointer<OpenDisplay>(open)(IntPtr.Zero);
                if (connection == IntPtr.Zero)
                {
                    return "the X display \"" + display + "\" cannot be opened";
                }
                Marshal.GetDelegateForFunctionPointer<CloseDisplay>(close)(connection);
                return null;
            }
            finally
            {
                NativeLibrary.Free(x11);
            }
        }
    }
}
