using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Economy
{
    /// <summary>A fresh headless runtime with its own data folder and the economy's stores forgotten.</summary>
    public abstract class EconomyFixture : IDisposable
    {
        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;
        protected readonly string DataDir;

        protected EconomyFixture()
        {
            DataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-economy-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataDir);
            Application.persistentDataPath = DataDir;
            ForgetStores();
            Runtime = EngineRuntime.CreateHeadless();
            Log = new LogCapture();
        }

        protected string SavePath => Path.Combine(DataDir, PlayerData.FileName);

        /// <summary>A new run of the game on the same data folder: everything in memory is forgotten.</summary>
        protected void Restart()
        {
            PlayerPrefs.Save();
            ForgetStores();
            EngineRuntime.CreateHeadless();
        }

        protected IEnumerable<string> Warnings => Log.Of(LogType.Warning);

        protected IEnumerable<string> Errors => Log.Of(LogType.Error);

        private static void ForgetStores()
        {
            PlayerData.ResetForTests();
            GameDataManager.ResetForTests();
            CPlayerPrefs.ResetForTests();
            GameStateData.ResetForTests();
            StoreManager.Destroy();
            EncryptionSettings.Reload();
        }

        public virtual void Dispose()
        {
            Log.Dispose();
            ForgetStores();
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
