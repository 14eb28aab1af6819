/*
 * Counts the gain listeners held by the game data singleton after one load of a scene, then again
 * after three more loads of that scene, and requires the same numbers. Listeners takes both
 * snapshots in the order of Kinds, so the arrays compare element by element.
 */
using Engine;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.Bot;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>Scenes loaded again and again (play and lobby take turns for the whole run): the store must not keep the old ones' screens.</summary>
    public sealed class SceneReloadTests : BotSceneFixture
    {
        private const string Table = "{\"powChance\":0,\"VexaData\":[{\"levelID\":1,\"tier\":4,\"wayMin\":8,\"wayMax\":8,\"t101Min\":0,\"t101Max\":0,"
            + "\"t102Min\":0,\"t102Max\":0,\"t103Min\":0,\"t103Max\":0,\"t20xNum\":\"0\",\"t301Num\":0,\"t302Num\":0,\"powMin\":0,\"powMax\":0}]}";

        private static readonly GainType[] Kinds = { GainType.Gold, GainType.Cash, GainType.Power, GainType.Score, GainType.AllScore };

        private int[] Listeners()
        {
            var counts = new int[Kinds.Length];
            for (int i = 0; i < Kinds.Length; i++) counts[i] = GameDataManager.Instance.GainListenerCount(Kinds[i]);
            return counts;
        }

        [Theory]
        [InlineData(GameScene.SceneName)]
        [InlineData("Hall")]
        public void Loading_a_scene_again_leaves_the_currency_listeners_as_many_as_one_scene_has(string scene)
        {
            LoadPlayScene(Table, 3);
            Runtime.RunFrames(30);
            // LoadPlayScene has already brought up the play scene, so only a different scene needs
            // its own first load before the baseline is taken.
            if (scene != GameScene.SceneName)
            {
                SceneManager.LoadScene(scene);
                Runtime.RunFrames(30);
            }
            int[] once = Listeners();
            // Index 0 is Gold. If nothing listened, the final comparison would pass on zeros and
            // prove nothing.
            Assert.True(once[0] > 0, "the scene's counters listen to the gold");

            for (int i = 0; i < 3; i++)
            {
                SceneManager.LoadScene(scene);
                Runtime.RunFrames(30);
            }

            Assert.Equal(once, Listeners());
        }
    }
}
