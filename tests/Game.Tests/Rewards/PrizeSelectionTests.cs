/*
 * Feeds small prize tables to the scratch, slot and wheel games and checks which prize each one
 * picks and how much it pays. The helpers build the tables as JSON and register them under the
 * config paths the games load from. Tests then set the profile's first-play flags, count of cash
 * days and cash held, load a pool and draw. Those profile values are shared by the three games, so
 * the order of draws within a test matters. A fixed random seed makes the draws repeatable.
 */
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.Tests.Game.Economy;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>How the three prize games choose their prize: the weighted draws, the slot's chance, the scratch card's cells, and the cash guarantee.</summary>
    public sealed class PrizeSelectionTests : EconomyFixture
    {
        private static void UseResource(string path, string json) => Resources.Register(path, new TextAsset(path, json));

        /// <summary>
        /// Builds a whole table file: prizeChange is the slot's win chance in percent, and the rows
        /// are joined in order, so a row's position is the index the draws return.
        /// </summary>
        private static string File(int prizeChange, params string[] rows) => "{\"prizeChange\":" + prizeChange + ",\"prizeData\":[" + string.Join(",", rows) + "]}";

        /// <summary>
        /// One prize row. The money range is wide, so the cash held in these tests does not rule a
        /// row out by itself. Item 101 comes out as cash and 105 as Coin1.
        /// </summary>
        private static string Row(int item, int min, int max, int weight) =>
            "{\"itemID\":" + item + ",\"moneyMin\":0,\"moneyMax\":100000,\"numMini\":" + min + ",\"numMax\":" + max + ",\"weight\":" + weight + "}";

        /// <summary>
        /// A scratch row also names its card and its field: loc 1 is the top, loc 2 the bottom.
        /// Counts stop one short of max, so a row of 20 to 80 gives 20 to 79.
        /// </summary>
        private static string Card(int item, int loc, int min, int max, int weight, int card = 1) =>
            "{\"itemID\":" + item + ",\"scratchcardID\":" + card + ",\"scratchcardLoc\":" + loc + ",\"moneyMin\":0,\"moneyMax\":100000,\"numMini\":" + min + ",\"numMax\":" + max + ",\"weight\":" + weight + "}";

        private static List<PrizeInfo> Pool(params int[] weights) => weights.Select(w => new PrizeInfo { gameItem = GameItem.Coin1, count = 1, weight = w }).ToList();

        private static PlayerData Profile => PlayerData.Instance;

        /// <summary>A card whose top field holds four coin rows and whose bottom field holds gold and cash.</summary>
        private static void UseScratchFile(string digit) => UseResource("Config/scratchCard_" + digit, File(0,
            Card(105, 1, 10, 20, 40), Card(106, 1, 30, 40, 30), Card(107, 1, 50, 60, 20), Card(105, 1, 70, 80, 10), Card(101, 1, 5, 30, 5),
            Card(106, 2, 100, 200, 50), Card(101, 2, 20, 80, 25),
            Card(105, 1, 1, 2, 10, card: 2), Card(105, 2, 1, 2, 10, card: 2)));

        /// <summary>
        /// Cash is row 2 here and row 1 in the wheel table below; the guarantee test relies on
        /// these positions.
        /// </summary>
        private static void UseSlotFile(int prizeChange) => UseResource("Config/slots_0", File(prizeChange,
            Row(105, 10, 20, 40), Row(106, 30, 40, 30), Row(101, 5, 50, 15), Row(107, 60, 70, 5)));

        private static void UseWheelFile() => UseResource("Config/wheel_0", File(0,
            Row(105, 10, 20, 40), Row(101, 5, 50, 15), Row(106, 30, 40, 30)));

        /// <summary>
        /// Non-organic is the starting point because only there is cash handed out; tests of the
        /// organic case switch over before they load a table.
        /// </summary>
        public PrizeSelectionTests()
        {
            GameStateData.AfStatus = AFStatus.NonOrganic;
            Random.InitState(7);
        }

        public static TheoryData<int[], int, int> Draws => new TheoryData<int[], int, int>
        {
            // weights, r → winning index
            { new[] { 10, 0, 30 }, 5, 0 },
            { new[] { 10, 0, 30 }, 9, 0 },
            { new[] { 10, 0, 30 }, 10, 2 },
            { new[] { 10, 0, 30 }, 39, 2 },
            { new[] { 5, 0, 15 }, 4, 0 },
            { new[] { 5, 0, 15 }, 5, 2 },
            { new[] { 5, 0, 15 }, 19, 2 },
            { new[] { 0, 0 }, 0, -1 },
            { new int[0], 0, -1 },
        };

        /// <summary>
        /// For weights 10, 0, 30 the running sums are 10, 10, 40. An r of 9 is passed by the first
        /// sum, while 10 is passed only by 40, so index 2 wins and the zero row is stepped over.
        /// With no weight at all no sum passes r, and the result is -1.
        /// </summary>
        [Theory]
        [MemberData(nameof(Draws))]
        public void The_weighted_draw_takes_the_first_entry_whose_running_sum_passes_r_and_a_weight_of_0_never_wins(int[] weights, int r, int index)
        {
            Assert.Equal(index, PrizePool.IndexAt(Pool(weights), r));
        }

        [Fact]
        public void The_first_scratch_of_a_non_organic_install_puts_first_prize_cash_in_the_bottom_field_and_draws_the_top_by_weight()
        {
            UseScratchFile("1");
            for (int seed = 1; seed <= 20; seed++)
            {
                // Each seed needs an untouched profile, because the first scratch pays only once.
                // The save is deleted after the restart, and the install status and table are set
                // again before the card is dealt.
                Restart();
                System.IO.File.Delete(SavePath);
                GameStateData.AfStatus = AFStatus.NonOrganic;
                UseScratchFile("1");
                Random.InitState(seed);
                var card = new ScratchPrizes();
                card.Init();

                Assert.Equal(GameItem.Cash, card.bottomRewardInfo.gameItem);
                // The row itself gives only 20 to 79, so an amount from 101 to 120 proves that the
                // first prize replaced it.
                Assert.InRange(card.bottomRewardInfo.count, 101, 120);
                Assert.Equal((false, 1, true), (Profile.FirstScratch, Profile.ClaimedCashDayCount, Profile.TodayClaimedCash));
                // The top field's own cash row stays in its pool: it was drawn by weight, not forced.
                Assert.Contains(card.scratchPrizePool.topPrizeInfos.Concat(new[] { new PrizeInfo { gameItem = card.topRewardInfo.gameItem } }), p => p.gameItem == GameItem.Cash);
            }
        }

        [Fact]
        public void The_same_day_the_next_card_draws_both_fields_by_weight()
        {
            UseScratchFile("1");
            // Uses up the first scratch, so that the cards in the loop are drawn without a forced
            // prize.
            new ScratchPrizes().Init();
            int cashBottoms = 0;
            for (int i = 0; i < 200; i++)
            {
                var card = new ScratchPrizes();
                card.Init();
                if (card.bottomRewardInfo.gameItem == GameItem.Cash)
                {
                    cashBottoms++;
                    Assert.InRange(card.bottomRewardInfo.count, 20, 79); // the row's own range, not the first prize
                }
            }
            Assert.Equal(1, Profile.ClaimedCashDayCount);
            // One third of 200 is about 67 with a standard deviation near 6.7, so the band allows
            // roughly four deviations either way.
            Assert.InRange(cashBottoms, 40, 95); // 25 of 75 by weight
        }

        [Fact]
        public void The_guarantee_pays_once_a_day_for_three_days_across_the_three_games_then_stops()
        {
            UseScratchFile("1");
            UseSlotFile(0); // a pull wins only when the cash is forced
            UseWheelFile();

            // Day 1: the first scratch pays the first prize; the slot and the wheel keep their first flags.
            new ScratchPrizes().Init();
            var slot = new SlotPrizes();
            slot.GetRewardInfos();
            // A game's own first play pays even though the day's cash has already gone to the
            // scratch card, and it does not count as another cash day: the counter stays at 1.
            Assert.Equal(2, slot.CalculateGainPrizeIndex()); // the slot's own first play
            Assert.InRange(slot.prizePool[2].count, 101, 120);
            Assert.Equal(1, Profile.ClaimedCashDayCount);

            int[] cashDays = { 2, 3 };
            foreach (int day in cashDays)
            {
                Profile.SpendOneDay();
                var wheel = new WheelPrizes();
                wheel.GetRewardInfo();
                // The amount is noted before the draw, because the draw may change the entry in
                // place, as the slot's first prize above does.
                int drawn = wheel.prizePool[1].count;
                Assert.Equal(1, wheel.CalculateGainPrizeIndex());
                Assert.Equal(drawn, wheel.prizePool[1].count); // later days pay the entry, within the allowance
                Assert.Equal(day, Profile.ClaimedCashDayCount);

                // The other games the same day: nothing more is forced.
                var pull = new SlotPrizes();
                pull.GetRewardInfos();
                // With a win chance of 0, -1 shows that the wheel has already taken this day's
                // guarantee.
                Assert.Equal(-1, pull.CalculateGainPrizeIndex());
            }

            Profile.SpendOneDay();
            var late = new SlotPrizes();
            late.GetRewardInfos();
            // On the fourth day three cash days are used up, so nothing is forced although no cash
            // has been claimed that day.
            Assert.Equal(-1, late.CalculateGainPrizeIndex());
            Assert.Equal((3, false), (Profile.ClaimedCashDayCount, Profile.TodayClaimedCash));
        }

        [Fact]
        public void A_guaranteed_amount_after_the_first_day_is_capped_by_the_allowance()
        {
            UseResource("Config/wheel_0", File(0, Row(101, 800, 1000, 10)));
            Profile.FirstWheel = false;
            // Both allowances in these tests, 799 with 200 held and 399 with 600 held, equal 999
            // minus the cash held.
            Profile.CashCount = 200; // the allowance is 799
            var wheel = new WheelPrizes();
            wheel.GetRewardInfo();
            Assert.Equal(0, wheel.CalculateGainPrizeIndex());
            // The amount is the telling check: the row starts at 800, so 799 can only come from
            // the cap. Index 0 alone would prove little in a table with one row.
            Assert.Equal(799, wheel.prizePool[0].count);
        }

        [Fact]
        public void An_organic_install_is_never_forced_cash_and_never_wins_it_by_weight()
        {
            GameStateData.AfStatus = AFStatus.Organic;
            // Cash has nine tenths of the weight and the slot wins each pull, so 300 draws without
            // cash cannot be put down to luck.
            UseResource("Config/slots_1", File(100, Row(101, 5, 50, 90), Row(105, 10, 20, 10)));
            UseResource("Config/wheel_1", File(0, Row(101, 5, 50, 90), Row(105, 10, 20, 10)));
            var slot = new SlotPrizes();
            var wheel = new WheelPrizes();
            slot.GetRewardInfos();
            wheel.GetRewardInfo();
            for (int i = 0; i < 300; i++)
            {
                Assert.Equal(1, slot.CalculateGainPrizeIndex());
                Assert.Equal(1, wheel.CalculateGainPrizeIndex());
            }
            // The first-play flags stay set: an organic install does not use them up.
            Assert.Equal((0, true, true), (Profile.ClaimedCashDayCount, Profile.FirstSlot, Profile.FirstWheel));
        }

        [Fact]
        public void The_slot_wins_near_its_chance_over_many_seeded_pulls_and_a_losing_pull_gives_nothing_even_right_after_a_win()
        {
            UseSlotFile(30);
            // Turns off the first play and the daily guarantee, so only the 30 percent chance and
            // the weights decide.
            Profile.FirstSlot = false;
            Profile.ClaimedCashDayCount = 3;
            var slot = new SlotPrizes();
            slot.GetRewardInfos();
            int wins = 0;
            bool lossAfterWin = false, previousWon = false;
            const int pulls = 10000;
            for (int i = 0; i < pulls; i++)
            {
                int index = slot.CalculateGainPrizeIndex();
                // Rewards are asked for after each pull, lost ones too, because a prize left over
                // from an earlier win would show up here.
                List<RewardInfo> won = slot.GainRewards();
                if (index >= 0)
                {
                    wins++;
                    Assert.Equal(slot.prizePool[index].gameItem, Assert.Single(won).gameItem);
                }
                else
                {
                    Assert.Empty(won);
                    // Records that a loss right after a win really occurred; without it the
                    // empty-list check might never have met that case.
                    lossAfterWin |= previousWon;
                }
                previousWon = index >= 0;
            }
            Assert.True(lossAfterWin);
            // The band itself is 150 either way, a little over three standard deviations of about
            // 46; the fixed seed keeps the count the same from run to run.
            Assert.InRange(wins, 2850, 3150); // 30 % ± 5 standard deviations is about ±230
        }

        [Fact]
        public void A_slot_row_zeroed_for_its_cash_stays_zeroed_while_the_machine_is_open()
        {
            UseResource("Config/slots_0", File(100, Row(101, 500, 600, 50), Row(105, 10, 20, 50)));
            Profile.FirstSlot = false;
            Profile.ClaimedCashDayCount = 3;
            Profile.CashCount = 600; // allowance 399: the cash row cannot be won
            var slot = new SlotPrizes();
            slot.GetRewardInfos();
            Profile.CashCount = 0; // the allowance would now cover it, but the row was changed in place
            slot.GetRewardInfos();
            Assert.Equal(0, slot.prizePool[0].weight);
            // The chance is 100, so each pull wins, and with the cash row at weight 0 only row 1
            // is left to win.
            Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(1, slot.CalculateGainPrizeIndex()));
        }

        /// <summary>
        /// The weighted draw finds no winner here, but a wheel has to stop somewhere, so it falls
        /// back to segment 0 and pays it. The slot differs: there -1 means a lost pull.
        /// </summary>
        [Fact]
        public void A_wheel_with_nothing_to_win_stops_on_segment_0()
        {
            UseResource("Config/wheel_1", File(0, Row(105, 10, 20, 0), Row(106, 10, 20, 0)));
            GameStateData.AfStatus = AFStatus.Organic;
            var wheel = new WheelPrizes();
            Assert.Equal(2, wheel.GetRewardInfo().Count);
            Assert.Equal(0, wheel.CalculateGainPrizeIndex());
            Assert.Equal(GameItem.Coin1, Assert.Single(wheel.GainRewards()).gameItem);
        }

        [Fact]
        public void The_scratch_cells_show_the_top_prize_three_times_among_three_others_and_the_bottom_prize_last()
        {
            UseScratchFile("0");
            GameStateData.AfStatus = AFStatus.Organic;
            for (int seed = 1; seed <= 30; seed++)
            {
                Random.InitState(seed);
                var card = new ScratchPrizes();
                card.Init();
                List<RewardInfo> cells = card.GetRewardDisplay();

                Assert.Equal(7, cells.Count);
                // Counts by reference, so a filler cell that happens to show the same item and
                // amount is not taken for the winning one.
                Assert.Equal(3, cells.Take(6).Count(c => ReferenceEquals(c, card.topRewardInfo)));
                Assert.Same(card.bottomRewardInfo, cells[6]);
                Assert.All(cells.Take(6), c => Assert.StartsWith("scratchCard1_", c.iconName));
                Assert.StartsWith("scratchCard2_", cells[6].iconName);
                Assert.Equal(new[] { card.topRewardInfo, card.bottomRewardInfo }, card.GainRewards());
            }
        }

        [Fact]
        public void The_same_seed_gives_the_same_card()
        {
            UseScratchFile("1");
            string Deal()
            {
                Random.InitState(42);
                var card = new ScratchPrizes();
                card.Init();
                return string.Join(";", card.GetRewardDisplay().Select(c => c.gameItem + "x" + c.count));
            }
            // Without these two lines the first deal would use up the first scratch and its forced
            // cash, and the second would take another path through the draw despite the same seed.
            Profile.FirstScratch = false;
            Profile.ClaimedCashDayCount = 3;
            Assert.Equal(Deal(), Deal());
        }

        [Fact]
        public void A_card_of_another_category_reads_only_its_own_rows()
        {
            UseScratchFile("0");
            GameStateData.AfStatus = AFStatus.Organic;
            // The category must be set before the rows are loaded and pooled. Card 2 has one row
            // in each field, so 1 and 1 are expected, where card 1 would give 5 and 2.
            GameStateData.CurCardCategory = CardCategory.KingofQuizdom;
            var card = new ScratchPrizes();
            card.PutInPool(PrizeInfoMgr.LoadScratchPrizes());
            Assert.Equal((1, 1), (card.scratchPrizePool.topPrizeInfos.Count, card.scratchPrizePool.bottomPrizeInfos.Count));
        }
    }
}
