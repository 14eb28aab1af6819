using System;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Keeps the sound libraries quiet on the terminal while the device is opened: ALSA prints a few
    /// dozen lines to stderr for every missing sound card (its error handler is replaced with one that
    /// says nothing, for the whole run), and Raylib's own audio warnings wait until the device is up.
    /// The game's one warning about a missing device stays.
    /// </summary>
    internal static unsafe class SoundLibraryQuiet
    {
        private const string Alsa = "libasound.so.2";
        private static bool s_AlsaHushed;

        /// <summary>Runs <paramref name="open"/> (the device opening) with the libraries' messages held back.</summary>
        public static void While(Action open)
        {
            HushAlsa();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try
            {
                open();
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }
        }

        /// <summary>Installs the silent ALSA error handler once, where ALSA is present (the sound backend then loads the same library).</summary>
        private static void HushAlsa()
        {
            if (s_AlsaHushed || !OperatingSystem.IsLinux())
                return;
            s_AlsaHushed = true;
            if (!NativeLibrary.TryLoad(Alsa, out IntPtr library))
                return;
            if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out IntPtr setHandler))
                return;
            var set = (delegate* unmanaged[Cdecl]<IntPtr, int>)setHandler;
            set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Silent);
            // The library stays loaded: its handler must outlive every later use of ALSA.
        }

        // ALSA's handler is variadic (file, line, function, err, fmt, ...); the fixed arguments are all it
        // passes in registers that matter here, and the caller cleans up, so ignoring the rest is safe.
        [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
        private static void Silent(IntPtr file, int line, IntPtr function, int error, IntPtr format)
        {
        }
    }
}
