using System;
using System.Diagnostics;
using Engine.Desktop;
using Raylib_cs;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// The steps the desktop platform takes to open its window, each timed on its own in the order it
    /// takes them: the window and GL context, the baked fonts (fontconfig lookup included), the renderer
    /// (shader compiles), the audio device.
    /// </summary>
    public static class WindowOpenReport
    {
        public static int Run(bool antiAliasing)
        {
            long t0 = Stopwatch.GetTimestamp();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(antiAliasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
            Raylib.InitWindow(DesktopPlatform.DefaultWidth, DesktopPlatform.DefaultHeight, DesktopPlatform.DefaultTitle);
            long t1 = Stopwatch.GetTimestamp();
            var fonts = new DesktopFonts();
            long t2 = Stopwatch.GetTimestamp();
            var renderer = new DesktopRenderer(fonts);
            long t3 = Stopwatch.GetTimestamp();
            var audio = new RaylibAudioOutput();
            long t4 = Stopwatch.GetTimestamp();
            Console.WriteLine("window open steps (" + (antiAliasing ? "4x MSAA" : "no MSAA") + "): InitWindow " + Ms(t0, t1) + " ms, fonts " + Ms(t1, t2)
                + " ms, renderer " + Ms(t2, t3) + " ms, audio device " + Ms(t3, t4) + " ms, total " + Ms(t0, t4) + " ms");
            audio.Shutdown();
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            return 0;
        }

        private static string Ms(long from, long to) => Stats.F((to - from) * 1000.0 / Stopwatch.Frequency, "F0");
    }
}
