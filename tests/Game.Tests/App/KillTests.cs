using System.IO;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>
    /// The real executable, its bot playing, killed outright (SIGKILL, no quit hook) at seeded random
    /// frames and started again on the same data folder, again and again: no start ever goes back, and a
    /// kill costs at most the level whose win was still being written.
    /// </summary>
    public sealed partial class KillTests : IDisposable
    {
        private const int Kills = 20;

        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-kill-" + Guid.NewGuid().ToString("N"));

        private readonly ITestOutputHelper output;

        public KillTests(ITestOutputHelper output)
        {
            this.output = output;
            Directory.CreateDirectory(dir);
        }

        public void Dispose() => Directory.Delete(dir, recursive: true);

        [Fact]
        public void A_game_killed_at_random_moments_never_starts_below_the_last_level_it_finished()
        {
            var random = new System.Random(20261212);
            var history = new List<string>();
            int lastStart = 0;
            int lastBooked = 0;
            int lostWins = 0;
            for (int run = 1; run <= Kills; run++)
            {
                int frame = random.Next(30, 1500);
                ChildProcess.Result r = GameProcess.Run(new[]
                {
                    "--headless", "--autoplay", "--ads", "instant", "--seed", run.ToString(), "--data-dir", dir, "--kill-at-frame", frame.ToString(),
                }, timeoutSeconds: 300);
                int start = Number(StartLine(), r.Error, history);
                int booked = Number(KillLine(), r.Error, history);
                history.Add("run " + run + ": killed after frame " + frame + ", started at " + start + ", booked " + booked);

                // 128 + SIGKILL: the process really was killed, not ended.
                Assert.True(r.ExitCode == 137, string.Join("\n", history) + "\n" + r.Error);
                Assert.True(start >= lastStart && start >= lastBooked - 1, string.Join("\n", history));
                lostWins += lastBooked - start > 0 ? lastBooked - start : 0;
                lastStart = start;
                lastBooked = booked;
            }

            string report = Path.Combine(dir, "report.json");
            ChildProcess.Result last = GameProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", dir, "--report", report });
            Assert.True(last.ExitCode == 0, last.Error);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            int finalLevel = doc.RootElement.GetProperty("levelIndex").GetInt32();
            string story = string.Join("\n", history) + "\nfinal start at " + finalLevel + "; wins lost to kills: " + lostWins;
            output.WriteLine(story);

            Assert.True(finalLevel >= lastBooked - 1 && finalLevel >= lastStart, story);
            // The runs together got far: progress carried over every kill.
            Assert.True(finalLevel >= Kills / 2, story);
            // No kill ever left a torn file behind.
            Assert.Empty(Directory.GetFileSystemEntries(dir, "*.corrupt-*"));
        }

        private static int Number(Regex line, string error, List<string> history)
        {
            Match m = line.Match(error);
            Assert.True(m.Success, string.Join("\n", history) + "\n" + error);
            return int.Parse(m.Groups[1].Value);
        }

        [GeneratedRegex(@"level index at start (\d+)")]
        private static partial Regex StartLine();

        [GeneratedRegex(@"killed after frame \d+ at level index (\d+)")]
        private static partial Regex KillLine();
    }
}
