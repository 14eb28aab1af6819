using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Audio
{
    /// <summary>
    /// A fresh headless runtime per test with the log captured and a profile of its own (in a data folder
    /// of its own, so the music switch starts on); helpers for clips and frames.
    /// </summary>
    public abstract class AudioFixture : IDisposable
    {
        protected readonly LogCapture Log;
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-audio-" + Guid.NewGuid().ToString("N"));

        protected AudioFixture()
        {
            Directory.CreateDirectory(dataDir);
            Runtime = StartRun(null);
            Log = new LogCapture();
        }

        /// <summary>The run in progress (<see cref="Restart"/> begins another on the same data folder).</summary>
        protected EngineRuntime Runtime { get; private set; }

        /// <summary>A new run of the game on the same data folder, logging into the same capture.</summary>
        protected void Restart() => Runtime = StartRun(Runtime.Log);

        private EngineRuntime StartRun(EngineLog? log)
        {
            EngineRuntime runtime = EngineRuntime.Create(new global::Engine.Backends.Headless.HeadlessPlatform(), log);
            Application.platform = RuntimePlatform.Headless;
            Application.persistentDataPath = dataDir;
            return runtime;
        }

        /// <summary>A silent clip of <paramref name="seconds"/>; the headless output only needs its length.</summary>
        protected static AudioClip Clip(string name, float seconds) =>
            AudioClip.Create(name, (int)(seconds * 44100), 1, 44100);

        /// <summary>Steps frames until at least <paramref name="seconds"/> of time has passed.</summary>
        protected void RunSeconds(float seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60f - 1e-3f));

        protected int CountLog(LogType type, string text) => Log.Of(type).Count(line => line.Contains(text));

        public virtual void Dispose()
        {
            Log.Dispose();
            Runtime.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
