using Engine;
using Framework.Pooling;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>
    /// The real play scene on a fresh headless engine, with its own data folder and the economy's stores
    /// forgotten, the engine log captured.
    /// </summary>
    public abstract class ContentFixture : EconomyFixture
    {
        protected ContentFixture()
        {
            Time.timeScale = 1f;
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
    }
}
