/*
 * Checks when a bot run's progress is wanted, how its text is worked out, and that a run with
 * captured output prints none of it. The two theories call RunProgress directly, passing the
 * redirection flag, terminal width and elapsed time as plain values, so they need neither a real
 * terminal nor a clock. The last test starts the game as a child process and reads what it
 * printed.
 */
using System.IO;
using SpiralDrop.App;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The progress of long headless bot runs: shown on a terminal only, with figures that add up.</summary>
    public sealed class RunProgressTests
    {
        /// <summary>
        /// The parser's own output is thrown away. The rows must hold arguments that parse, since
        /// the result is taken as not null.
        /// </summary>
        private static CommandLineOptions Options(params string[] args) => CommandLineOptions.Parse(args, TextWriter.Null, TextWriter.Null).Options!;

        [Theory]
        [InlineData(false, true, "--headless", "--autoplay", "--levels", "100")]
        [InlineData(true, false, "--headless", "--autoplay", "--levels", "100")] // sent to a file or a pipe
        [InlineData(false, false, "--headless", "--autoplay", "--levels", "100", "narrow")] // a terminal too narrow for the bar
        [InlineData(false, false, "--autoplay", "--levels", "100")] // the window shows the run itself
        [InlineData(false, false, "--headless", "--autoplay")] // no end to count toward
        [InlineData(false, false, "--headless", "--frames", "6000")]
        public void Progress_is_shown_for_a_counted_headless_bot_run_on_a_terminal_only(bool redirected, bool shown, params string[] args)
        {
            // The trailing "narrow" is a marker for this test and not a game option, so it is cut
            // off before parsing. It selects a width one below the minimum; the other rows get
            // 120.
            bool narrow = args[^1] == "narrow";
            string[] options = narrow ? args[..^1] : args;
            Assert.Equal(shown, RunProgress.Wanted(Options(options), redirected, narrow ? RunProgress.MinimumWidth - 1 : 120));
        }

        [Theory]
        [InlineData(0, 100, 0.0, "0 of 100 levels", null)]
        [InlineData(10, 100, 5.0, "10 of 100 levels · 2.0 levels/s · 45 s left", 45)]
        [InlineData(3, 100, 10.0, "3 of 100 levels · 0.3 levels/s · 5 min 24 s left", 324)]
        [InlineData(1, 1000, 20.0, "1 of 1000 levels · 0.05 levels/s · 5 h 33 min left", 19980)]
        [InlineData(50, 50, 5.0, "50 of 50 levels · 10 levels/s · 0 s left", 0)]
        public void The_line_gives_levels_done_the_rate_and_the_time_left(int done, int total, double elapsed, string expected, int? secondsLeft)
        {
            // The time left is the remaining levels over the rate: 10 levels in 5 s is 2 a second,
            // so the other 90 need 45 s. With none done there is no rate and so no estimate.
            Assert.Equal(expected, RunProgress.Describe(done, total, elapsed, out TimeSpan? left));
            // The cast drops fractions, so the estimate itself must be rounded up: 97 levels at
            // 0.3 a second is 323.3 s, and the row expects 324.
            Assert.Equal(secondsLeft, left.HasValue ? (int?)left.Value.TotalSeconds : null);
        }

        [Fact]
        public void A_redirected_bot_run_prints_no_progress()
        {
            string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-progress-" + Guid.NewGuid().ToString("N"));
            try
            {
                ChildProcess.Result r = GameProcess.Run(new[] { "--headless", "--autoplay", "--ads", "instant", "--levels", "2", "--lobby-every", "0", "--seed", "1", "--data-dir", dir });

                Assert.True(r.ExitCode == 0, r.Error);
                Assert.Equal("", r.Output);
                // The progress text contains "levels" in each case above, so the word's absence
                // from the error stream shows that none was written there.
                Assert.DoesNotContain("levels", r.Error);
            }
            finally
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
