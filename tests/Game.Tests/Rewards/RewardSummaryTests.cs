/*
 * Opens the reward dialogs through Dialogs.ShowCongration and follows a win from the merged list
 * to the payout. A list with cash goes first to the cash dialog, and whatever is left then goes to
 * the summary; a list without cash goes straight to the summary. The claim callback must run once
 * at the end of that chain, whichever way the dialogs are closed. Tests note the store's balances
 * before opening a dialog and compare afterwards, running frames in between so that dialogs can
 * change over. The last two tests cover the single prize pictures.
 */
using Engine;
using Engine.UI;
using SpiralDrop.Tests.Game.UI;
using SpiralDrop.Economy;
using SpiralDrop.Host;
using SpiralDrop.Rewards;
using SpiralDrop.UI;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The reward summary and the prize pictures, made from their real templates in the play scene.</summary>
    public sealed class RewardSummaryTests : PlayLoopFixture
    {
        /// <summary>
        /// Makes a new list with new entries on each call, which matters because the summary merges
        /// the list it is given in place.
        /// </summary>
        private static List<RewardInfo> Prizes(params (GameItem Item, int Count)[] prizes) =>
            prizes.Select(p => new RewardInfo(p.Item, p.Count)).ToList();

        /// <summary>
        /// Only for lists without cash: with cash the current dialog would be a CashRewardDialog
        /// and the type check would fail.
        /// </summary>
        private CongratulationDialog Show(List<RewardInfo> prizes, Action? claim = null)
        {
            Dialogs.ShowCongration(CongratulationType.Scratch, prizes, claim);
            Runtime.RunFrames(2);
            return Assert.IsType<CongratulationDialog>(Dialogs.current);
        }

        /// <summary>
        /// In the second case 30 and 20 of Coin2 become 50 and keep first place, although the last
        /// of them came after Coin1. An empty list selects the regret layout.
        /// </summary>
        public static TheoryData<(GameItem, int)[], (GameItem, int)[], string> Merges => new TheoryData<(GameItem, int)[], (GameItem, int)[], string>
        {
            { new[] { (GameItem.Coin1, 100), (GameItem.Coin1, 50) }, new[] { (GameItem.Coin1, 150) }, "one" },
            { new[] { (GameItem.Coin2, 30), (GameItem.Coin1, 100), (GameItem.Coin2, 20) }, new[] { (GameItem.Coin2, 50), (GameItem.Coin1, 100) }, "two" },
            { new[] { (GameItem.Coin3, 400) }, new[] { (GameItem.Coin3, 400) }, "one" },
            { Array.Empty<(GameItem, int)>(), Array.Empty<(GameItem, int)>(), "regret" },
        };

        [Theory]
        [MemberData(nameof(Merges))]
        public void Prizes_of_a_kind_are_merged_in_order_of_first_appearance_and_the_layout_follows_the_count((GameItem, int)[] won, (GameItem, int)[] shown, string layout)
        {
            List<RewardInfo> list = Prizes(won);
            CongratulationDialog summary = Show(list);

            // The dialog keeps the caller's own list, so the caller sees the merged counts too.
            Assert.Same(list, summary.rewardInfos);
            Assert.Equal(shown, summary.rewardInfos.Select(r => (r.gameItem, r.count)).ToArray());
            // Comparing all three flags at once makes sure that the other two layouts are off.
            Assert.Equal((layout == "regret", layout == "one", layout == "two"),
                (summary.regret!.gameObject.activeSelf, summary.oneReward!.activeSelf, summary.twoReward!.activeSelf));
            // Display 0 belongs to the one-prize layout, and display 2 shows the second prize of
            // the two-prize one, "X100" in the second case.
            if (layout == "one") Assert.Equal("X" + shown[0].Item2, summary.rewardDisplays[0].count!.text);
            if (layout == "two") Assert.Equal("X" + shown[1].Item2, summary.rewardDisplays[2].count!.text);
        }

        [Fact]
        public void Closing_claims_once_pays_the_gold_saves_the_profile_and_lets_the_coins_fly()
        {
            int claims = 0;
            int gold = Store.Gold;
            CongratulationDialog summary = Show(Prizes((GameItem.Coin1, 100), (GameItem.Coin2, 250)), () => claims++);
            Panels.StartGamePanel!.Show(0f);

            // Three ways of closing are tried on the same dialog. Only the first may claim, or the
            // gold would rise by more than 100 + 250 = 350 and the callback would run again.
            summary.OnClickClose();
            summary.Close();
            Dialogs.CloseCurrentDialog();
            Runtime.RunFrames(2);

            Assert.Equal(1, claims);
            Assert.True(summary.isGoldFly);
            Assert.Equal(gold + 350, Store.Gold);
            // Flush comes before the file check so that a save still waiting to be written counts.
            SaveFiles.Flush();
            Assert.True(System.IO.File.Exists(PlayerData.SavePath));
            Assert.Contains(Object.FindObjectsOfType<UICurrencyCollect>(), e => e.currency == GainType.Gold && e.isPlaying);
        }

        [Fact]
        public void Nothing_won_still_claims_and_pays_nothing()
        {
            int claims = 0;
            int gold = Store.Gold;
            CongratulationDialog summary = Show(Prizes(), () => claims++);
            // Goes through the real button in the template. The callback has to run even for an
            // empty list, since the game behind the dialog waits on it to go on.
            Click(Part(summary, "Frame/Claim"));

            Assert.Equal((1, false, gold), (claims, summary.isGoldFly, Store.Gold));
        }

        [Fact]
        public void A_list_with_cash_shows_that_cash_then_the_summary_of_the_rest_whose_claim_calls_back_once()
        {
            int claims = 0;
            int gold = Store.Gold, cash = Store.Cash;
            GiftPrizeManager.Instance.tempCanGainCash = 77; // a cash ring's pending cash is not what the prize game won
            // The two cash entries are added up, 20 + 5 = 25 hundredths, and shown as $0.25. The
            // 10 coins wait for the summary.
            Dialogs.ShowCongration(CongratulationType.Scratch, Prizes((GameItem.Coin1, 10), (GameItem.Cash, 20), (GameItem.Cash, 5)), () => claims++);
            Runtime.RunFrames(2);
            var cashDialog = Assert.IsType<CashRewardDialog>(Dialogs.current);
            Assert.Equal("$0.25", cashDialog.cashText!.text);

            // Time must pass beyond SkipDelay before the dialog is closed as a skip; the extra
            // tenth keeps the test off the exact boundary.
            RunSeconds(CashRewardDialog.SkipDelay + 0.1f);
            Dialogs.CloseCurrentDialog(); // skipped: no cash, but the coins beside it are still to claim
            Runtime.RunFrames(2);
            CongratulationDialog summary = Assert.IsType<CongratulationDialog>(Dialogs.current);
            Assert.Equal(new[] { (GameItem.Coin1, 10) }, summary.rewardInfos.Select(r => (r.gameItem, r.count)));
            // Leaving the cash dialog must not call back yet, because the callback is passed on to
            // the summary that follows.
            Assert.Equal(0, claims);

            summary.OnClickClose();
            RunSeconds(1f);
            Assert.Equal((1, gold + 10, cash), (claims, Store.Gold, Store.Cash));
        }

        [Fact]
        public void Cash_alone_saved_for_a_video_books_the_prize_s_cash_and_then_claims()
        {
            int claims = 0;
            int cash = Store.Cash;
            // A decoy: if the dialog booked this pending amount, the cash would rise by 77 instead
            // of 120.
            GiftPrizeManager.Instance.tempCanGainCash = 77;
            Dialogs.ShowCongration(CongratulationType.Wheel, Prizes((GameItem.Cash, 120)), () => claims++);
            Runtime.RunFrames(2);
            var cashDialog = Assert.IsType<CashRewardDialog>(Dialogs.current);

            // The save request comes first and the finished video completes it. With no other
            // prize in the list, the claim follows directly and no summary opens.
            cashDialog.SaveToWallet();
            AdMgr.WatchVideoFinished();
            RunSeconds(1f);
            Assert.Equal((1, cash + 120), (claims, Store.Cash));
            Assert.False(Dialogs.HasDialog);
            SaveFiles.Flush();
            Assert.True(System.IO.File.Exists(PlayerData.SavePath));
        }

        /// <summary>
        /// Cash counts are hundredths, so 1234 reads $12.34; coins read as a plain number. A count
        /// of 0 still sets the text but hides it.
        /// </summary>
        public static TheoryData<GameItem, int, string, bool> Displays => new TheoryData<GameItem, int, string, bool>
        {
            { GameItem.Cash, 5, "$0.05", true },
            { GameItem.Cash, 1234, "$12.34", true },
            { GameItem.Coin2, 150, "X150", true },
            { GameItem.Coin1, 0, "X0", false },
        };

        [Theory]
        [MemberData(nameof(Displays))]
        public void A_prize_picture_shows_its_kind_and_its_count_as_money_or_as_a_number(GameItem item, int count, string text, bool countShown)
        {
            // The summary is opened only to get a display made from the real template; its Coin3
            // prize is then overwritten.
            CongratulationDialog summary = Show(Prizes((GameItem.Coin3, 1)));
            RewardDisplay display = summary.rewardDisplays[0];

            display.RefreshDisplay(new RewardInfo(item, count));

            Assert.Equal((text, countShown), (display.count!.text, display.count.gameObject.activeSelf));
            // The sprite array must follow the order of GameItem, shifted down by one. Inserting a
            // kind in the enum without a sprite at the same place would shift the later pictures.
            Assert.Same(display.sprites[(int)item - 1], display.icon!.sprite);
        }

        [Fact]
        public void A_prize_cell_takes_its_own_picture_and_shows_no_count_for_cash()
        {
            var go = new GameObject("Cell", true);
            Image image = go.AddComponent<Image>();
            var countGo = new GameObject("Count", true);
            countGo.transform.SetParent(go.transform, false);
            Text count = countGo.AddComponent<Text>();
            // Only the count text is handed over. The cell has to find the Image on its own
            // object, which is checked after the first refresh.
            PrizeItemDisplay cell = go.AddComponent<PrizeItemDisplay>();
            cell.itemCount = count;

            cell.RefreshDisplay(new RewardInfo(GameItem.Coin2, 80, "common_6"), false);
            Assert.Equal(("x80", "common_6"), (count.text, image.sprite!.name));
            Assert.Same(image, cell.itemImg);

            // The same cell is reused, so a count that was visible for coins has to be switched
            // off for cash.
            cell.RefreshDisplay(new RewardInfo(GameItem.Cash, 80, "common_1"), false);
            Assert.False(countGo.activeSelf);
        }
    }
}
