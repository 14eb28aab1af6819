using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using System.Text.Json;
using SpiralDrop.App;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// The long headless soak: the real executable with the bot, one fresh process per seed (side by
    /// side), each asked to win a given number of levels; then a second start on each data folder whose
    /// report must show the progress and currencies the soak's report ended with (the save equals the
    /// report). Prints one line per seed and exits 1 when a seed falls short: an error, a give-up, fewer
    /// wins than asked, objects alive that set a new ceiling in the second half (the most at a win after the
    /// half more than <see cref="ObjectGrowth.Slack"/> over the most up to it: the count at one win moves with
    /// the level built, so it is held to the first half's ceiling, not to the one sample at the half), live
    /// memory that kept growing over the second half, or a save that differs.
    /// </summary>
    internal static class SoakReport
    {
        /// <summary>
        /// What a full collection leaves alive may grow by this many KB over the second half of a run: the
        /// save's per-level records (best scores) grow by a little over a KB a level; a leaked ring would be tens.
        /// </summary>
        private const long LiveSlackKB = 4096;

        public static int Run(int levels, IReadOnlyList<int> seeds)
        {
            string game = Path.Combine(AppContext.BaseDirectory, "SpiralDrop.dll");
            string root = Path.Combine(Path.GetTempPath(), "spiraldrop-soak-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(root);
            Console.WriteLine("soak: " + levels + " levels on seeds " + string.Join(", ", seeds) + " (data under " + root + ")");

            var runs = new List<(int Seed, Process Process, Stopwatch Clock)>();
            foreach (int seed in seeds)
            {
                string dir = Path.Combine(root, "seed" + seed);
                string args = "--headless --autoplay --levels " + levels + " --seed " + seed + " --report \"" + Path.Combine(dir, "soak.json")
                    + "\" --data-dir \"" + Path.Combine(dir, "data") + "\" --frames " + (levels * 6000L).ToString(CultureInfo.InvariantCulture);
                runs.Add((seed, Start(game, args), Stopwatch.StartNew()));
            }

            bool allGood = true;
            Console.WriteLine("seed  exit  won  lost  errors  warnings  gaveUp  frames     wall s  objects first/half/top 1st/top 2nd/last  live KB first/half/last  saved = report");
            foreach ((int seed, Process process, Stopwatch clock) in runs)
            {
                process.WaitForExit();
                clock.Stop();
                string dir = Path.Combine(root, "seed" + seed);
                string reportFile = Path.Combine(dir, "soak.json");
                if (!File.Exists(reportFile))
                {
                    // Killed, or crashed before it could write: nothing to compare, and the seed falls short.
                    allGood = false;
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,4}  {1,4}  no report after {2:F0} s (log: {3})   <- short",
                        seed, process.ExitCode, clock.Elapsed.TotalSeconds, Path.Combine(dir, "data", "log.txt")));
                    continue;
                }
                JsonElement r = Read(reportFile);
                // A second start on the same data: what it finds is what was saved.
                string again = Path.Combine(dir, "again.json");
                Process check = Start(game, "--headless --frames 2 --report \"" + again + "\" --data-dir \"" + Path.Combine(dir, "data") + "\"");
                check.WaitForExit();
                JsonElement saved = Read(again);
                bool same = true;
                foreach (string key in new[] { "levelIndex", "gold", "cash", "power" })
                    same &= r.GetProperty(key).GetInt32() == saved.GetProperty(key).GetInt32();

                JsonElement o = r.GetProperty("objects"), m = r.GetProperty("managedKB");
                int won = r.GetProperty("levelsWon").GetInt32(), errors = r.GetProperty("errors").GetInt32();
                bool gaveUp = r.GetProperty("gaveUp").GetBoolean();
                long[] live = m.GetProperty("liveAtTenths").EnumerateArray().Select(e => e.GetInt64()).ToArray();
                long liveFirst = live.Length > 0 ? live[0] : 0, liveHalf = live.Length > 0 ? live[(live.Length - 1) / 2] : 0, liveLast = live.Length > 0 ? live[^1] : 0;
                bool flat = ObjectGrowth.StaysFlat(o)
                    && live.Length > 0 && liveLast <= liveHalf + LiveSlackKB;
                bool good = process.ExitCode == 0 && won == levels && errors == 0 && !gaveUp && flat && same;
                allGood &= good;
                Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "{0,4}  {1,4}  {2,4}  {3,4}  {4,6}  {5,8}  {6,6}  {7,9}  {8,7:F0}  {9,6}/{10}/{11}/{12}/{13,-8}  {14,7}/{15}/{16,-8}  {17}{18}",
                    seed, process.ExitCode, won, r.GetProperty("levelsLost").GetInt32(), errors, r.GetProperty("warnings").GetInt32(), gaveUp ? "yes" : "no",
                    r.GetProperty("frames").GetInt32(), clock.Elapsed.TotalSeconds,
                    o.GetProperty("first").GetInt32(), o.GetProperty("half").GetInt32(), o.GetProperty("maxBeforeHalf").GetInt32(), o.GetProperty("maxAfterHalf").GetInt32(),
                    o.GetProperty("last").GetInt32(),
                    liveFirst, liveHalf, liveLast,
                    same ? "yes" : "NO", good ? "" : "   <- short"));
                if (!good)
                {
                    foreach (JsonElement line in r.GetProperty("logLines").EnumerateArray()) Console.WriteLine("      " + line.GetString());
                }
            }
            Console.WriteLine(allGood ? "soak: clean" : "soak: FAILED");
            return allGood ? 0 : 1;
        }

        private static Process Start(string dll, string arguments)
        {
            var info = new ProcessStartInfo("dotnet", "\"" + dll + "\" " + arguments)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            Process process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + dll);
            // Drain both streams so a chatty run never blocks on a full pipe.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            return process;
        }

        private static JsonElement Read(string file)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.Clone();
        }
    }
}
