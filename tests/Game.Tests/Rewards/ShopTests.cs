/*
 * Plays the skin shop through its real dialogs: a test opens it from the start panel, taps tiles,
 * and reads the result from the tiles, the Store and the ball in the scene. Gold and level are set
 * before the tap or opening that depends on them, and a few frames are run after a tap that opens
 * or closes a dialog. Prices, levels and picture names are those of the shipped catalogue, so
 * changing that file can break these expectations. The last test builds the shop panel directly,
 * without the start panel.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The skin shop from the start panel, with the shipped catalogue, in the real play scene.</summary>
    public sealed class ShopTests : PlayLoopFixture
    {
        /// <summary>
        /// The frames let the dialog open and fill its tiles; the type check then fails early if
        /// something else is on top.
        /// </summary>
        private StoreDialog OpenShop()
        {
            Click(Part(Panels.StartGamePanel!, "Shop"));
            Runtime.RunFrames(2);
            return Assert.IsType<StoreDialog>(Dialogs.current);
        }

        /// <summary>
        /// Finds tiles by component, so the coming-soon tile at the end of the content is not among
        /// them.
        /// </summary>
        private static ShopItem[] Tiles(StoreDialog shop) => shop.scrollContent!.GetComponentsInChildren<ShopItem>();

        /// <summary>
        /// Single throws when the id is missing or appears on two tiles, so a lookup also checks
        /// that ids are unique.
        /// </summary>
        private static ShopItem Tile(StoreDialog shop, int shopID) => Tiles(shop).Single(t => t.currentItemData!.shopID == shopID);

        /// <summary>
        /// A hidden caption reads as empty, so text left over in an inactive object cannot satisfy
        /// a test.
        /// </summary>
        private static string Caption(ShopItem tile) => tile.BottomText!.gameObject.activeSelf ? tile.BottomText.text : "";

        /// <summary>
        /// Gold changes by the difference, which may be negative: from 299 to 400 it adds 101.
        /// </summary>
        private static void SetGold(int gold) => Store.AddGainTypeCount(GainType.Gold, gold - Store.Gold);

        [Fact]
        public void A_fresh_install_wears_the_free_first_skin_and_sees_the_others_for_sale_or_locked_then_coming_soon()
        {
            StoreDialog shop = OpenShop();
            ShopItem[] tiles = Tiles(shop);

            Assert.Equal(StoreManager.Instance.getItemNum(), tiles.Length);
            Assert.Equal(("YOU", true), (Caption(tiles[0]), tiles[0].outSideSelectedFrame!.activeSelf));
            Assert.Same(tiles[0], shop.currentSelectedItem);
            // A fresh install is at level 1 and the second skin opens at level 3, so it is locked
            // and shows its locked picture, although it is free.
            Assert.Equal(("Level 3\nUnlock", ShopItemState.Lock), (Caption(tiles[1]), tiles[1].currentItemState));
            Assert.Equal("game_image_role02_lock", tiles[1].ImageIcon!.sprite!.name);
            Assert.Equal((ShopItemState.Without, "300"), (tiles[2].currentItemState, tiles[2].Without!.GetComponentInChildren<Text>()!.text));
            // The tile's object name carries the shop id and the state, which makes it a second
            // witness of the state in later tests.
            Assert.Equal("3 Without", tiles[2].gameObject.name);
            // The locked caption takes two lines, and the tile's last child is the coming-soon tile.
            Assert.Equal(2, tiles[1].BottomText!.text.Split('\n').Length);
            Transform content = shop.scrollContent!;
            Assert.Equal("ComingSoon(Clone)", content.GetChild(content.childCount - 1).name);
        }

        [Fact]
        public void Gold_equal_to_the_price_buys_the_skin_which_the_ball_wears_at_once()
        {
            // Exactly the price of skin 3, so the comparison must accept equality and the purchase
            // leaves 0.
            SetGold(300);
            StoreDialog shop = OpenShop();
            ShopItem soccer = Tile(shop, 3);

            Click((RectTransform)soccer.transform);
            Runtime.RunFrames(2);
            var confirm = Assert.IsType<ConfirmBuyDialog>(Dialogs.current);
            // Compared character by character, including the full-width question mark.
            Assert.Equal("Are you 300 coins to buy？", confirm.costText!.text);
            Assert.Same(soccer.ImageIcon!.sprite, confirm.ShopItemIcon!.sprite);
            Click(Part(confirm, "Frame/Buy"));
            Runtime.RunFrames(2);

            Assert.Equal(0, Store.Gold);
            Assert.True(Store.isHaveThisShopItem(3));
            Assert.Equal((3, "game_image_role03"), (Store.currentBallId, Store.currentBallPath));
            // Buying also selects: the bought tile turns to YOU and the first skin, still owned,
            // falls back to CHOOSE without the shop being reopened.
            Assert.Equal(("YOU", "CHOOSE"), (Caption(soccer), Caption(Tile(shop, 1))));
            Assert.Same(shop, Dialogs.current);
            Assert.Contains(Log.Of(LogType.Log), l => l.Contains("spiraldrop_buy_ball") && l.Contains("\"shopId\":\"3\""));
            // The ball already standing in the scene must change its sprite, not only the stored
            // choice.
            SpriteRenderer skin = Ball.Instance!.modelTransform!.GetComponent<SpriteRenderer>()!;
            Assert.Equal("game_image_role03", skin.sprite!.name);
        }

        [Fact]
        public void Too_little_gold_says_so_and_a_purchase_cancelled_takes_nothing()
        {
            // One coin short of 300: the toast appears and no confirmation opens, so the shop
            // stays the current dialog.
            SetGold(299);
            StoreDialog shop = OpenShop();
            Click((RectTransform)Tile(shop, 3).transform);
            Runtime.RunFrames(2);
            Assert.Equal("Coins is not enough!", ToastText());
            Assert.Same(shop, Dialogs.current);

            // Now the price is covered, so the tap reaches the confirmation. Cancelling it must
            // leave gold, ownership and the worn skin as they were.
            SetGold(400);
            Click((RectTransform)Tile(shop, 3).transform);
            Runtime.RunFrames(2);
            Click(Part(Dialogs.current!, "Frame/Cancel"));
            Runtime.RunFrames(2);

            Assert.Equal((400, false, 1), (Store.Gold, Store.isHaveThisShopItem(3), Store.currentBallId));
            Assert.Equal("3 Without", Tile(shop, 3).gameObject.name);
        }

        [Fact]
        public void A_free_skin_is_chosen_with_one_tap_once_its_level_is_reached_and_tints_the_ball_s_streak()
        {
            // Index 2 is level 3, where skin 2 unlocks. It is set before opening, so the tiles are
            // built with the new level.
            Store.LevelIndex = 2;
            StoreDialog shop = OpenShop();
            ShopItem beach = Tile(shop, 2);
            Assert.Equal(("CHOOSE", ShopItemState.Unselected), (Caption(beach), beach.currentItemState));

            // A free skin needs no confirmation, so the test goes straight to the results without
            // waiting for a dialog.
            Click((RectTransform)beach.transform);

            Assert.Equal(("YOU", "CHOOSE"), (Caption(beach), Caption(Tile(shop, 1))));
            Assert.Equal((2, 0), (Store.currentBallId, Store.Gold));
            Color streak = Ball.Instance!.trail!.startColor;
            Color expected = StoreManager.Instance.FindItem(2)!.TrailColour;
            // Only red, green and blue are compared; the streak's alpha is left out of the check.
            Assert.Equal((expected.r, expected.g, expected.b), (streak.r, streak.g, streak.b));
        }

        [Fact]
        public void The_shop_panel_of_another_scene_lists_the_same_tiles()
        {
            var holder = new GameObject("Tab", true);
            holder.transform.SetParent(Dialogs.transform, false);
            // The panel is instantiated under a plain holder instead of being shown as a dialog,
            // so it has to fill its tiles by itself within the next frames.
            GameObject panel = Object.Instantiate(ShopTemplates.ShopPanel(), holder.transform);
            Runtime.RunFrames(2);

            StoreDialog shop = panel.GetComponent<StoreDialog>()!;
            Assert.Equal(StoreManager.Instance.getItemNum(), Tiles(shop).Length);
            Assert.Equal(ShopItemState.Selected, Tile(shop, 1).currentItemState);
        }
    }
}
