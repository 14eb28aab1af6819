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
    /// The report of a run (--report): levels won and lost as the bot saw the ball finish and die, the
    /// level reached, the currencies, the warning and error lines logged, and the speed and memory
    /// figures of <see cref="PerformanceTally"/>.
    /// </summary>
    internal sealed class RunReport : ILogSink, IDisposable
    {
        /// <summary>Warning and error lines kept in the report to show what went wrong.</summary>
        public const int KeptLines = 20;

        private readonly EngineRuntime runtime;
        private readonly PerformanceTally performance;
        private readonly List<string> lines = new List<string>(KeptLines);
        private readonly object linesLock = new object();
        private readonly Action<int> onFrame;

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

        private void OnFrameEnded(int frame)
        {
            performance.OnFrameEnded(frame);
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
            json.WriteNumber("levelsWon", bot != null ? bot.levelsWon : 0);
            json.WriteNumber("levelsLost", bot != null ? bot.levelsLost : 0);
            json.WriteNumber("levelIndex", data.LevelIndex);
            json.WriteNumber("frames", Time.frameCount);
            json.WriteNumber("gold", data.Gold);
            json.WriteNumber("cash", data.Cash);
            json.WriteNumber("power", data.PhysicalPower);
            json.WriteNumber("warnings", Debug.WarningCount);
            json.WriteNumber("errors", Debug.ErrorCount);

            performance.WriteJson(json);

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
