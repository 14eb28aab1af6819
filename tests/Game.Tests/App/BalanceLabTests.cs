/*
 * Runs the game in process with the bot playing, then checks the balance table and chart the run
 * leaves behind. A test starts one or more runs, each with its own profile folder but the same lab
 * folder, so a later run meets the rows of an earlier one. The table is then read back through the
 * game's own reader, or compared as raw text. The last test plays nothing: it writes small tables
 * by hand to see how the reader treats bad ones.
 */
using System.IO;
using SkiaSharp;
using SpiralDrop.App;
using SpiralDrop.Content;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The balance lab: the bot's short runs into levels.csv and balance.png, in process on the headless engine.</summary>
    public sealed class BalanceLabTests : RulesFixture
    {
        /// <summary>
        /// Shared by the runs of a test, which is what lets their rows meet in one table.
        /// </summary>
        private string Lab => Path.Combine(DataDir, "lab");

        /// <summary>
        /// The name picks the profile folder under the data folder: a new name starts a fresh
        /// profile, a repeated one would carry on with the old power and gold. The extra arguments
        /// come after the fixed ones and must not repeat any of them, as the parser refuses an
        /// option given twice.
        /// </summary>
        private (int Code, string Err) Run(string name, params string[] args)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            var all = new List<string> { "--headless", "--autoplay", "--lobby-every", "0", "--frames", "20000", "--balance", Lab, "--data-dir", Path.Combine(DataDir, name) };
            all.AddRange(args);
            ParsedCommandLine parsed = CommandLineOptions.Parse(all.ToArray(), output, error);
            Assert.True(parsed.Options != null, error.ToString());
            var setup = new GameSetup(static context => ContentRegistry.RegisterAll(context.Options.Dev));
            int code = Launcher.Run(parsed.Options!, setup, output, error);
            return (code, error.ToString());
        }

        /// <summary>
        /// Fails the test if the reader reports any problem, so callers get only rows from a table
        /// that read cleanly.
        /// </summary>
        private List<LevelBalance> Rows()
        {
            List<LevelBalance> rows = BalanceTable.Read(Path.Combine(Lab, BalanceTable.FileName), out string? problem);
            Assert.Null(problem);
            return rows;
        }

        [Fact]
        public void Runs_of_two_skills_gather_in_one_table_whose_rows_add_up_and_one_chart()
        {
            var (code, err) = Run("perfect", "--levels", "2", "--seed", "1");
            Assert.True(code == 0, err);
            string[] lines = File.ReadAllLines(Path.Combine(Lab, BalanceTable.FileName));
            Assert.Equal("skill,seed,level,attempts,wins,deaths_barrier,deaths_moving,deaths_time,frames,rings,power_before,power_after,gold_before,gold_after,cash_before,cash_after,power_pickups,videos", lines[0]);

            List<LevelBalance> perfect = Rows();
            Assert.Equal(new[] { 1, 2 }, perfect.Select(r => r.Level));
            LevelBalance first = perfect[0];
            // A fresh profile: 50 power, no gold or cash; the start costs 5 and each pick-up gives 1; no loss.
            Assert.Equal(("perfect", "1", 1, 1, 0, 0, 0), (first.Skill, first.Seed, first.Attempts, first.Wins, first.DeathsBarrier, first.DeathsMoving, first.DeathsTime));
            Assert.Equal((50, 0, 0), (first.PowerBefore, first.GoldBefore, first.CashBefore));
            // With 3 pick-ups, for example, 50 - 5 + 3 leaves 48.
            Assert.Equal(50 - 5 + first.PowerPickups, first.PowerAfter);
            Assert.True(first.GoldAfter > 0, "the win dialog books gold");
            Assert.True(first.Rings > 0 && first.Frames > 60, first.Rings + " rings, " + first.Frames + " frames");
            // A level's currencies after are the next one's before.
            Assert.Equal((first.PowerAfter, first.GoldAfter, first.CashAfter), (perfect[1].PowerBefore, perfect[1].GoldBefore, perfect[1].CashBefore));

            (code, err) = Run("casual", "--levels", "2", "--seed", "1", "--bot-skill", "casual");
            Assert.True(code == 0, err);
            List<LevelBalance> both = Rows();
            // The second run keeps the rows already there and adds its own after them.
            Assert.Equal(new[] { "perfect", "perfect", "casual", "casual" }, both.Select(r => r.Skill));
            foreach (LevelBalance r in both)
            {
                // An attempt ends in a win or in one of the three deaths, so the four counts must
                // add up to the attempts.
                Assert.Equal(r.Attempts, r.Wins + r.DeathsBarrier + r.DeathsMoving + r.DeathsTime);
            }

            using SKBitmap chart = SKBitmap.Decode(Path.Combine(Lab, BalanceRecorder.ChartFileName));
            Assert.Equal((BalanceRecorder.ChartWidth, BalanceRecorder.ChartHeight), (chart.Width, chart.Height));
            var colours = new HashSet<SKColor>();
            // A sample of every seventh pixel both ways is enough to tell a drawn chart from a
            // blank one.
            for (int y = 0; y < chart.Height; y += 7)
                for (int x = 0; x < chart.Width; x += 7)
                    colours.Add(chart.GetPixel(x, y));
            Assert.True(colours.Count > 10, colours.Count + " colours");
        }

        [Fact]
        public void A_seeded_casual_run_plays_the_same_twice_and_replaces_its_own_rows()
        {
            var (code, err) = Run("a", "--levels", "2", "--seed", "5", "--bot-skill", "casual");
            Assert.True(code == 0, err);
            string once = File.ReadAllText(Path.Combine(Lab, BalanceTable.FileName));
            (code, err) = Run("b", "--levels", "2", "--seed", "5", "--bot-skill", "casual");
            Assert.True(code == 0, err);
            // Equal text proves two things: the second run played the same, and its rows took the
            // place of those with the same skill and seed. Had they been appended, the file would
            // hold four rows instead of two.
            Assert.Equal(once, File.ReadAllText(Path.Combine(Lab, BalanceTable.FileName)));
        }

        [Fact]
        public void A_table_of_other_columns_is_said_and_written_anew_and_a_bad_row_is_left_out()
        {
            Directory.CreateDirectory(Lab);
            string path = Path.Combine(Lab, BalanceTable.FileName);
            File.WriteAllText(path, "level,attempts\n1,2\n");
            Assert.Empty(BalanceTable.Read(path, out string? problem));
            Assert.Contains("other columns", problem);

            File.WriteAllText(path, BalanceTable.Header + "\ncasual,1,1,1,1,0,0,0,10,8,50,45,0,10,0,0,0,0\ncasual,1,2,x\n");
            List<LevelBalance> rows = BalanceTable.Read(path, out problem);
            Assert.Single(rows);
            Assert.Contains("line 3", problem);
        }
    }
}
