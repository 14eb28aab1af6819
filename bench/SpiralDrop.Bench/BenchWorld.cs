using System;
using System.IO;
using Engine;
using SpiralDrop.Content;
using SpiralDrop.DesktopHost;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// A fresh headless engine with the game's content registered and the desktop host answering in
    /// step with the frames, in a data folder of its own: what the executable sets up for a headless run.
    /// </summary>
    public sealed class BenchWorld : IDisposable
    {
        /// <summary>
        /// The first level of the table with thirty rings (index, from 0), looked up in the running game's
        /// table: the table is tuned, so its row moves.
        /// </summary>
        public static int FirstThirtyRingLevel()
        {
            GameDataManager store = GameDataManager.Instance;
            for (int i = 0; i < store.getAllLevelNum(); i++)
            {
                if (store.getLevelDataByLevelIndex(i).tier == 30) return i;
            }
            throw new InvalidOperationException("the level table has no thirty-ring level");
        }

        private readonly string dataDir;
        private readonly DesktopActivity host;

        public BenchWorld(int seed = 1)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-bench-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dataDir);
            Runtime = EngineRuntime.CreateHeadless();
            Application.persistentDataPath = dataDir;
            Debug.ConsoleLevel = LogType.Warning;
            Random.seedSalt = seed;
            Random.InitState(seed);
            host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = dataDir,
                VersionName = Application.version,
                FrameDriven = true,
            });
            DesktopActivity frameHost = host;
            Runtime.FrameEnded += _ => frameHost.AdvanceFrame(Time.unscaledDeltaTime);
            ContentRegistry.RegisterAll(false);
        }

        public EngineRuntime Runtime { get; }

        /// <summary>Loads the play scene and runs its first frames: the menu tower stands behind the start panel.</summary>
        public GameManager OpenGameScene(int? levelIndex = null)
        {
            SceneManager.LoadScene(GameScene.SceneName);
            Runtime.RunFrames(2);
            GameDataManager.Instance.LevelIndex = levelIndex ?? FirstThirtyRingLevel();
            GameManager manager = Object.FindObjectOfType<GameManager>() ?? throw new InvalidOperationException("the play scene has no game manager");
            return manager;
        }

        /// <summary>Starts the level (the first thirty-ring one when none is given) and lets the ball bounce for a while.</summary>
        public GameManager StartPlaying(int? levelIndex = null, int settleFrames = 120)
        {
            GameManager manager = OpenGameScene(levelIndex);
            manager.StartGame();
            Runtime.RunFrames(settleFrames);
            return manager;
        }

        public void Dispose()
        {
            Runtime.Shutdown();
            host.Dispose();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
