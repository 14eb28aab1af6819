using System.IO;
using Engine;
using Framework.Pooling;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Gameplay
{
    /// <summary>
    /// The real play scene on a fresh headless engine, with its own data folder and the economy's stores
    /// forgotten, the engine log captured.
    /// </summary>
    public abstract class ContentFixture : IDisposable
    {
        protected readonly EngineRuntime Runtime;
        protected readonly LogCapture Log;
        private readonly string dataDir;

        protected ContentFixture()
        {
            dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-content-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataDir);
            Application.persistentDataPath = dataDir;
            ForgetStores();
            Runtime = EngineRuntime.CreateHeadless();
            Time.timeScale = 1f;
            Log = new LogCapture();
            ArtLibrary.RegisterAll();
        }

        /// <summary>Builds the play scene and runs its first frame (the menu tower stands).</summary>
        protected GameManager OpenGameScene()
        {
            GameScene.Build(false);
            Runtime.RunFrames(2);
            return Object.FindObjectOfType<GameManager>()!;
        }

        protected static Level CurrentLevel(GameManager manager) => manager.currentLevel!;

        protected static Ball TheBall => Ball.Instance!;

        protected IEnumerable<string> Errors => Log.Of(LogType.Error);

        /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; whether it held.</summary>
        protected bool RunUntil(Func<bool> done, int limit)
        {
            for (int i = 0; i < limit; i++)
            {
                if (done()) return true;
                Runtime.RunFrames(1);
            }
            return done();
        }

        private static void ForgetStores()
        {
            PlayerData.ResetForTests();
            GameDataManager.ResetForTests();
            CPlayerPrefs.ResetForTests();
            GameStateData.ResetForTests();
            EncryptionSettings.Reload();
        }

        public virtual void Dispose()
        {
            Log.Dispose();
            ForgetStores();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
