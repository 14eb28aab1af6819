using System.IO;
using System.Linq;
using System.Text;
using System.Text.Json;
using SpiralDrop.App;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>
    /// --record on the real game: a session's recording, replayed headless with the command its header
    /// gives, is the same session — the same report (levels, frames, score, currencies) and the same
    /// analytics, times included.
    /// </summary>
    public sealed class RecordReplayTests : RulesFixture
    {
        private static readonly string[] SameInBoth = { "levelsWon", "levelsLost", "levelIndex", "frames", "gold", "cash", "power", "score", "warnings", "errors" };

        private string Dir(string name) => Path.Combine(DataDir, name);

        private static JsonElement Report(string file)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.Clone();
        }

        /// <summary>The header's replay command, with an empty data folder and a report of its own.</summary>
        private static string[] ReplayArguments(string recording, string dataDir, string report)
        {
            string line = File.ReadLines(recording).First(l => l.StartsWith("# replay: ", StringComparison.Ordinal));
            string command = line.Substring(line.IndexOf(" -- ", StringComparison.Ordinal) + 4);
            Assert.EndsWith(" --data-dir <an empty folder>", command);
            command = command.Substring(0, command.Length - " --data-dir <an empty folder>".Length);
            return command.Split(' ').Concat(new[] { "--data-dir", dataDir, "--report", report }).ToArray();
        }

        /// <summary>Replays the recording as its header says and holds the two sessions equal; the first session's report.</summary>
        private JsonElement ReplayAndCompare(string recording, string firstReport, string firstData)
        {
            Restart();
            string replayReport = Dir("replay.json"), replayData = Dir("replay");
            var (code, err) = GameRun.Run(ReplayArguments(recording, replayData, replayReport));
            Assert.True(code == 0, err);

            JsonElement played = Report(firstReport), replayed = Report(replayReport);
            foreach (string key in SameInBoth)
            {
                Assert.True(played.GetProperty(key).GetInt64() == replayed.GetProperty(key).GetInt64(),
                    key + ": played " + played.GetProperty(key) + ", replayed " + replayed.GetProperty(key));
            }
            Assert.Equal(File.ReadAllText(Path.Combine(firstData, "analytics.jsonl")), File.ReadAllText(Path.Combine(replayData, "analytics.jsonl")));
            // The replay was the script alone.
            Assert.DoesNotContain("AutoPlayer", File.ReadAllText(Path.Combine(replayData, "log.txt")));
            return played;
        }

        public static TheoryData<int, string, string[]> BotRuns => new TheoryData<int, string, string[]>
        {
            { 5, "instant", new string[0] },
            { 9, "normal", new string[0] }, // adverts served with the host's own timing, in step with the frames
            { 13, "instant", new[] { "--dev", "--start-level", "25", "--attribution", "organic" } },
            { 6, "instant", new[] { "--bot-skill", "good" } }, // the bot's own noise draws from its own generator, not the game's
            { 8, "normal", new[] { "--bot-skill", "casual" } },
        };

        [Theory]
        [MemberData(nameof(BotRuns))]
        public void A_recorded_bot_run_replays_to_the_same_report(int seed, string ads, string[] extra)
        {
            string recording = Dir("bot.txt"), report = Dir("played.json"), data = Dir("played");
            var args = new[] { "--headless", "--autoplay", "--levels", "2", "--lobby-every", "0", "--ads", ads, "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--record", recording, "--report", report, "--data-dir", data, "--frames", "20000" }.Concat(extra).ToArray();
            var (code, err) = GameRun.Run(args);
            Assert.True(code == 0, err);

            JsonElement played = ReplayAndCompare(recording, report, data);
            Assert.True(played.GetProperty("levelsWon").GetInt32() >= 1, played.ToString());
            Assert.Contains("# seed " + seed, File.ReadAllText(recording));
        }

        [Fact]
        public void A_hand_written_script_recorded_again_replays_to_the_same_report()
        {
            // Start a level, drag the tower both ways, hold the arrow keys, press and release in one frame
            // (replayed a frame apart), then go back.
            var script = new StringBuilder("40 down 0.5 0.3014322916666667\n41 up 0.5 0.3014322916666667\n100 down 0.5 0.42\n");
            for (int i = 1; i <= 20; i++) script.Append(100 + i).Append(" move ").Append((0.5 + i * 0.01).ToString(System.Globalization.CultureInfo.InvariantCulture)).Append(" 0.42\n");
            script.Append("121 up 0.7 0.42\n");
            for (int f = 200; f < 260; f++) script.Append(f).Append(" key LeftArrow\n");
            script.Append("300 down 0.3 0.5\n300 up 0.3 0.5\n");
            for (int f = 320; f < 340; f++) script.Append(f).Append(" key RightArrow\n");
            script.Append("600 key Escape\n900 quit\n");
            string hand = Dir("hand.txt");
            File.WriteAllText(hand, script.ToString());

            string recording = Dir("again.txt"), report = Dir("played.json"), data = Dir("played");
            var (code, err) = GameRun.Run("--headless", "--script", hand, "--seed", "4", "--clock", "2027-01-31T23:59:30-05:00", "--record", recording,
                "--report", report, "--data-dir", data);
            Assert.True(code == 0, err);

            string[] lines = File.ReadAllLines(recording);
            Assert.Contains("300 down 0.3 0.5", lines);
            Assert.Contains("301 up 0.3 0.5", lines); // what the game saw: the release a frame after the press
            Assert.Contains("259 key LeftArrow", lines);
            Assert.Equal("900 quit", lines[^1]);
            Assert.Contains("# clock 2027-01-31T23:59:30-05:00", lines);
            JsonElement played = ReplayAndCompare(recording, report, data);
            Assert.Equal(900, played.GetProperty("frames").GetInt32());
        }

        [Fact]
        public void A_recording_that_cannot_be_written_stops_the_run_before_it_starts()
        {
            Directory.CreateDirectory(Dir("taken"));
            var (code, err) = GameRun.Run("--headless", "--record", Dir("taken"), "--data-dir", Dir("d"), "--frames", "5");

            Assert.Equal(CommandLineOptions.UsageExitCode, code);
            Assert.Contains("cannot write the recording", err);
            Assert.False(File.Exists(Path.Combine(Dir("d"), "prefs.json")));
        }
    }
}
