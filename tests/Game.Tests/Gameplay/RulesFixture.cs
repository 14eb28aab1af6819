using System.IO;
using Engine;
using Engine.Backends.Headless;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Gameplay
{
    /// <summary>A fresh headless runtime with its own data folder and the stores forgotten, for the play rules.</summary>
    public abstract class RulesFixture : IDisposable
    {
        protected const float Frame = 1f / 60f;

        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;
        protected readonly string DataDir;

        protected RulesFixture()
        {
            DataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-rules-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(DataDir);
            Application.persistentDataPath = DataDir;
            ForgetStores();
            Runtime = EngineRuntime.CreateHeadless();
            Time.timeScale = 1f;
            Log = new LogCapture();
        }

        protected HeadlessInput Pointer => ((HeadlessPlatform)Runtime.Platform).HeadlessInput;

        protected void RunSeconds(float seconds) => Runtime.RunFrames((int)Math.Ceiling(seconds * 60f - 1e-3f));

        /// <summary>Replaces a data file of the Resources folder for this test.</summary>
        protected static void UseResource(string path, string json) => Resources.Register(path, new TextAsset(path, json));

        private static void ForgetStores()
        {
            PlayerData.ResetForTests();
            GameDataManager.ResetForTests();
            CPlayerPrefs.ResetForTests();
            GameStateData.ResetForTests();
            GiftPrizeManager.Destroy();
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
