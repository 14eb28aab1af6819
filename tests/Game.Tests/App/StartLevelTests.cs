using System.IO;
using System.Text.Json;
using SpiralDrop.App;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>--start-level on the real game: a fresh profile begins at the row asked for; a used one is left alone.</summary>
    public sealed class StartLevelTests : RulesFixture
    {
        private static (int Code, string Err) Run(params string[] args) => GameRun.Run(args);

        [Fact]
        public void The_bot_plays_the_row_asked_for_and_a_profile_with_progress_is_refused()
        {
            string data = Path.Combine(DataDir, "fresh");
            string report = Path.Combine(DataDir, "r.json");
            var (code, err) = Run("--headless", "--dev", "--start-level", "30", "--autoplay", "--ads", "instant", "--levels", "1", "--lobby-every", "0",
                "--seed", "3", "--report", report, "--data-dir", data, "--frames", "20000");

            Assert.True(code == 0, err);
            using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report)))
            {
                JsonElement r = doc.RootElement;
                Assert.True(r.GetProperty("levelsWon").GetInt32() == 1 && r.GetProperty("levelIndex").GetInt32() == 31, r.ToString());
            }
            // The win's analytics name the next level by its number from 1, as for any win.
            Assert.Contains("level\\\":\\\"32\\\"", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));

            // The folder now holds that profile: a second start there would overwrite progress.
            Restart();
            var (again, againErr) = Run("--headless", "--dev", "--start-level", "5", "--data-dir", data, "--frames", "5");
            Assert.Equal(CommandLineOptions.UsageExitCode, again);
            Assert.Contains("--start-level starts a fresh profile", againErr);
        }
    }
}
