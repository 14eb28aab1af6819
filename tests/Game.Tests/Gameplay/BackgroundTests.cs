/*
 * Tests how BackgroundManager picks a theme for a level and how it swaps the shown instance. The
 * constructor gives each test a manager with six stand-alone themes and runs one frame before use.
 * Tests then either ask ThemeIndexFor for an index or call ChangeBackground and look at
 * currentIndex, background and the manager's children.
 */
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
            // Each theme carries a BackgroundSetting, and its position in the list is the index
            // that the tests compare.
            manager.backgroundList = Enumerable.Range(0, 6).Select(i => new Prefab("Theme" + i, () =>
            {
                var theme = new GameObject("Theme" + i);
                theme.AddComponent<BackgroundSetting>();
                return theme;
            })).ToArray();
            Runtime.RunFrames(1);
        }

        [Fact]
        public void The_first_six_levels_use_the_theme_order_then_each_run_of_six_shows_every_theme_once_never_twice_in_a_row()
        {
            int[] expected = { 4, 1, 0, 2, 5, 3 };
            for (int level = 0; level < 6; level++)
            {
                manager.ChangeBackground(level);
                Assert.Equal(expected[level], manager.currentIndex);
            }
            int[] themes = Enumerable.Range(0, 600).Select(manager.ThemeIndexFor).ToArray();
            // Runs start at multiples of six; six distinct themes among six levels means none is
            // missing or repeated.
            for (int level = 6; level < 600; level += 6)
                Assert.Equal(6, themes.Skip(level).Take(6).Distinct().Count());
            // Also crosses the seams between runs, such as indexes 5 and 6, where two separately
            // ordered runs could meet on the same theme.
            for (int level = 1; level < 600; level++)
                Assert.True(themes[level] != themes[level - 1], "levels " + level + " and " + (level + 1) + " share a theme");
            // Pairs each theme with its place in its run. Ten runs in one identical order would
            // give exactly 6 distinct pairs, so a seventh proves that two runs differ.
            Assert.True(themes.Skip(6).Take(60).Select((t, i) => (t, i % 6)).Distinct().Count() > 6, "the runs are not all in one order");
        }

        [Fact]
        public void A_level_gets_the_same_theme_however_the_generator_stands_so_its_menu_and_its_play_agree()
        {
            Random.InitState(1);
            manager.ChangeBackground(19);
            int menu = manager.currentIndex;
            GameObject shown = manager.background!;
            // Another seed before the same level: the choice must depend on the level alone, and
            // the instance already shown must be kept.
            Random.InitState(2);
            manager.ChangeBackground(19);
            Assert.Equal(menu, manager.currentIndex);
            Assert.Same(shown, manager.background);
        }

        [Fact]
        public void The_same_theme_keeps_its_instance_and_the_old_one_goes_a_second_after_a_change()
        {
            manager.ChangeBackground(0);
            GameObject first = manager.background!;
            manager.ChangeBackground(0);
            Assert.Same(first, manager.background);
            Assert.NotNull(manager.settings);

            // Level 0 shows theme 4 and level 1 shows theme 1, so this is a real change and the
            // old instance is due to go.
            manager.ChangeBackground(1);
            RunSeconds(0.5f);
            Assert.True(first != null, "the old theme lingers for a second");
            RunSeconds(0.6f);
            // The local variable still holds its reference; the comparison turns true because the
            // engine treats a destroyed object as equal to null.
            Assert.True(first == null, "the old theme is gone after a second");
            Assert.Equal(1, manager.transform.childCount);
        }
    }
}
