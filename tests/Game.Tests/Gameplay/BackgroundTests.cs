using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    public class BackgroundTests : RulesFixture
    {
        private readonly BackgroundManager manager;

        public BackgroundTests()
        {
            manager = new GameObject("Backgrounds").AddComponent<BackgroundManager>();
            manager.backgroundList = Enumerable.Range(0, 6).Select(i => new Prefab("Theme" + i, () =>
            {
                var theme = new GameObject("Theme" + i);
                theme.AddComponent<BackgroundSetting>();
                return theme;
            })).ToArray();
            Runtime.RunFrames(1);
        }

        [Fact]
        public void The_first_six_levels_use_the_theme_order_then_themes_are_drawn()
        {
            int[] expected = { 4, 1, 0, 2, 5, 3 };
            for (int level = 0; level < 6; level++)
            {
                manager.ChangeBackground(level);
                Assert.Equal(expected[level], manager.currentIndex);
            }
            var drawn = new HashSet<int>();
            for (int seed = 0; seed < 40; seed++)
            {
                Random.InitState(seed);
                manager.ChangeBackground(6 + seed);
                drawn.Add(manager.currentIndex);
            }
            Assert.True(drawn.Count >= 4);
            Assert.All(drawn, i => Assert.InRange(i, 0, 5));
        }

        [Fact]
        public void The_same_theme_keeps_its_instance_and_the_old_one_goes_a_second_after_a_change()
        {
            manager.ChangeBackground(0);
            GameObject first = manager.background!;
            manager.ChangeBackground(0);
            Assert.Same(first, manager.background);
            Assert.NotNull(manager.settings);

            manager.ChangeBackground(1);
            RunSeconds(0.5f);
            Assert.True(first != null, "the old theme lingers for a second");
            RunSeconds(0.6f);
            Assert.True(first == null, "the old theme is gone after a second");
            Assert.Equal(1, manager.transform.childCount);
        }
    }
}
