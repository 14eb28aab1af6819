/*
 * Checks how StoreManager turns catalogue JSON into shop items and works out each item's state for
 * the player. A test either registers its own JSON through Use or loads the shipped catalogue
 * through ArtLibrary, then reads items back by index. The player's side (level, owned skins, skin
 * in use) comes from the shared GameDataManager instance. StoreManager is also a shared instance,
 * so a test that swaps catalogues has to destroy it in between.
 */
using Engine;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.Economy;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The shop catalogue: each skin's state for the player, the checks on the file, and the shipped skins.</summary>
    public sealed class ShopCatalogueTests : EconomyFixture
    {
        /// <summary>
        /// Four entries, one per branch: 1 is free and open, 2 is priced and open, 3 is priced but
        /// locked until level 10, and 4 is free but locked until level 3.
        /// </summary>
        private const string Small = "{\"VexaData\":["
            + "{\"shopID\":1,\"pic0\":\"a_lock\",\"pic\":\"a\",\"conis\":0,\"unlock\":1},"
            + "{\"shopID\":2,\"pic0\":\"b_lock\",\"pic\":\"b\",\"conis\":500,\"unlock\":1},"
            + "{\"shopID\":3,\"pic0\":\"c_lock\",\"pic\":\"c\",\"conis\":800,\"unlock\":10},"
            + "{\"shopID\":4,\"pic0\":\"d_lock\",\"pic\":\"d\",\"conis\":0,\"unlock\":3}]}";

        private static StoreManager Use(string json)
        {
            // The text has to be registered before Instance is touched, because the manager reads
            // its catalogue from this resource path.
            Resources.Register(StoreManager.ResourcePath, new TextAsset(StoreManager.ResourcePath, json));
            return StoreManager.Instance;
        }

        private static ShopItemState[] States(StoreManager store) =>
            Enumerable.Range(0, store.getItemNum()).Select(i => store.getItemState(store.getItemData(i))).ToArray();

        /// <summary>
        /// LevelIndex counts from 0 while unlock counts from 1: skin 4 with unlock 3 is still
        /// locked at index 1 (level 2) and opens at index 2 (level 3). Being free, it then goes
        /// straight to Unselected, whereas the priced skin 2 stays Without until it is owned.
        /// </summary>
        [Theory]
        [InlineData(0, false, 1, new[] { ShopItemState.Selected, ShopItemState.Without, ShopItemState.Lock, ShopItemState.Lock })]
        [InlineData(1, false, 1, new[] { ShopItemState.Selected, ShopItemState.Without, ShopItemState.Lock, ShopItemState.Lock })]
        [InlineData(2, false, 1, new[] { ShopItemState.Selected, ShopItemState.Without, ShopItemState.Lock, ShopItemState.Unselected })]
        [InlineData(2, true, 2, new[] { ShopItemState.Unselected, ShopItemState.Selected, ShopItemState.Lock, ShopItemState.Unselected })]
        // The skin in use counts as in use even before its level.
        [InlineData(0, true, 3, new[] { ShopItemState.Unselected, ShopItemState.Unselected, ShopItemState.Selected, ShopItemState.Lock })]
        public void The_state_is_in_use_first_then_locked_by_level_then_free_or_owned_else_for_sale(int levelIndex, bool ownsB, int inUse, ShopItemState[] expected)
        {
            StoreManager store = Use(Small);
            GameDataManager data = GameDataManager.Instance;
            data.LevelIndex = levelIndex;
            if (ownsB) data.setHaveThisShopItem(2);
            data.currentBallId = inUse;

            Assert.Equal(expected, States(store));
        }

        [Fact]
        public void A_missing_entry_or_an_index_past_the_end_is_logged_and_gives_nothing()
        {
            StoreManager store = Use(Small);
            // Valid indexes are 0 to 3, so 4 is the first one past the end.
            Assert.Null(store.getItemData(4));
            Assert.Equal(ShopItemState.Lock, store.getItemState(null));
            Assert.Contains(" index is out of range..... 4", Errors);
            Assert.Contains(" data is null  ", Errors);
        }

        [Fact]
        public void Unusable_entries_are_left_out_and_an_unreadable_catalogue_is_an_empty_shop()
        {
            // Of five entries only the first survives: the second repeats shopID 1, the third has
            // an empty pic, the fourth a negative price, and the last is null. That makes the four
            // warnings counted below.
            StoreManager store = Use("{\"VexaData\":[{\"shopID\":1,\"pic\":\"a\",\"conis\":0,\"unlock\":1},{\"shopID\":1,\"pic\":\"b\"},"
                + "{\"shopID\":2,\"pic\":\"\"},{\"shopID\":3,\"pic\":\"c\",\"conis\":-5},null]}");
            Assert.Equal(1, store.getItemNum());
            Assert.Equal("a", store.getItemData(0)!.pic0); // no locked picture: the skin's own
            Assert.Equal(4, Warnings.Count(w => w.StartsWith("Shop catalogue entry", StringComparison.Ordinal)));

            // Without this the instance built from the previous JSON would still answer, and the
            // broken text would not be read.
            StoreManager.Destroy();
            Assert.Equal(0, Use("{\"VexaData\": [ {").getItemNum());
            Assert.Contains(Errors, e => e.Contains("cannot be read"));
        }

        [Fact]
        public void The_shipped_catalogue_spreads_twelve_distinct_skins_over_the_first_thirty_levels()
        {
            ArtLibrary.RegisterAll();
            StoreManager store = StoreManager.Instance;
            List<ShopItemData> items = Enumerable.Range(0, store.getItemNum()).Select(i => store.getItemData(i)!).ToList();

            Assert.True(items.Count >= 12, items.Count + " skins");
            // An entry left out while loading logs a warning, so an empty list shows that the
            // whole shipped file was accepted.
            Assert.Empty(Warnings);
            Assert.Equal(items.Count, items.Select(i => i.pic).Distinct().Count());
            // The skin in use on a fresh install is the first, free and open from the start.
            Assert.Equal((1, 0, 1), (items[0].shopID, items[0].conis, items[0].unlock));
            // Ties the catalogue to the player data: the default skin's picture must stay equal to
            // the first entry's.
            Assert.Equal(GameDataManager.Instance.currentBallPath, items[0].pic);
            Assert.All(items, i => Assert.InRange(i.unlock, 1, 30));
            Assert.True(items.Max(i => i.unlock) >= 20, "the unlocks stop early");
            Assert.True(items.Count(i => i.conis > 0) >= 8, "too few skins for sale");
            Assert.All(items, i =>
            {
                Assert.NotNull(Resources.Load<Sprite>("Balls/" + i.pic));
                Assert.NotNull(Resources.Load<Sprite>("Balls/" + i.pic0));
                // && binds before ||, so white passes only when the text itself is #FFFFFF;
                // another text that comes out white fails.
                Assert.True(i.trail.Length == 7 && i.TrailColour != Color.white || i.trail == "#FFFFFF", i.pic + " trail " + i.trail);
            });
            // The tile frames are loaded from the same Balls folder as the skins.
            foreach (string frame in new[] { "game_button_storeFrame01", "game_button_storeFrame02", "game_button_storeFrame05", "game_button_storeFrameGray" })
                Assert.NotNull(Resources.Load<Sprite>("Balls/" + frame));
        }
    }
}
