using System;
using System.Collections.Generic;
using System.IO;
using System.Text.Json;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>
    /// The report of a run (--report): levels won and lost (whoever played: a win when the finish
    /// schedules it, a loss when a death schedules the end), the level reached, the currencies and score, the warning and error lines logged, and the speed and memory
    /// figures of <see cref="PerformanceTally"/>.
    /// </summary>
    internal sealed class RunReport : ILogSink, IDisposable
    {
        /// <summary>Warning and error lines kept in the report to show what went wrong.</summary>
        public const int KeptLines = 20;

        private readonly EngineRuntime runtime;
        private readonly PerformanceTally performance;
        private readonly LevelOutcomes outcomes = new LevelOutcomes();
        private readonly List<string> lines = new List<string>(KeptLines);
        private readonly object linesLock = new object();
        private readonly Action<int> onFrame;
        // Objects alive and managed memory, sampled at each level won: a long run shows them staying flat.
        /// <summary>Live memory is measured this many times over a counted run.</summary>
        public const int Stretches = 10;
        private readonly List<int> objectsAtWin = new List<int>(1024);
        private readonly List<long> heapAtWin = new List<long>(1024);
        private readonly List<long> liveAtTenth = new List<long>(Stretches + 1);
        private int lastWins;

        public RunReport(EngineRuntime runtime)
        {
            this.runtime = runtime;
            performance = new PerformanceTally(runtime);
            onFrame = OnFrameEnded;
            runtime.FrameEnded += onFrame;
            Debug.AddSink(this);
        }

        public void Dispose()
        {
            runtime.FrameEnded -= onFrame;
            Debug.RemoveSink(this);
        }

        public void Write(LogType type, string message)
        {
            if (type < LogType.Warning) return;
            lock (linesLock)
            {
                if (lines.Count < KeptLines) lines.Add("[" + type.ToString().ToLowerInvariant() + "] " + message);
            }
        }

        // The report keeps warnings and errors only: the game's plain lines pass without becoming strings.
        public void Write(LogType type, ReadOnlySpan<char> message)
        {
            if (type >= LogType.Warning) Write(type, message.ToString());
        }

        private void OnFrameEnded(int frame)
        {
            performance.OnFrameEnded(frame);
            outcomes.OnFrameEnded(frame);
            int wins = outcomes.Won;
            if (wins != lastWins)
            {
                lastWins = wins;
                Sample();
            }
        }

        private void Sample()
        {
            objectsAtWin.Add(runtime.ObjectCount);
            heapAtWin.Add(GC.GetTotalMemory(false));
            // At each tenth of a counted run: what stays alive after a full collection, less the report's
            // own lists (the collection is left out of the run's count of collections).
            AutoPlayer? bot = AutoPlayer.Instance;
            int every = bot != null && bot.levelsToWin >= Stretches ? bot.levelsToWin / Stretches : 0;
            if (every > 0 && lastWins % every == 0)
            {
                int before = GC.CollectionCount(0);
                long live = LiveAfterFullCollection();
                performance.LeaveOutCollections(GC.CollectionCount(0) - before);
                long own = performance.RetainedBytes + (long)objectsAtWin.Capacity * sizeof(int) + (long)heapAtWin.Capacity * sizeof(long);
                liveAtTenth.Add(live - own);
            }
        }

        /// <summary>
        /// What a full collection leaves alive: a fixed two collections (the second takes what the
        /// finalizers let go of). Not GC.GetTotalMemory(true), which collects again, up to twenty times,
        /// while the heap keeps changing — as it does whenever other threads allocate — each time
        /// stopping every thread of the process.
        /// </summary>
        private static long LiveAfterFullCollection()
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            return GC.GetTotalMemory(false);
        }

        /// <summary>Start-up is over: collections from here on are counted.</summary>
        public void StartupEnded() => performance.StartupEnded();

        /// <summary>Writes the JSON file; false (with the reason on <paramref name="error"/>) when it cannot.</summary>
        public bool Save(string file, TextWriter error)
        {
            string path = Path.GetFullPath(file);
            try
            {
                string? folder = Path.GetDirectoryName(path);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var stream = new MemoryStream();
                using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    WriteJson(json);
                }
                File.WriteAllBytes(path, stream.ToArray());
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                error.WriteLine("SpiralDrop: could not write the report \"" + path + "\": " + e.Message);
                return false;
            }
        }

        private void WriteJson(Utf8JsonWriter json)
        {
            AutoPlayer? bot = AutoPlayer.Instance;
            GameDataManager data = GameDataManager.Instance;
            json.WriteStartObject();
            json.WriteNumber("levelsWon", outcomes.Won);
            json.WriteNumber("levelsLost", outcomes.Lost);
            json.WriteBoolean("gaveUp", bot != null && bot.gaveUp);
            json.WriteNumber("levelIndex", data.LevelIndex);
            json.WriteNumber("frames", Time.frameCount);
            json.WriteNumber("gold", data.Gold);
            json.WriteNumber("cash", data.Cash);
            json.WriteNumber("power", data.PhysicalPower);
            json.WriteNumber("score", data.AllLevelsScore);
            json.WriteNumber("warnings", Debug.WarningCount);
            json.WriteNumber("errors", Debug.ErrorCount);

            performance.WriteJson(json);

            // At each level won. Objects alive: see ObjectGrowth (pools fill up early; a leak keeps setting
            // new ceilings). The managed heap in KB: first, most, last, and at each tenth of a counted run
            // what a full collection leaves alive (it must not climb).
            ObjectGrowth.WriteJson(json, objectsAtWin);
            int n = objectsAtWin.Count;
            json.WriteStartObject("managedKB");
            json.WriteNumber("first", n > 0 ? heapAtWin[0] / 1024 : 0);
            long most = 0;
            foreach (long h in heapAtWin) most = Math.Max(most, h);
            json.WriteNumber("max", most / 1024);
            json.WriteNumber("last", n > 0 ? heapAtWin[n - 1] / 1024 : 0);
            json.WriteStartArray("liveAtTenths");
            foreach (long live in liveAtTenth) json.WriteNumberValue(live / 1024);
            json.WriteEndArray();
            json.WriteEndObject();

            json.WriteStartArray("logLines");
            lock (linesLock)
            {
                foreach (string line in lines) json.WriteStringValue(line);
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }

        /// <summary>Nearest-rank percentile of sorted samples (0 when there are none).</summary>
        internal static double Percentile(float[] sorted, double p)
        {
            if (sorted.Length == 0) return 0.0;
            int rank = (int)Math.Ceiling(p * sorted.Length) - 1;
            return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
        }
    }
}
