using System;
using System.Globalization;
using System.IO;
using Engine;
using ShellProgressBar;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>
    /// The progress of a long headless bot run (--headless --autoplay --levels N) on an interactive
    /// terminal: levels won of N, levels per second and the time left, drawn by a progress-bar library.
    /// Output sent to a file or a pipe gets nothing extra, nor does a terminal too narrow for the bar;
    /// a bar that fails to draw (the terminal went away or shrank) is given up, never the run. The
    /// figures are the machine's real time (how fast the run goes), never the game's.
    /// </summary>
    public sealed class RunProgress : IDisposable
    {
        private readonly ProgressBar bar;
        private readonly int total;
        private readonly long started;
        private int shown = -1;
        private bool broken;

        /// <summary>The narrowest terminal the bar and its line fit in.</summary>
        public const int MinimumWidth = 60;

        private RunProgress(int total)
        {
            this.total = total;
            bar = new ProgressBar(total, Describe(0, total, 0.0, out _), new ProgressBarOptions
            {
                ProgressCharacter = '─',
                ProgressBarOnBottom = true,
                ShowEstimatedDuration = true,
                CollapseWhenFinished = false,
            });
            // Timed from here: opening the bar may wait for the terminal to say where its cursor is.
            started = TimeProvider.System.GetTimestamp();
        }

        /// <summary>Whether a run shows progress: a headless bot run with a level count, its output on a terminal wide enough.</summary>
        public static bool Wanted(CommandLineOptions options, bool outputRedirected, int terminalWidth) =>
            options.Headless && options.Autoplay && options.Levels.HasValue && !outputRedirected && terminalWidth >= MinimumWidth;

        /// <summary>The progress display for this run, or null when it shows none.</summary>
        public static RunProgress? Start(CommandLineOptions options)
        {
            bool redirected = Console.IsOutputRedirected;
            if (!Wanted(options, redirected, redirected ? 0 : TerminalWidth())) return null;
            try
            {
                return new RunProgress(options.Levels!.Value);
            }
            catch (Exception e) when (e is IOException || e is ArgumentException || e is InvalidOperationException)
            {
                Debug.Log("Progress bar not shown: " + e.Message);
                return null;
            }
        }

        private static int TerminalWidth()
        {
            try
            {
                return Console.WindowWidth;
            }
            catch (Exception e) when (e is IOException || e is PlatformNotSupportedException)
            {
                return 0;
            }
        }

        /// <summary>Redraws when a level has been won (nothing is built on the other frames).</summary>
        public void OnFrameEnded(int frame)
        {
            AutoPlayer? bot = AutoPlayer.Instance;
            int done = bot != null ? bot.levelsWon : 0;
            if (done == shown || broken) return;
            shown = done;
            double elapsed = TimeProvider.System.GetElapsedTime(started).TotalSeconds;
            string text = Describe(done, total, elapsed, out TimeSpan? left);
            Draw(() =>
            {
                if (left.HasValue) bar.EstimatedDuration = TimeSpan.FromSeconds(elapsed) + left.Value;
                bar.Tick(Math.Min(done, total), text);
            });
        }

        public void Dispose() => Draw(bar.Dispose);

        private void Draw(Action draw)
        {
            if (broken) return;
            try
            {
                draw();
            }
            catch (Exception e) when (e is IOException || e is ArgumentException || e is InvalidOperationException)
            {
                broken = true;
                Debug.Log("Progress bar given up: " + e.Message);
            }
        }

        /// <summary>"12 of 100 levels · 1.8 levels/s · 49 s left"; the rate and the time left once a level is done.</summary>
        public static string Describe(int done, int total, double elapsedSeconds, out TimeSpan? left)
        {
            string levels = done.ToString(CultureInfo.InvariantCulture) + " of " + total.ToString(CultureInfo.InvariantCulture) + " levels";
            if (done <= 0 || elapsedSeconds <= 0.0)
            {
                left = null;
                return levels;
            }
            double rate = done / elapsedSeconds;
            left = TimeSpan.FromSeconds(Math.Ceiling(Math.Max(0, total - done) / rate));
            return levels + " · " + rate.ToString(rate >= 10 ? "0" : "0.0#", CultureInfo.InvariantCulture) + " levels/s · " + Duration(left.Value) + " left";
        }

        private static string Duration(TimeSpan span)
        {
            if (span.TotalSeconds < 60) return ((int)span.TotalSeconds).ToString(CultureInfo.InvariantCulture) + " s";
            if (span.TotalHours < 1) return ((int)span.TotalMinutes).ToString(CultureInfo.InvariantCulture) + " min " + span.Seconds.ToString("00", CultureInfo.InvariantCulture) + " s";
            return ((int)span.TotalHours).ToString(CultureInfo.InvariantCulture) + " h " + span.Minutes.ToString("00", CultureInfo.InvariantCulture) + " min";
        }
    }
}
