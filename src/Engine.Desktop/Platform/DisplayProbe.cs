using System;
using System.Runtime.InteropServices;

namespace Engine.Desktop
{
    /// <summary>
    /// Whether an X display can be opened and offers OpenGL. Raylib's window set-up crashes the process when
    /// it cannot reach the display or the display has no GLX, so the platform (and the executable, to say
    /// why before it tries) asks here first.
    /// </summary>
    public static partial class DisplayProbe
    {
        [LibraryImport("libX11.so.6")]
        private static partial IntPtr XOpenDisplay(IntPtr name);

        [LibraryImport("libX11.so.6")]
        private static partial int XCloseDisplay(IntPtr display);

        [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
        private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);

        [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
        private delegate int GlxQueryVersion(IntPtr display, out int major, out int minor);

        private static string? OpenGlProblem(IntPtr display, string name)
        {
            if (XQueryExtension(display, "GLX", out _, out _, out _) == 0)
                return "the X display \"" + name + "\" has no OpenGL (its GLX extension is missing)";
            if (!NativeLibrary.TryLoad("libGL.so.1", out IntPtr gl) && !NativeLibrary.TryLoad("libGL.so", out gl))
                return "the OpenGL library (libGL.so.1) is not installed";
            if (!NativeLibrary.TryGetExport(gl, "glXQueryVersion", out IntPtr query))
                return "the OpenGL library has no GLX";
            var queryVersion = Marshal.GetDelegateForFunctionPointer<GlxQueryVersion>(query);
            if (queryVersion(display, out int major, out int minor) == 0)
                return "the X display \"" + name + "\" does not answer for its GLX version";
            if (major < 1 || (major == 1 && minor < 3))
                return "the X display \"" + name + "\" offers GLX " + major + "." + minor + "; 1.3 or later is needed";
            return null;
        }

        private static readonly object s_Gate = new object();

        // The probe's connection, kept open until the window has its own: an X server with no client left
        // resets itself (a bare Xvfb does), and a connection tried during that reset fails — which the
        // window library does not survive.
        private static IntPtr s_Held;

        /// <summary>
        /// Null when a window can be tried; otherwise the reason it cannot. When it can, the connection the
        /// check made stays open until <see cref="Release"/>, so the display cannot reset under the window's
        /// own connection.
        /// </summary>
        public static string? Problem()
        {
            if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
                return null;
            string? name = Environment.GetEnvironmentVariable("DISPLAY");
            if (string.IsNullOrEmpty(name))
                return "no X display (DISPLAY is not set; on Wayland the window needs XWayland)";
            lock (s_Gate)
            {
                if (s_Held != IntPtr.Zero)
                    return null;
                try
                {
                    IntPtr display = XOpenDisplay(IntPtr.Zero);
                    if (display == IntPtr.Zero)
                        return "the X display \"" + name + "\" cannot be opened";
                    // The window library does not return from a failed window set-up (it goes on to use OpenGL
                    // functions it never loaded and the process crashes), so what it needs first is checked here:
                    // the display's GLX extension, the OpenGL library, and GLX 1.3 or later.
                    string? problem = OpenGlProblem(display, name);
                    if (problem != null)
                        XCloseDisplay(display);
                    else
                        s_Held = display;
                    return problem;
                }
                catch (Exception e) when (e is DllNotFoundException || e is EntryPointNotFoundException)
                {
                    return "the X11 client library (libX11.so.6) is not installed (" + e.Message + ")";
                }
            }
        }

        /// <summary>Closes the connection <see cref="Problem"/> kept open (once the window holds its own).</summary>
        public static void Release()
        {
            lock (s_Gate)
            {
                if (s_Held == IntPtr.Zero)
                    return;
                XCloseDisplay(s_Held);
                s_Held = IntPtr.Zero;
            }
        }
    }
}
