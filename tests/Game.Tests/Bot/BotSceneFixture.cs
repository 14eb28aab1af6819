using Engine;
using SpiralDrop.Content;
using SpiralDrop.Gameplay;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The real play scene on a given level table, with the bot's finger over the pointer.</summary>
    public abstract class BotSceneFixture : RulesFixture
    {
        /// <summary>Loads the play scene on <paramref name="levelTable"/> and starts a bot that stops after <paramref name="levels"/> wins.</summary>
        protected AutoPlayer StartBot(string levelTable, int seed, int levels)
        {
            LoadPlayScene(levelTable, seed);
            var hand = new AutoPlayHand(Pointer.Overlay);
            Pointer.Overlay = hand;
            return AutoPlayer.Create(hand, levels);
        }

        /// <summary>Loads the play scene on <paramref name="levelTable"/>, the generator seeded first.</summary>
        protected static void LoadPlayScene(string levelTable, int seed)
        {
            Random.InitState(seed);
            ContentRegistry.RegisterAll(false);
            UseResource("GameData/Vexa", levelTable);
            SceneManager.LoadScene(GameScene.SceneName);
        }
    }
}
