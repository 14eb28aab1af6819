/*
 * Feeds hand-made prize files to the loaders as registered text resources and checks which file is
 * read, which rows survive and how the row tests judge a prize. Each test first sets the state
 * that the code under test reads, the install's attribution status or the profile's cash, and only
 * then makes the call. Problems in a file surface as entries in the Errors and Warnings lists, so
 * the tests assert on those as well as on the results. The last test registers nothing and reads
 * the shipped files, checking their content for a range of profile cash.
 */
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Rewards;
using SpiralDrop.Tests.Game.Economy;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The mini-games' prize files: which one is read, how they are checked, and the two row tests.</summary>
    public sealed class PrizeTableTests : EconomyFixture
    {
        /// <summary>
        /// The path has no extension and must match what the loader asks for, digit included.
        /// Register before the load, because the content is looked up during that call.
        /// </summary>
        private static void UseResource(string path, string json) => Resources.Register(path, new TextAsset(path, json));

        /// <summary>
        /// Rows are pasted in as raw JSON, so the caller supplies the commas and may slip in a bare
        /// null. File(40) gives a win chance of 40 and an empty row list.
        /// </summary>
        private static string File(int prizeChange, string rows = "") => "{\"prizeChange\":" + prizeChange + ",\"prizeData\":[" + rows + "]}";

        /// <summary>
        /// The defaults make a row that passes the reader's checks and fits profile cash from 0 to
        /// 999999, so a test names only the value it is about.
        /// </summary>
        private static string Row(int item, int min, int max, int weight = 10, int moneyMin = 0, int moneyMax = 1000000) =>
            "{\"itemID\":" + item + ",\"moneyMin\":" + moneyMin + ",\"moneyMax\":" + moneyMax + ",\"numMini\":" + min + ",\"numMax\":" + max + ",\"weight\":" + weight + "}";

        /// <summary>
        /// The expected numbers encode the file digit: 41 means scratch read "_1", while 50 and 60
        /// mean wheel and slots read "_0". Error must give the same files as Organic, so a failed
        /// attribution never opens the cash files.
        /// </summary>
        [Theory]
        [InlineData(AFStatus.NonOrganic, 41, 50, 60)] // scratch "_1", wheel "_0", slots "_0"
        [InlineData(AFStatus.Organic, 40, 51, 61)]
        [InlineData(AFStatus.Error, 40, 51, 61)]
        public void The_attribution_at_the_call_picks_the_file_and_the_scratch_digit_runs_the_other_way(AFStatus status, int scratch, int wheel, int slots)
        {
            // Each file says which it is through its win chance.
            UseResource("Config/scratchCard_0", File(40));
            UseResource("Config/scratchCard_1", File(41));
            UseResource("Config/wheel_0", File(50));
            UseResource("Config/wheel_1", File(51));
            UseResource("Config/slots_0", File(60));
            UseResource("Config/slots_1", File(61));
            GameStateData.AfStatus = status;

            Assert.Equal((scratch, wheel, slots),
                (PrizeInfoMgr.LoadScratchPrizes().prizeChange, PrizeInfoMgr.LoadWheelPrizes().prizeChange, PrizeInfoMgr.LoadSlotPrizes().prizeChange));
        }

        [Fact]
        public void Each_load_reads_the_file_anew()
        {
            // No status is set, so this relies on the fixture's starting status selecting "_1" for
            // the wheel.
            UseResource("Config/wheel_1", File(0, Row(105, 10, 20)));
            WheelPrizeInfos first = PrizeInfoMgr.LoadWheelPrizes();
            // Spoils the loaded object on purpose. If the loader handed out a shared copy, the
            // second load would show weight 0 instead of 10.
            first.prizeData[0].weight = 0;
            Assert.Equal(10, PrizeInfoMgr.LoadWheelPrizes().prizeData[0].weight);
        }

        [Fact]
        public void Item_ids_map_to_prize_kinds_and_an_unknown_id_is_nothing_with_an_error()
        {
            // Range(101, 7) yields ids 101 to 107, so the expected array is in id order: 101 is
            // Cash, 105 is Coin1 and 107 is Coin3.
            GameItem[] kinds = Enumerable.Range(101, 7).Select(PrizeInfoMgr.ConvertIDToGameItem).ToArray();
            Assert.Equal(new[] { GameItem.Cash, GameItem.Tip, GameItem.Find, GameItem.Switch, GameItem.Coin1, GameItem.Coin2, GameItem.Coin3 }, kinds);
            Assert.Empty(Errors);

            // 108 is the first id past the known ones. Errors was empty just before, so the
            // message can only come from this lookup, which returns Null rather than throwing.
            Assert.Equal(GameItem.Null, PrizeInfoMgr.ConvertIDToGameItem(108));
            Assert.Contains("gameitems doesn't contains key :108", Errors);
        }

        [Theory]
        [InlineData(99, false)]
        [InlineData(100, true)]
        [InlineData(499, true)]
        [InlineData(500, false)]
        public void A_row_belongs_in_the_pool_from_its_lower_cash_bound_up_to_below_its_upper(int profileCash, bool inPool)
        {
            // With a closed lower and an open upper bound, bands such as 100 to 500 and 500 to 900
            // meet without overlap: cash of 500 belongs to the second only.
            PlayerData.Instance.CashCount = profileCash;
            Assert.Equal(inPool, PrizeInfoMgr.CanPutIntoPrizePool(100, 500));
        }

        /// <summary>
        /// The cash cases fit an allowance of 999 less the profile's cash. At 0 a range of 50 to
        /// 2000 is cut to 999, but one starting at 1200 is refused. At 900 the allowance is 99, so
        /// 80 stands, and at 999 nothing is left. Organic installs get no cash at all, yet item 105
        /// passes untouched.
        /// </summary>
        [Theory]
        // status, profile cash, item, min, max → may win, max afterwards
        [InlineData(AFStatus.Organic, 0, 101, 50, 2000, false, 2000)]
        [InlineData(AFStatus.NonOrganic, 0, 101, 50, 2000, true, 999)]
        [InlineData(AFStatus.NonOrganic, 0, 101, 1200, 2000, false, 2000)]
        [InlineData(AFStatus.NonOrganic, 900, 101, 50, 80, true, 80)]
        [InlineData(AFStatus.NonOrganic, 999, 101, 1, 10, false, 10)]
        [InlineData(AFStatus.Organic, 0, 105, 50, 2000, true, 2000)]
        public void Cash_is_capped_by_the_profile_s_allowance_and_other_prizes_always_pass(AFStatus status, int profileCash, int item, int min, int max, bool passes, int maxAfter)
        {
            GameStateData.AfStatus = status;
            PlayerData.Instance.CashCount = profileCash;
            // Copies are passed because the call may lower its ref arguments. The minimum must
            // come back unchanged, and a refusal must leave the maximum alone too.
            int numMini = min, numMax = max;

            Assert.Equal(passes, PrizeInfoMgr.CanGainPrize(item, ref numMini, ref numMax));
            Assert.Equal((min, maxAfter), (numMini, numMax));
        }

        [Fact]
        public void An_unreadable_file_gives_no_prizes_and_says_so()
        {
            // The JSON breaks off inside a row. The loader must still return an object with an
            // empty list, so callers can go through prizeData without a null check.
            UseResource("Config/slots_1", "{\"prizeChange\": 30, \"prizeData\": [ {\"itemID\": ");
            SlotPrizeInfos read = PrizeInfoMgr.LoadSlotPrizes();
            Assert.Empty(read.prizeData);
            Assert.Contains(Errors, e => e.Contains("Config/slots_1") && e.Contains("cannot be read"));
        }

        [Fact]
        public void Rows_that_would_upset_a_draw_are_left_out_and_the_win_chance_is_kept_to_a_percentage()
        {
            // Of five rows, three go: the negative weight, the null and the one whose minimum 30
            // exceeds its maximum 20. The row with equal bounds of 5 stays. Those three and the
            // win chance cut from 140 to 100 make the four warnings.
            UseResource("Config/slots_1", File(140, Row(105, 10, 20) + "," + Row(106, 10, 20, weight: -5) + ",null," + Row(107, 30, 20) + "," + Row(105, 5, 5)));
            SlotPrizeInfos read = PrizeInfoMgr.LoadSlotPrizes();

            Assert.Equal(new[] { 105, 105 }, read.prizeData.Select(r => r.itemID));
            Assert.Equal(100, read.prizeChange);
            Assert.Equal(4, Warnings.Count(w => w.Contains("Config/slots_1")));
        }

        // The shipped files, with a profile cash in every band they use.
        private static readonly int[] ProfileCash = { 0, 250, 499, 500, 750, 899, 900, 999, 5000 };

        /// <summary>
        /// The files marked as holding cash are the ones a non-organic install is given: "_1" for
        /// scratch and "_0" for wheel and slots.
        /// </summary>
        public static TheoryData<string, bool, int> Shipped => new TheoryData<string, bool, int>
        {
            // file, holds cash, rows per pool (0: scratch, per card and field)
            { "Config/scratchCard_1", true, 0 },
            { "Config/scratchCard_0", false, 0 },
            { "Config/wheel_0", true, 8 },
            { "Config/wheel_1", false, 8 },
            { "Config/slots_0", true, 6 },
            { "Config/slots_1", false, 6 },
        };

        [Theory]
        [MemberData(nameof(Shipped))]
        public void The_shipped_files_fill_every_pool_and_keep_cash_to_non_organic_installs(string path, bool holdsCash, int poolSize)
        {
            // The scratch row type serves all six files, since its card and field numbers are
            // looked at only when poolSize is 0. Reading by path bypasses the choice by
            // attribution.
            ScratchPrizeInfos file = PrizeFileReader.Read<ScratchPrizeInfos, ScratchPrizeData>(path);
            // The reader drops bad rows with a warning, so without this check a faulty shipped row
            // would vanish before the row checks below could see it.
            Assert.Empty(Warnings);
            Assert.Empty(Errors);
            Assert.NotEmpty(file.prizeData);
            // Stricter than the reader, which lets equal bounds through.
            Assert.All(file.prizeData, r => Assert.True(r.weight > 0 && r.numMax > r.numMini && PrizeInfoMgr.gameitems.ContainsKey(r.itemID), path + " row " + r.itemID));
            Assert.Equal(holdsCash, file.prizeData.Any(r => r.itemID == PrizeInfoMgr.CashItemId));
            // Only cash and gold in this game: the hint items have no use here.
            Assert.All(file.prizeData, r => Assert.Contains(r.itemID, new[] { 101, 105, 106, 107 }));

            foreach (int cash in ProfileCash)
            {
                // The pool test reads this value, so it is set before the rows are filtered, and
                // ToList runs the filter while it still holds.
                PlayerData.Instance.CashCount = cash;
                if (poolSize == 0)
                {
                    for (int card = 1; card <= 4; card++)
                    {
                        var rows = file.prizeData.Where(r => r.scratchcardID == card && PrizeInfoMgr.CanPutIntoPrizePool(r.moneyMin, r.moneyMax)).ToList();
                        // Field 1 is the top of a card and field 2 the bottom. The top needs four
                        // rows or more in every cash band, the bottom only one.
                        Assert.True(rows.Count(r => r.scratchcardLoc == 1) >= 4, path + ": card " + card + " at cash " + cash + " has too few top rows");
                        Assert.Contains(rows, r => r.scratchcardLoc == 2);
                        AssertBigWinsRare(rows.Where(r => r.scratchcardLoc == 1).ToList(), path);
                    }
                }
                else
                {
                    var rows = file.prizeData.Where(r => PrizeInfoMgr.CanPutIntoPrizePool(r.moneyMin, r.moneyMax)).ToList();
                    // The count must match exactly: a gap or an overlap between cash bands would
                    // give the wheel other than 8 rows or the slots other than 6.
                    Assert.True(rows.Count == poolSize, path + " at cash " + cash + ": " + rows.Count + " rows");
                    AssertBigWinsRare(rows, path);
                }
            }
        }

        /// <summary>The large gold prize wins at most one draw in ten.</summary>
        private static void AssertBigWinsRare(List<ScratchPrizeData> rows, string path)
        {
            // Multiplying avoids integer division: a weight of 10 in 100 passes, 11 in 100 gives
            // 110 and fails. An empty list passes as 0 against 0, so the callers check the row
            // count first.
            int total = rows.Sum(r => r.weight);
            int big = rows.Where(r => r.itemID == 107).Sum(r => r.weight);
            Assert.True(big * 10 <= total, path + ": the large gold wins " + big + " of " + total);
        }
    }
}
