/*
 * Checks when a level offers a cash ring, how much it pays and which level index is scheduled
 * next. The constructor registers a two-row prize table and takes the managers. Each test then
 * sets the level index and cash held, calls isHaveCashCurrentLevel, and reads the prize from
 * tempCanGainCash and the schedule from the nextGainCashLevel preference.
 */
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Gameplay
{
    public class CashScheduleTests : RulesFixture
    {
        /// <summary>
        /// In both rows nextLevel is a distance, not an index: a prize at level 0 from the first
        /// row schedules 0 + 3 = 3, and one at level 5 from the second schedules 5 + 4 = 9.
        /// </summary>
        private const string Table = "{\"data\":["
            + "{\"prizeId\":1,\"nextLevel\":3,\"currentCashMin\":-1,\"currentCashMax\":100,\"gainCashMin\":60,\"gainCashMax\":70},"
            + "{\"prizeId\":2,\"nextLevel\":4,\"currentCashMin\":100,\"currentCashMax\":500,\"gainCashMin\":20,\"gainCashMax\":50}]}";

        private readonly GiftPrizeManager gifts;
        private readonly GameDataManager data;

        public CashScheduleTests()
        {
            // Registered before the manager is first asked for, so the instance made here sees
            // this table.
            UseResource("GameData/CashPrizeTab", Table);
            gifts = GiftPrizeManager.Instance;
            data = GameDataManager.Instance;
            GameStateData.AfStatus = AFStatus.NonOrganic;
        }

        [Fact]
        public void Organic_installs_never_get_a_cash_ring()
        {
            GameStateData.AfStatus = AFStatus.Organic;
            foreach (int level in new[] { 0, 2, 5 })
            {
                data.LevelIndex = level;
                // Set to true beforehand, so the second assertion proves that the call itself
                // clears the flag.
                gifts.isGainCash = true;
                Assert.False(gifts.isHaveCashCurrentLevel());
                Assert.False(gifts.isGainCash);
            }
        }

        [Fact]
        public void Level_index_2_always_pays_the_first_prize_and_schedules_index_5()
        {
            data.LevelIndex = 2;
            for (int seed = 0; seed < 50; seed++)
            {
                Random.InitState(seed);
                Assert.True(gifts.isHaveCashCurrentLevel());
                // Neither row of the table covers 80 to 119, so this prize does not come from it.
                Assert.InRange(gifts.tempCanGainCash, 80, 119);
            }
            Assert.Equal(5, CPlayerPrefs.GetInt("nextGainCashLevel", -1));
        }

        [Fact]
        public void A_fresh_install_decides_level_0_from_the_table_with_no_cash_held()
        {
            data.LevelIndex = 0;
            Assert.True(gifts.isHaveCashCurrentLevel());
            // The upper bound of a gain is exclusive: 60 to 70 in the row pays 60 to 69.
            Assert.InRange(gifts.tempCanGainCash, 60, 69);
            Assert.Equal(3, CPlayerPrefs.GetInt("nextGainCashLevel", -1));
            data.LevelIndex = 1;
            Assert.False(gifts.isHaveCashCurrentLevel());
        }

        [Theory]
        [InlineData(150, true, 9)]
        [InlineData(100, false, 5)] // equal to a bound: no row applies, the schedule stays
        [InlineData(500, false, 5)]
        public void The_row_is_chosen_strictly_inside_its_cash_bounds(int held, bool cashRing, int nextLevel)
        {
            // Level 5 is made the scheduled level, so the cash held alone decides the outcome. 150
            // lies between 100 and 500 and takes the second row, while 100 and 500 sit on bounds
            // and match neither.
            CPlayerPrefs.SetInt("nextGainCashLevel", 5);
            data.AddGainTypeCount(GainType.Cash, held);
            data.LevelIndex = 5;
            Assert.Equal(cashRing, gifts.isHaveCashCurrentLevel());
            if (cashRing) Assert.InRange(gifts.tempCanGainCash, 20, 49);
            Assert.Equal(nextLevel, CPlayerPrefs.GetInt("nextGainCashLevel", -1));
        }

        [Fact]
        public void A_malformed_table_gives_no_cash_rings_and_a_log_line()
        {
            UseResource("GameData/CashPrizeTab", "{\"data\": [ {\"prizeId\": ");
            // The instance from the constructor already holds the good table. Dropping it makes
            // the next access build a new one from the broken text, which is why the assertion
            // below goes through Instance and not the gifts field.
            GiftPrizeManager.Destroy();
            data.LevelIndex = 0;
            Assert.False(GiftPrizeManager.Instance.isHaveCashCurrentLevel());
            Assert.Contains(Log.Of(LogType.Error), line => line.Contains("CashPrizeTab"));
        }
    }
}
