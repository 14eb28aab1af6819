using System;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// Start-up in fresh processes under the current display: this program's window mode for two frames
    /// (process start to the first presented frame, read inside), and the real executable for one frame
    /// (process start to exit, which adds the quit path: an upper bound), with the start-up its run report
    /// gives (process start to the end of the first presented frame). The executable is the one
    /// `dotnet run --project src/SpiralDrop -c Release` starts (precompiled), unless --game names another.
    /// </summary>
    public static class StartupReport
    {
        public static int Run(int runs, string? gamePath)
        {
            string self = typeof(Program).Assembly.Location;
            string game = gamePath ?? FindGame();
            Console.WriteLine("the game executable: " + game);
            var inside = new double[runs];
            var whole = new double[runs];
            var reported = new double[runs];
            for (int i = 0; i < runs; i++)
            {
                string output = RunProcess(self, "window --frames 2 --level -1", out _);
                string line = output.Split('\n').FirstOrDefault(l => l.StartsWith("start-up to the first presented frame:", StringComparison.Ordinal)) ?? "";
                string number = line.Split(':').Last().Replace("ms", "").Trim();
                inside[i] = double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
                string data = Path.Combine(Path.GetTempPath(), "spiraldrop-bench-start-" + Guid.NewGuid().ToString("N"));
                string report = data + ".json";
                RunProcess(game, "--frames 1 --data-dir " + data + " --report " + report, out double ms);
                whole[i] = ms;
                reported[i] = ReportedStartup(report);
                try { Directory.Delete(data, true); File.Delete(report); } catch (IOException) { }
            }
            Array.Sort(inside);
            Array.Sort(whole);
            Console.WriteLine("start-up, " + runs + " fresh processes, " + Environment.ProcessorCount + " cores:");
            Console.WriteLine("  process start to first presented frame (bench window mode): " + Stats.Summary(inside, "ms", "F0"));
            Console.WriteLine("  the game executable, start to exit after one frame:        " + Stats.Summary(whole, "ms", "F0"));
            if (!double.IsNaN(reported[0]))
            {
                Array.Sort(reported);
                Console.WriteLine("  the game executable, its report's startupMs (first frame):   " + Stats.Summary(reported, "ms", "F0"));
            }
            return 0;
        }

        /// <summary>The Release build of the executable beside this repository's bench (its runtime folder when precompiled).</summary>
        private static string FindGame()
        {
            string release = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "SpiralDrop", "bin", "Release", "net10.0"));
            if (Directory.Exists(release))
            {
                foreach (string folder in Directory.GetDirectories(release))
                {
                    string inRid = Path.Combine(folder, "SpiralDrop.dll");
                    if (File.Exists(inRid)) return inRid;
                }
                string plain = Path.Combine(release, "SpiralDrop.dll");
                if (File.Exists(plain)) return plain;
            }
            return Path.Combine(AppContext.BaseDirectory, "SpiralDrop.dll");
        }

        private static double ReportedStartup(string report)
        {
            try
            {
                using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
                return doc.RootElement.TryGetProperty("startupMs", out var v) ? v.GetDouble() : double.NaN;
            }
            catch (Exception e) when (e is IOException || e is System.Text.Json.JsonException)
            {
                return double.NaN;
            }
        }

        private static string RunProcess(string dll, string arguments, out double ms)
        {
            var info = new ProcessStartInfo("dotnet", "\"" + dll + "\" " + arguments)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            var watch = Stopwatch.StartNew();
            using Process p = Process.Start(info)!;
            string stdout = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            ms = watch.Elapsed.TotalMilliseconds;
            return stdout;
        }
    }
}
