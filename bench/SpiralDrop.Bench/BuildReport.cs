/*
 * Plays a headless world into its level, then calls NextLevel over and over, taking time and
 * allocated bytes around each call and the time of the one tick that follows. The samples go into
 * preallocated arrays, which are sorted and summarised on the console once the loop is done.
 */
using System;
using System.Diagnostics;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Bench
{
    /// <summary>Thirty-ring level builds from warm pools, each timed on its own, with the bytes each allocated.</summary>
    public static class BuildReport
    {
        public static int Run(int builds)
        {
            using var world = new BenchWorld();
            GameManager manager = world.StartPlaying(settleFrames: 10);
            // These unmeasured rounds fill the pools; two frames after each let the world tick
            // before the next build.
            for (int i = 0; i < 5; i++)
            {
                manager.NextLevel();
                world.Runtime.RunFrames(2);
            }
            var ms = new double[builds];
            var bytes = new double[builds];
            var after = new double[builds];
            for (int i = 0; i < builds; i++)
            {
                // Counts this thread's allocations only, so work a build hands to other threads
                // would not appear.
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                manager.NextLevel();
                ms[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;
                start = Stopwatch.GetTimestamp();
                world.Runtime.Tick();
                after[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }
            // Each array is sorted on its own, so after this index i no longer refers to the same
            // build across the three.
            Array.Sort(ms);
            Array.Sort(bytes);
            Array.Sort(after);
            Console.WriteLine("thirty-ring level build from warm pools (" + manager.currentLevel?.rings + " rings), " + Environment.ProcessorCount + " cores:");
            Console.WriteLine("  build:                 " + Stats.Summary(ms, "ms"));
            Console.WriteLine("  allocated per build:   " + Stats.Summary(bytes, "B", "F0"));
            Console.WriteLine("  the frame after it:    " + Stats.Summary(after, "ms"));
            if (manager.levelRoot != null)
            {
                Console.WriteLine("  transforms under the turning level root (active and inactive): "
                    + manager.levelRoot.GetComponentsInChildren<Engine.Transform>(true).Length);
            }
            return 0;
        }
    }
}
