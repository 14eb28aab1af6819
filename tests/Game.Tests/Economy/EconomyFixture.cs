using System.IO;
using Engine;
using Microsoft.Extensions.Time.Testing;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>A fresh headless runtime with its own data folder (the economy's stores belong to the runtime).</summary>
    public abstract class EconomyFixture : IDisposable
    {
        protected readonly LogCapture Log;
        protected readonly string DataDir;

        protected EconomyFixture()
        {
            DataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-economy-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataDir);
            Runtime = StartRun(null);
            Log = new LogCapture();
        }

        /// <summary>The clock of every run of the test (the same machine's clock across a restart).</summary>
        protected readonly FakeTimeProvider Clock = new FakeTimeProvider();

        /// <summary>Sets the local date and time the game reads (the fake clock's zone is UTC); it may go backwards.</summary>
        protected void SetNow(DateTime local) => Clock.AdjustTime(new DateTimeOffset(local.Ticks, TimeSpan.Zero));

        /// <summary>The run in progress (<see cref="Restart"/> begins another).</summary>
        protected EngineRuntime Runtime { get; private set; }

        // A run on the data folder, logging into the test's log (so one capture sees every run).
        private EngineRuntime StartRun(EngineLog? log)
        {
            EngineRuntime runtime = EngineRuntime.Create(new global::Engine.Backends.Headless.HeadlessPlatform(), log);
            Application.platform = RuntimePlatform.Headless;
            Application.persistentDataPath = DataDir;
            runtime.TimeProvider = Clock;
            return runtime;
        }

        protected string SavePath => Path.Combine(DataDir, PlayerData.FileName);

        /// <summary>A new run of the game on the same data folder: everything in memory is forgotten.</summary>
        protected void Restart()
        {
            PlayerPrefs.Save();
            Runtime = StartRun(Runtime.Log);
        }

        protected IEnumerable<string> Warnings => Log.Of(LogType.Warning);

        protected IEnumerable<string> Errors => Log.Of(LogType.Error);

        public virtual void Dispose()
        {
            Log.Dispose();
            Runtime.Dispose();
            try
            {
                Directory.Delete(DataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
