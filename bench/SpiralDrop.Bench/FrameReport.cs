/*
 * Runs a configured game to its end, then turns the per-frame arrays its recorder filled into
 * console tables of time and allocation. Nothing is measured while printing: the tables select
 * frames by index, so one index addresses the same frame in every recorder array. The index sets
 * are the frames past the warm-up, the steady ones among them, and the level starts of the whole
 * run. Window runs add start-up, frame interval, draw and present figures, and a sampler, if
 * attached, adds allocations by type.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Linq;

namespace SpiralDrop.Bench
{
    /// <summary>Runs a <see cref="GameRun"/> and prints what its frames cost.</summary>
    public static class FrameReport
    {
        /// <summary>Frames skipped at the start: the scene's first frames and the first level's one-off work.</summary>
        public const int WarmupFrames = 300;

        /// <summary>
        /// Blocks until the game ends. Returns 1 when no frame was recorded, otherwise the game's
        /// own exit code, so a failed run still prints its tables but reports failure to the
        /// caller.
        /// </summary>
        public static int Run(GameRun run)
        {
            Console.WriteLine("SpiralDrop frame benchmark: " + (run.Window ? "window" : "headless") + ", " + run.Frames + " frames, level index "
                + run.Level + ", seed " + run.Seed + ", bot " + (run.Autoplay ? "on" : "off") + ", " + Environment.ProcessorCount + " cores");
            // The watch spans the whole launcher call, start-up and shutdown included, so its
            // seconds are not the sum of the frame times.
            var watch = Stopwatch.StartNew();
            run.Run();
            watch.Stop();
            // The recorder is created inside the launcher's setup callback, so it stays null if
            // the launcher returns before reaching that.
            FrameRecorder? r = run.Recorder;
            if (r == null || r.Count == 0)
            {
                Console.Error.WriteLine("no frames ran: " + run.Errors);
                return 1;
            }
            if (run.Window)
            {
                Console.WriteLine("start-up to the first presented frame: " + Stats.F(run.StartupMs(), "F0") + " ms");
                Console.WriteLine("  " + run.StartupBreakdown());
            }
            int n = r.Count;
            // A short run gives up at most a quarter of its frames: 3600 frames skip 300, but 400
            // frames skip only 100.
            int from = Math.Min(WarmupFrames, n / 4);
            var all = Enumerable.Range(from, n - from).ToArray();
            // The recorder never marks a level-start frame as steady, so build costs stay out of
            // the steady figures.
            int[] steady = all.Where(i => r.Steady[i]).ToArray();
            // Starts at frame 0, not at the warm-up mark, so the first level's build is counted
            // among the level starts.
            int[] builds = Enumerable.Range(0, n).Where(i => r.LevelStarted[i]).ToArray();

            Console.WriteLine("run: " + n + " frames in " + Stats.F(watch.Elapsed.TotalSeconds, "F1") + " s, exit code " + run.ExitCode
                + ", levels started " + r.LevelsStarted + ", warnings " + run.WarningCount + ", errors " + run.ErrorCount);
            Console.WriteLine("rings of the levels played: " + string.Join(", ", builds.Select(i => (int)r.Rings[i]).Distinct()));
            // Counts since the recorder was constructed, so collections during the warm-up are
            // included and those of earlier start-up work are not.
            Console.WriteLine("GC collections (gen0/1/2): " + (GC.CollectionCount(0) - r.CollectionsAtStart[0]) + "/"
                + (GC.CollectionCount(1) - r.CollectionsAtStart[1]) + "/" + (GC.CollectionCount(2) - r.CollectionsAtStart[2]));
            Console.WriteLine();
            Console.WriteLine("simulation (everything but drawing), ms per frame, after " + from + " warm-up frames:");
            Console.WriteLine("  all frames:      " + Stats.Summary(Stats.Sorted(all.Select(i => (double)r.SimulationMs[i])), "ms"));
            Console.WriteLine("  steady play:     " + Stats.Summary(Stats.Sorted(steady.Select(i => (double)r.SimulationMs[i])), "ms"));
            Console.WriteLine("  level-start frames (build inside): " + Stats.Summary(Stats.Sorted(builds.Select(i => (double)r.SimulationMs[i])), "ms"));
            // The bot's time is subtracted frame by frame before sorting; the difference of two
            // percentiles would not describe any real frame.
            Console.WriteLine("  steady play, the bot left out:     " + Stats.Summary(Stats.Sorted(steady.Select(i => (double)(r.SimulationMs[i] - r.BotMs[i]))), "ms"));
            Console.WriteLine("  steady, no ring pass, no bot:      " + Stats.Summary(Stats.Sorted(steady.Where(i => !r.RingPassed[i]).Select(i => (double)(r.SimulationMs[i] - r.BotMs[i]))), "ms"));
            Console.WriteLine("  the bot in steady play:            " + Stats.Summary(Stats.Sorted(steady.Select(i => (double)r.BotMs[i])), "ms"));
            Console.WriteLine("  physics step in steady play:       " + Stats.Summary(Stats.Sorted(steady.Select(i => (double)r.PhysicsMs[i])), "ms"));
            // Frames without a fixed step are dropped to avoid dividing by zero; 3 ms over two
            // steps counts as 1.5 ms. The mean step count keeps those frames, and needs its guard
            // because Average throws on an empty sequence.
            Console.WriteLine("  physics per fixed step, steady:    " + Stats.Summary(Stats.Sorted(steady.Where(i => r.FixedSteps[i] > 0).Select(i => (double)r.PhysicsMs[i] / r.FixedSteps[i])), "ms")
                + "; fixed steps per steady frame, mean " + Stats.F(steady.Count() > 0 ? steady.Average(i => (double)r.FixedSteps[i]) : 0.0, "F2"));
            Console.WriteLine("  rest of the simulation, steady:    " + Stats.Summary(Stats.Sorted(steady.Select(i => (double)(r.SimulationMs[i] - r.PhysicsMs[i]))), "ms"));
            Console.WriteLine("drawing (UI draw list + render call), ms per frame: " + Stats.Summary(Stats.Sorted(all.Select(i => (double)r.RenderMs[i])), "ms"));
            Console.WriteLine();
            // The recorder resets its baseline at the end of its own handler, so its bookkeeping
            // is not in these bytes, but the bot's allocations are.
            long steadyBytes = steady.Sum(i => r.AllocatedBytes[i]);
            int allocatingFrames = steady.Count(i => r.AllocatedBytes[i] > 0);
            Console.WriteLine("managed allocations on the main thread:");
            Console.WriteLine("  steady play: " + steadyBytes + " bytes over " + steady.Length + " frames (" + Stats.F(steady.Length > 0 ? (double)steadyBytes / steady.Length : 0, "F1")
                + " B/frame), " + allocatingFrames + " frames allocated, largest " + (steady.Length > 0 ? steady.Max(i => r.AllocatedBytes[i]) : 0) + " B");
            Console.WriteLine("  all frames:  " + all.Sum(i => r.AllocatedBytes[i]) + " bytes over " + all.Length + " frames");
            Console.WriteLine("  level-start frames: " + Stats.Summary(Stats.Sorted(builds.Select(i => (double)r.AllocatedBytes[i])), "B", "F0"));
            // Separates allocations tied to passing a ring from those between passes, then lists
            // frame numbers counted from the recorder's first frame.
            if (allocatingFrames > 0)
            {
                int[] passing = steady.Where(i => r.RingPassed[i]).ToArray();
                Console.WriteLine("  steady frames at a ring pass (that frame or the next): " + passing.Length + ", of them allocating " + passing.Count(i => r.AllocatedBytes[i] > 0)
                    + ", " + passing.Sum(i => r.AllocatedBytes[i]) + " bytes; steady frames between passes allocating " + steady.Count(i => !r.RingPassed[i] && r.AllocatedBytes[i] > 0)
                    + ", " + steady.Where(i => !r.RingPassed[i]).Sum(i => r.AllocatedBytes[i]) + " bytes");
                Console.WriteLine("  allocating steady frames (frame: bytes), first 20: "
                    + string.Join(", ", steady.Where(i => r.AllocatedBytes[i] > 0).Take(20).Select(i => i + ": " + r.AllocatedBytes[i])));
            }
            // Needs draw samples beyond the warm-up, otherwise the Skip calls below would leave
            // nothing to summarise.
            if (run.Window && run.DrawMs.Count > from)
            {
                Console.WriteLine();
                var intervals = new List<double>();
                // Each interval needs the stamp before it, so the loop begins one past the
                // warm-up: 3600 frames with 300 skipped give 3299 intervals, the same count the
                // fps figure divides by its seconds.
                for (int i = from + 1; i < n; i++)
                    intervals.Add((r.EndTimestamps[i] - r.EndTimestamps[i - 1]) * 1000.0 / Stopwatch.Frequency);
                double[] sortedIntervals = Stats.Sorted(intervals);
                double seconds = (r.EndTimestamps[n - 1] - r.EndTimestamps[from]) / (double)Stopwatch.Frequency;
                Console.WriteLine("window frames: " + Stats.F((n - 1 - from) / seconds, "F1") + " fps; frame interval " + Stats.Summary(sortedIntervals, "ms", "F2"));
                // The limit works out at about 17.67 ms, so small timer jitter around 60 fps is
                // not counted as a late frame.
                Console.WriteLine("  frames over 1/60 s + 1 ms: " + intervals.Count(v => v > 1000.0 / 60 + 1) + " of " + intervals.Count);
                Console.WriteLine("  draw (issuing the frame's drawing): " + Stats.Summary(Stats.Sorted(run.DrawMs.Skip(from)), "ms", "F3"));
                Console.WriteLine("  present (EndDrawing, software GL rasterising): " + Stats.Summary(Stats.Sorted(run.PresentMs.Skip(from)), "ms", "F3"));
                // Sums the three costs per frame before taking the percentile, since their
                // separate p99 values may come from different frames. The range stops at the
                // shorter of the two records because the recorder has a fixed capacity and the
                // draw list grows.
                Console.WriteLine("  busy per frame (simulation + draw + present), p99: "
                    + Stats.F(Stats.Percentile(Stats.Sorted(Enumerable.Range(from, Math.Min(n, run.DrawMs.Count) - from).Select(i => r.SimulationMs[i] + run.DrawMs[i] + run.PresentMs[i])), 0.99), "F2") + " ms");
            }
            // The sampler switches on after the fixed WarmupFrames count, so in runs under 1200
            // frames it starts later than the tables above.
            if (run.Sampler != null)
            {
                Console.WriteLine();
                Console.WriteLine("sampled allocations after the warm-up, by type (about one sample per 100 KB, all threads):");
                foreach (var pair in run.Sampler.Top(15)) Console.WriteLine("  " + pair.Value / 1024 + " KB  " + pair.Key);
            }
            if (run.ExitCode != 0) Console.Error.WriteLine(run.Errors);
            return run.ExitCode;
        }
    }
}
