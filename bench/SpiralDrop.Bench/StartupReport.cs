using System;
using System.Diagnostics;
using System.IO;
using System.Linq;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// Start-up in fresh processes under the current display: this program's window mode for two frames
    /// (process start to the first presented frame, read inside), and the real executable for one frame
    /// (process start to exit, which adds the quit path: an upper bound).
    /// </summary>
    public static class StartupReport
    {
        public static int Run(int runs)
        {
            string self = typeof(Program).Assembly.Location;
            string game = Path.Combine(AppContext.BaseDirectory, "SpiralDrop.dll");
            var inside = new double[runs];
            var whole = new double[runs];
            for (int i = 0; i < runs; i++)
            {
                string output = RunProcess(self, "window --frames 2 --level -1", out _);
                string line = output.Split('\n').FirstOrDefault(l => l.StartsWith("start-up to the first presented frame:", StringComparison.Ordinal)) ?? "";
                string number = line.Split(':').Last().Replace("ms", "").Trim();
                inside[i] = double.TryParse(number, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out double v) ? v : double.NaN;
                string data = Path.Combine(Path.GetTempPath(), "spiraldrop-bench-start-" + Guid.NewGuid().ToString("N"));
                RunProcess(game, "--frames 1 --data-dir " + data, out double ms);
                whole[i] = ms;
                try { Directory.Delete(data, true); } catch (IOException) { }
            }
            Array.Sort(inside);
            Array.Sort(whole);
            Console.WriteLine("start-up, " + runs + " fresh processes, " + Environment.ProcessorCount + " cores:");
            Console.WriteLine("  process start to first presented frame (bench window mode): " + Stats.Summary(inside, "ms", "F0"));
            Console.WriteLine("  the game executable, start to exit after one frame:        " + Stats.Summary(whole, "ms", "F0"));
            return 0;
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
