using System;
using System.IO;
using System.Text.Json;
using Engine;
using Engine.Desktop;
using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.WindowProbe
{
    /// <summary>
    /// Opens the real window on the display in DISPLAY, runs one set of checks in it and writes their
    /// figures as JSON for a test to judge. Exits 0 when the figures were written, whatever they are;
    /// 3 when the window cannot be opened, 2 on a wrong command line, and dies like any process on a crash.
    /// </summary>
    internal static class Program
    {
        public const int Width = 540;
        public const int Height = 960;

        private static int Main(string[] args)
        {
            if (args.Length != 2 || (args[0] != FontProbeReport.Mode && args[0] != AudioProbeReport.Mode))
            {
                Console.Error.WriteLine("usage: WindowProbe " + FontProbeReport.Mode + "|" + AudioProbeReport.Mode + " REPORT.json (a screenshot, where taken, goes beside the report)");
                return 2;
            }
            string reportPath = Path.GetFullPath(args[1]);
            var log = new EngineLog { ConsoleLevel = LogType.Warning };
            using LogScope logScope = log.Enter();

            DesktopPlatform platform;
            try
            {
                // No multisampling: glyph edges are what the checks look at, and the software renderer is slow.
                platform = new DesktopPlatform(Width, Height, "SpiralDrop window probe", antiAliasing: false);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine(e.Message);
                return 3;
            }

            string json;
            try
            {
                var options = new JsonSerializerOptions { WriteIndented = true };
                json = args[0] == FontProbeReport.Mode
                    ? JsonSerializer.Serialize(FontProbe.Run(platform, Path.ChangeExtension(reportPath, ".png")), options)
                    : JsonSerializer.Serialize(AudioProbe.Run(platform), options);
            }
            finally
            {
                if (EngineRuntime.HasCurrent)
                    EngineRuntime.Current.Shutdown();
                // Tear the window's objects down while their GPU side still exists.
                EngineRuntime.CurrentOrNull?.Dispose();
                platform.Dispose();
            }
            File.WriteAllText(reportPath, json);
            return 0;
        }
    }
}
