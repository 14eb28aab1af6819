using System.IO;
using System.Text.Json;
using Engine;
using SpiralDrop.App;
using SpiralDrop.Content;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The executable's bot run, in process on the headless engine with the real play scene and level table.</summary>
    public sealed class BotRunTests : RulesFixture
    {
        private string dir => DataDir;

        private static (int Code, string Err) Run(params string[] args) => SpiralDrop.Tests.Game.App.GameRun.Run(args);

        [Fact]
        public void With_a_fixed_seed_the_bot_wins_the_first_ten_levels_without_a_loss_or_an_error_and_quits()
        {
            string report = Path.Combine(dir, "r.json");
            // An install that sees no cash: no cash rings, so the events below are the plain play loop's.
            var (code, err) = Run("--headless", "--autoplay", "--ads", "instant", "--attribution", "organic", "--levels", "10", "--lobby-every", "0", "--seed", "1", "--report", report,
                "--data-dir", Path.Combine(dir, "data"), "--frames", "30000");

            Assert.True(code == 0, err);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement r = doc.RootElement;
            string text = r.ToString();
            Assert.True(r.GetProperty("errors").GetInt32() == 0, text);
            Assert.Equal(0, r.GetProperty("levelsLost").GetInt32());
            Assert.Equal(10, r.GetProperty("levelsWon").GetInt32());
            Assert.Equal(10, r.GetProperty("levelIndex").GetInt32());
            // It quit after the tenth win, well before the frame limit.
            int frames = r.GetProperty("frames").GetInt32();
            Assert.InRange(frames, 600, 29999);

            JsonElement ms = r.GetProperty("simulationMs");
            double p50 = ms.GetProperty("p50").GetDouble(), p99 = ms.GetProperty("p99").GetDouble(), max = ms.GetProperty("max").GetDouble();
            Assert.True(p50 > 0 && p50 <= p99 && p99 <= max, text);
            // The bot's time is counted apart; each level built is timed; start-up and memory are reported.
            JsonElement bot = r.GetProperty("botMs");
            Assert.True(bot.GetProperty("max").GetDouble() > 0 && bot.GetProperty("p50").GetDouble() <= bot.GetProperty("p99").GetDouble(), text);
            Assert.True(r.GetProperty("levelBuilds").GetInt32() >= 10, text);
            JsonElement builds = r.GetProperty("levelBuildMs");
            Assert.True(builds.GetProperty("p50").GetDouble() > 0 && builds.GetProperty("p99").GetDouble() <= builds.GetProperty("max").GetDouble(), text);
            Assert.True(r.GetProperty("startupMs").GetDouble() > 0, text);
            JsonElement bytes = r.GetProperty("allocatedBytes");
            Assert.True(bytes.GetProperty("steadyFrames").GetInt32() > 600 && bytes.GetProperty("largestFrame").GetInt64() >= bytes.GetProperty("largestSteadyFrame").GetInt64(), text);
            int playFrames = bytes.GetProperty("inPlayFrames").GetInt32();
            Assert.True(playFrames > 300 && playFrames < bytes.GetProperty("steadyFrames").GetInt32() && bytes.GetProperty("inPlayAllocatingFrames").GetInt32() <= playFrames, text);
            Assert.True(bytes.GetProperty("largestSteadyFrame").GetInt64() >= bytes.GetProperty("largestInPlayFrame").GetInt64(), text);
            Assert.True(r.GetProperty("gcCollections").GetInt32() >= 0, text);
            foreach (string key in new[] { "gold", "cash", "power", "warnings" })
                Assert.True(r.TryGetProperty(key, out _), key);

            // The session's analytics: the menu's level, the start from the start button (with its
            // entry-1 reward event), then each win and the next level's start.
            var events = File.ReadAllLines(Path.Combine(dir, "data", "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement)
                .Select(e => (Name: e.GetProperty("event").GetString()!, Content: e.GetProperty("content").GetString()!))
                .ToList();
            var expected = new List<string> { "spiraldrop_game_start", "spiraldrop_game_start", "spiraldrop_game_start", "spiraldrop_video_reward" };
            for (int level = 1; level <= 10; level++)
            {
                expected.Add("spiraldrop_game_win");
                if (level < 10) expected.Add("spiraldrop_game_start");
            }
            Assert.Equal(expected, events.Select(e => e.Name));
            Assert.Equal("{\"entry\":\"1\"}", events[3].Content);
            var wins = events.Where(e => e.Name == "spiraldrop_game_win").Select(e => JsonDocument.Parse(e.Content).RootElement.GetProperty("level").GetString()).ToArray();
            Assert.Equal(Enumerable.Range(2, 10).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), wins);
        }

        private static JsonElement Report(string file)
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(file));
            return doc.RootElement.Clone();
        }

        private static string LogText(string dataDir) => File.ReadAllText(Path.Combine(dataDir, "log.txt"));

        [Fact]
        public void With_too_little_power_the_bot_takes_the_power_video_then_starts()
        {
            string data = Path.Combine(dir, "data");
            Application.persistentDataPath = data;
            Directory.CreateDirectory(data);
            SpiralDrop.Economy.GameDataManager store = SpiralDrop.Economy.GameDataManager.Instance;
            store.ReduceGainTypeCount(SpiralDrop.Economy.GainType.Power, store.PhysicalPower - 3);
            Restart();
            string report = Path.Combine(dir, "r.json");

            var (code, err) = Run("--headless", "--autoplay", "--levels", "1", "--seed", "1", "--report", report, "--data-dir", data, "--frames", "30000");

            Assert.True(code == 0, err);
            JsonElement r = Report(report);
            string log = LogText(data);
            Assert.True(r.GetProperty("levelsWon").GetInt32() == 1, r.ToString());
            Assert.Contains("AutoPlayer: pressing PowerVideo", log);
            // It never pressed start while power was short (the start panel would only say so).
            Assert.DoesNotContain("PhysicalPower is not enough", log);
        }

        [Fact]
        public void A_script_and_the_bot_play_together_script_events_at_their_frames()
        {
            string script = Path.Combine(dir, "s.txt");
            // A scripted hover early on and a key long after: the bot plays in between and around them.
            File.WriteAllText(script, "200 move 0.5 0.9\n29000 key Q\n");
            string report = Path.Combine(dir, "r.json");

            var (code, err) = Run("--headless", "--autoplay", "--levels", "2", "--seed", "1", "--script", script, "--report", report,
                "--data-dir", Path.Combine(dir, "data"), "--frames", "30000");

            Assert.True(code == 0, err);
            JsonElement r = Report(report);
            Assert.True(r.GetProperty("levelsWon").GetInt32() == 2, r.ToString());
            Assert.InRange(r.GetProperty("frames").GetInt32(), 600, 28999);
        }

        /// <summary>
        /// A hundred levels on one seed: every level won, no error, no give-up, the objects alive and the
        /// live memory flat after the first half, and the next start finds the progress the report shows.
        /// The run is a process of its own, so the memory it measures is its own and not the test run's
        /// (tests running beside it in this process would move the figure). The thousand-level soak is in bench/.
        /// </summary>
        [Fact]
        public void A_hundred_level_soak_runs_clean_and_the_save_matches_the_report()
        {
            string data = Path.Combine(dir, "data");
            string report = Path.Combine(dir, "soak.json");
            ChildProcess.Result run = GameProcess.Run(new[] { "--headless", "--autoplay", "--levels", "100", "--seed", "3", "--report", report, "--data-dir", data, "--frames", "400000" },
                timeoutSeconds: 900);

            Assert.True(run.ExitCode == 0, run.Error);
            JsonElement r = Report(report);
            string text = r.ToString();
            Assert.True(r.GetProperty("levelsWon").GetInt32() == 100, text);
            Assert.True(r.GetProperty("errors").GetInt32() == 0, text);
            Assert.False(r.GetProperty("gaveUp").GetBoolean(), text);
            // Pools fill up in the first levels; the second half may set no new ceiling of objects alive.
            Assert.True(ObjectGrowth.StaysFlat(r.GetProperty("objects")), text);
            // A single sample swings by some 17 MB with what happens to be alive at that win (up and down
            // again, at different tenths from run to run); a leak raises the floor of the samples, so the
            // last tenths' floor is held to the middle ones'.
            long[] live = r.GetProperty("managedKB").GetProperty("liveAtTenths").EnumerateArray().Select(e => e.GetInt64()).ToArray();
            Assert.True(live.Length == 10 && live[7..].Min() <= live[3..6].Min() + 4096, text);

            string again = Path.Combine(dir, "again.json");
            ChildProcess.Result next = GameProcess.Run(new[] { "--headless", "--frames", "2", "--report", again, "--data-dir", data });
            Assert.True(next.ExitCode == 0, next.Error);
            JsonElement saved = Report(again);
            foreach (string key in new[] { "levelIndex", "gold", "cash", "power" })
                Assert.True(r.GetProperty(key).GetInt32() == saved.GetProperty(key).GetInt32(), key + ": " + text + " / " + saved);
        }

        [Fact]
        public void On_a_fresh_install_that_sees_cash_the_bot_breaks_the_third_level_s_cash_ring_and_saves_it_to_the_wallet()
        {
            string report = Path.Combine(dir, "cash.json");
            string data = Path.Combine(dir, "cash-data");
            var (code, err) = Run("--headless", "--autoplay", "--ads", "instant", "--levels", "5", "--seed", "4", "--report", report,
                "--data-dir", data, "--frames", "30000");

            Assert.True(code == 0, err);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement r = doc.RootElement;
            Assert.True(r.GetProperty("errors").GetInt32() == 0, r.ToString());
            Assert.True(r.GetProperty("levelIndex").GetInt32() >= 3, r.ToString());

            // What the analytics saw: the level each cash ring broke in, what it offered, the videos that saved it.
            var ringLevels = new List<int>();
            int offered = 0, saved = 0, level = 0;
            foreach (string line in File.ReadLines(Path.Combine(data, "analytics.jsonl")))
            {
                using JsonDocument e = JsonDocument.Parse(line);
                string name = e.RootElement.GetProperty("event").GetString()!;
                string content = e.RootElement.GetProperty("content").GetString()!;
                JsonElement fields = content.Length > 0 ? JsonDocument.Parse(content).RootElement : default;
                if (name == "spiraldrop_game_start") level = int.Parse(fields.GetProperty("level").GetString()!);
                if (name == "spiraldrop_luck_balance")
                {
                    ringLevels.Add(level);
                    offered += int.Parse(fields.GetProperty("balance").GetString()!);
                }
                if (name == "spiraldrop_video_reward" && fields.GetProperty("entry").GetString() == "3") saved++;
            }
            Assert.Contains(3, ringLevels); // level index 2
            Assert.Equal(ringLevels.Count, saved);
            Assert.True(offered > 0);
            Assert.Equal(offered, r.GetProperty("cash").GetInt32());
            Assert.Contains("AutoPlayer: pressing SaveToWallet", File.ReadAllText(Path.Combine(data, "log.txt")));
        }

        [Fact]
        public void Between_levels_the_bot_visits_the_lobby_plays_each_prize_game_there_and_plays_on()
        {
            string report = Path.Combine(dir, "lobby.json");
            string data = Path.Combine(dir, "lobby-data");
            var (code, err) = Run("--headless", "--autoplay", "--ads", "instant", "--levels", "3", "--lobby-every", "2", "--seed", "1", "--report", report,
                "--data-dir", data, "--frames", "40000");

            Assert.True(code == 0, err);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement r = doc.RootElement;
            Assert.True(r.GetProperty("errors").GetInt32() == 0, r.ToString());
            Assert.Equal(3, r.GetProperty("levelsWon").GetInt32());
            string log = File.ReadAllText(Path.Combine(data, "log.txt"));
            // Today's sign-in, the free pull, the three free spins and the bonus spin the sign-in gave, the first card.
            Assert.Contains("AutoPlayer: back from the lobby to play (sign-in 1, slot 1, wheel 4, scratch 1)", log);
            Assert.Equal(1, log.Split("AutoPlayer: in the lobby").Length - 1);
            Assert.DoesNotContain("took too long", log);
            // Every prize game's first play on a fresh install that sees cash pays the first cash prize.
            Assert.True(r.GetProperty("cash").GetInt32() > 300, r.ToString());
        }

        [Fact]
        public void A_run_without_the_bot_reports_no_levels_and_its_frames()
        {
            string report = Path.Combine(dir, "idle.json");
            var (code, err) = Run("--headless", "--frames", "90", "--seed", "1", "--report", report, "--data-dir", Path.Combine(dir, "data"));

            Assert.True(code == 0, err);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            Assert.Equal(0, doc.RootElement.GetProperty("levelsWon").GetInt32());
            Assert.Equal(0, doc.RootElement.GetProperty("levelsLost").GetInt32());
            Assert.Equal(90, doc.RootElement.GetProperty("frames").GetInt32());
        }

        [Fact]
        public void A_report_that_cannot_be_written_fails_the_run()
        {
            string blocker = Path.Combine(dir, "file");
            File.WriteAllText(blocker, "x");
            var (code, err) = Run("--headless", "--frames", "2", "--report", Path.Combine(blocker, "r.json"), "--data-dir", Path.Combine(dir, "data"));

            Assert.Equal(1, code);
            Assert.Contains("could not write the report", err);
        }

        public static TheoryData<string[], string> BadBotOptions => new TheoryData<string[], string>
        {
            { new[] { "--levels", "3" }, "--levels counts the bot's wins: it needs --autoplay." },
            { new[] { "--autoplay", "--levels", "0" }, "--levels must be 1 or more (got 0)" },
            { new[] { "--autoplay", "--levels", "many" }, "--levels expects a whole number" },
            { new[] { "--report", " " }, "--report needs a non-empty value" },
            { new[] { "--lobby-every", "3" }, "--lobby-every is for the bot's runs: it needs --autoplay." },
            { new[] { "--autoplay", "--lobby-every", "-1" }, "--lobby-every must be 0 or more" },
        };

        [Theory]
        [MemberData(nameof(BadBotOptions))]
        public void Bad_bot_options_are_usage_errors(string[] args, string expected)
        {
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args, new StringWriter(), error);
            Assert.Null(parsed.Options);
            Assert.Equal(2, parsed.ExitCode);
            Assert.Contains(expected, error.ToString());
        }

        [Fact]
        public void The_bot_options_are_read()
        {
            ParsedCommandLine parsed = CommandLineOptions.Parse(new[] { "--autoplay", "--levels", "4", "--report", "out.json", "--lobby-every", "0" }, new StringWriter(), new StringWriter());
            CommandLineOptions o = parsed.Options!;
            Assert.Equal((true, (int?)4, "out.json", 0), (o.Autoplay, o.Levels, o.Report, o.LobbyEvery));
            Assert.Equal(5, CommandLineOptions.Parse(new[] { "--autoplay" }, new StringWriter(), new StringWriter()).Options!.LobbyEvery);
        }
    }
}
