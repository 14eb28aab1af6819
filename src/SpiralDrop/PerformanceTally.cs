using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Text.Json;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>
    /// What a run's report says about speed and memory, gathered at the end of every frame: the
    /// simulation time with the bot's share taken out (the bot plays through the input layer but is no
    /// part of the game), the bot's own time, the managed bytes each frame allocated on the game's
    /// thread (and apart for the frames begun and ended with a level in play: ring passes, pick-ups,
    /// deaths and the finish included, the frames that start and end the attempt not), garbage
    /// collections after start-up, each level build's time, and start-up to the end of the first frame.
    /// Start-up ends with the first frame; <see cref="Launcher"/> collects once there, so a collection
    /// counted later is garbage made in play.
    /// The tally allocates nothing per frame while its lists keep their first capacity; its own work
    /// is left out of the bytes it measures.
    /// </summary>
    internal sealed class PerformanceTally
    {
        private const int InitialFrames = 1 << 16;

        private readonly EngineRuntime runtime;
        private readonly List<float> simulationMs = new List<float>(InitialFrames);
        private readonly List<float> botMs = new List<float>(InitialFrames);
        private readonly List<float> buildMs = new List<float>(256);
        private long allocatedMark;
        private long steadyBytes;
        private int steadyFrames;
        private long largestSteadyFrame;
        private long largestFrame;
        private long playBytes;
        private int playFrames;
        private int allocatingPlayFrames;
        private long largestPlayFrame;
        // A level was in play when the last frame ended: a frame is play when it began and ended so.
        private bool wasPlaying;
        private int lastBuilds;
        private int collectionsAtStart = -1;
        private int collectionsLeftOut;
        private double startupMs = -1.0;

        public PerformanceTally(EngineRuntime runtime)
        {
            this.runtime = runtime;
            allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>At the end of each frame (after it was drawn and presented).</summary>
        public void OnFrameEnded(int frame)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedMark;
            AutoPlayer? bot = AutoPlayer.Instance;
            double bot_ = bot != null && bot.lastPlayedFrame == frame ? bot.lastPlayTime.TotalMilliseconds : 0.0;
            double simulation = runtime.LastSimulationTime.TotalMilliseconds;
            GameManager? manager = GameManager.Instance;
            int builds = manager != null ? manager.levelsBuilt : lastBuilds;
            bool built = builds != lastBuilds;
            if (built && manager != null) buildMs.Add((float)manager.lastBuildTime.TotalMilliseconds);
            lastBuilds = builds;

            bool playing = ProgressSaver.isPlaying;
            if (startupMs < 0.0)
            {
                startupMs = StartupMilliseconds();
            }
            else
            {
                // The first frame is start-up; every later one is play (menus and dialogs included).
                simulationMs.Add((float)Math.Max(0.0, simulation - bot_));
                botMs.Add((float)bot_);
                largestFrame = Math.Max(largestFrame, allocated);
                if (!built)
                {
                    steadyBytes += allocated;
                    steadyFrames++;
                    largestSteadyFrame = Math.Max(largestSteadyFrame, allocated);
                    if (playing && wasPlaying)
                    {
                        playBytes += allocated;
                        playFrames++;
                        if (allocated > 0) allocatingPlayFrames++;
                        largestPlayFrame = Math.Max(largestPlayFrame, allocated);
                    }
                }
            }
            wasPlaying = playing;
            allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        }

        /// <summary>Collections the report forced to measure live memory: they are no garbage made in play.</summary>
        public void LeaveOutCollections(int count) => collectionsLeftOut += count;

        /// <summary>Bytes the tally's own per-frame lists hold (they grow with the run).</summary>
        public long RetainedBytes => (long)(simulationMs.Capacity + botMs.Capacity + buildMs.Capacity) * sizeof(float);

        /// <summary>Start-up is over (after the one collection that ends it): later collections count.</summary>
        public void StartupEnded()
        {
            collectionsAtStart = GC.CollectionCount(0);
            allocatedMark = GC.GetAllocatedBytesForCurrentThread();
        }

        private double StartupMilliseconds()
        {
            using Process self = Process.GetCurrentProcess();
            DateTimeOffset started = new DateTimeOffset(self.StartTime.ToUniversalTime(), TimeSpan.Zero);
            // The process started on the machine's clock (a recording's run clock starts elsewhere).
            return Math.Max(0.0, (TimeProvider.System.GetUtcNow() - started).TotalMilliseconds);
        }

        public void WriteJson(Utf8JsonWriter json)
        {
            WriteSpread(json, "simulationMs", simulationMs);
            WriteSpread(json, "botMs", botMs);
            json.WriteStartObject("allocatedBytes");
            json.WriteNumber("steadyPerFrame", steadyFrames > 0 ? Math.Round((double)steadyBytes / steadyFrames, 1) : 0.0);
            json.WriteNumber("steadyFrames", steadyFrames);
            json.WriteNumber("largestSteadyFrame", largestSteadyFrame);
            json.WriteNumber("largestFrame", largestFrame);
            json.WriteNumber("inPlayPerFrame", playFrames > 0 ? Math.Round((double)playBytes / playFrames, 2) : 0.0);
            json.WriteNumber("inPlayFrames", playFrames);
            json.WriteNumber("inPlayAllocatingFrames", allocatingPlayFrames);
            json.WriteNumber("largestInPlayFrame", largestPlayFrame);
            json.WriteEndObject();
            json.WriteNumber("gcCollections", collectionsAtStart < 0 ? 0 : GC.CollectionCount(0) - collectionsAtStart - collectionsLeftOut);
            WriteSpread(json, "levelBuildMs", buildMs);
            json.WriteNumber("levelBuilds", buildMs.Count);
            json.WriteNumber("startupMs", Math.Round(Math.Max(0.0, startupMs), 1));
        }

        private static void WriteSpread(Utf8JsonWriter json, string name, List<float> samples)
        {
            float[] sorted = samples.ToArray();
            Array.Sort(sorted);
            json.WriteStartObject(name);
            json.WriteNumber("p50", Math.Round(RunReport.Percentile(sorted, 0.50), 4));
            json.WriteNumber("p99", Math.Round(RunReport.Percentile(sorted, 0.99), 4));
            json.WriteNumber("max", Math.Round(sorted.Length > 0 ? sorted[^1] : 0f, 4));
            json.WriteEndObject();
        }
    }
}
