using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace Game.Tests.Audio
{
    /// <summary>
    /// A fresh headless runtime per test with the log captured and a profile of its own (in a data folder
    /// of its own, so the music switch starts on); helpers for clips and frames.
    /// </summary>
    public abstract class AudioFixture : IDisposable
    {
        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;
        private readonly string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-audio-" + Guid.NewGuid().ToString("N"));

        protected AudioFixture()
        {
            Directory.CreateDirectory(dataDir);
            Application.persistentDataPath = dataDir;
            PlayerData.ResetForTests();
            Runtime = EngineRuntime.CreateHeadless();
            Time.timeScale = 1f;
            Log = new LogCapture();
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
            PlayerData.ResetForTests();
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
