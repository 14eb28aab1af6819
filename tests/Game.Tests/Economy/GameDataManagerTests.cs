/*
 * Checks GameDataManager as the owner of the player's counters, level progress and shop state, and
 * as the notifier of listeners registered per GainType. Changes go through AddGainTypeCount and
 * ReduceGainTypeCount, which clamp at the int range, log and call the listeners of that type.
 * Persistent values land in PlayerPrefs, so tests call Restart from EconomyFixture and read again
 * to prove storage; the current level's score is the exception and stays in memory. One test
 * covers PlayerData's hearts, whose range is much narrower.
 */
using System.IO;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    public class GameDataManagerTests : EconomyFixture
    {
        /// <summary>
        /// Looked up on each use, so that code after Restart reaches the new run's store; an
        /// instance kept in a local would still belong to the old run.
        /// </summary>
        private static GameDataManager Store => GameDataManager.Instance;

        /// <summary>
        /// Power is the one counter that does not start at 0, which is why other tests read a
        /// counter's starting value instead of assuming it.
        /// </summary>
        [Fact]
        public void AFreshInstallReadsTheDefaults()
        {
            Assert.Equal((0, 0, 50, 0, 0), (Store.Gold, Store.Cash, Store.PhysicalPower, Store.AllLevelsScore, Store.LevelIndex));
            Assert.Equal((1, "game_image_role01"), (Store.currentBallId, Store.currentBallPath));
            Assert.False(Store.isHaveThisShopItem(3));
            Assert.False(Store.GiftGuided);
            Assert.Equal(0, Store.getBestLevelScore(0));
            Assert.True(Store.enterGameWithPower);
        }

        /// <summary>
        /// Starting from the counter's own value makes the four cases end alike: power goes 50 +
        /// 200 - 350 = -100, gold 0 + 200 - 300 = -100. Negative totals are legal and must survive
        /// a restart. The log lines are compared whole, spacing included.
        /// </summary>
        [Theory]
        [InlineData(GainType.Gold, "gold")]
        [InlineData(GainType.Cash, "cashKey")]
        [InlineData(GainType.Power, "physicalpower")]
        [InlineData(GainType.AllScore, "alllevelscore")]
        public void CountersChangeWithoutBoundsAndPersist(GainType type, string key)
        {
            int start = Read(type);
            int notified = 0;
            Store.AddGainListener(type, () => notified++);

            Store.AddGainTypeCount(type, 200);
            Store.ReduceGainTypeCount(type, start + 300);

            Assert.Equal(-100, Read(type));
            Assert.Equal(2, notified);
            Assert.True(PlayerPrefs.HasKey(key));
            Assert.Contains("AddGainTypeCount  type:  " + type + " Count: 200", Log.Of(LogType.Log));
            Assert.Contains("ReduceGainTypeCount  " + type + " Count " + (start + 300), Log.Of(LogType.Log));

            Restart();
            Assert.Equal(-100, Read(type));
        }

        public static TheoryData<GainType, int, string, int, int> Saturations()
        {
            var cases = new TheoryData<GainType, int, string, int, int>();
            foreach (GainType type in new[] { GainType.Gold, GainType.Cash, GainType.Power, GainType.AllScore, GainType.Score })
            {
                cases.Add(type, int.MaxValue, "add", 1, int.MaxValue);                // a pick-up at the top
                // The true sum exceeds the range; plain int arithmetic would wrap it to -4.
                cases.Add(type, int.MaxValue - 2, "add", int.MaxValue, int.MaxValue);
                cases.Add(type, -5, "add", int.MinValue, int.MinValue);
                cases.Add(type, int.MinValue, "take", 1, int.MinValue);               // one more taken at the bottom
                // Negating int.MinValue in int arithmetic gives int.MinValue again, so taking
                // cannot be done as adding the negated count. The true result, 5 + 2147483648, is
                // clamped to int.MaxValue.
                cases.Add(type, 5, "take", int.MinValue, int.MaxValue);               // taking the least int adds
                cases.Add(type, 10, "take", 300, -290);                               // no floor of its own, as before
            }
            return cases;
        }

        /// <summary>Adding and taking saturate at the int's range: nothing wraps around.</summary>
        [Theory]
        [MemberData(nameof(Saturations))]
        public void CountersSaturateInsteadOfWrapping(GainType type, int start, string operation, int count, int expected)
        {
            // Brings the counter to 0 first (power begins at 50), so the next addition sets it
            // exactly to start without clamping.
            Store.ReduceGainTypeCount(type, Read(type));
            Store.AddGainTypeCount(type, start);
            Assert.Equal(start, Read(type));

            if (operation == "add")
                Store.AddGainTypeCount(type, count);
            else
                Store.ReduceGainTypeCount(type, count);

            Assert.Equal(expected, Read(type));
        }

        /// <summary>
        /// Hearts clamp to 0 through 10, unlike the counters above. Taking a negative amount acts
        /// as adding, so it stays at 10 instead of overflowing.
        /// </summary>
        [Fact]
        public void HeartsAddedOrTakenInBulkStayInRange()
        {
            PlayerData p = PlayerData.Instance;
            p.AddHeart(int.MaxValue);
            Assert.Equal(10, p.HeartCount);
            p.SubHeart(int.MinValue);
            Assert.Equal(10, p.HeartCount);
            p.SubHeart(int.MaxValue);
            Assert.Equal(0, p.HeartCount);
        }

        private static int Read(GainType type) => type switch
        {
            GainType.Gold => Store.Gold,
            GainType.Cash => Store.Cash,
            GainType.Power => Store.PhysicalPower,
            GainType.AllScore => Store.AllLevelsScore,
            _ => Store.CurrentScore,
        };

        /// <summary>
        /// One addition to the score tells its listeners twice, while assigning CurrentScore tells
        /// them once, so a score listener must tolerate repeated calls.
        /// </summary>
        [Fact]
        public void TheLevelScoreIsNotStoredAndItsListenersRunTwicePerAddition()
        {
            int notified = 0;
            Store.AddGainListener(GainType.Score, () => notified++);

            Store.AddGainTypeCount(GainType.Score, 5);

            Assert.Equal(5, Store.CurrentScore);
            Assert.Equal(2, notified);
            Store.CurrentScore = 0;
            Assert.Equal(3, notified);
            PlayerPrefs.Save();
            // The data folder started empty, so a file here would mean that the score had been
            // stored.
            Assert.False(File.Exists(Path.Combine(DataDir, PlayerPrefs.FileName)));
        }

        /// <summary>
        /// Registrations are not merged: a delegate added twice runs twice, each time at its own
        /// place in the order. Listeners of another type are not called.
        /// </summary>
        [Fact]
        public void ListenersRunInOrderOnceForEachTimeTheyWereAdded()
        {
            var calls = new List<string>();
            Action a = () => calls.Add("a");
            Store.AddGainListener(GainType.Gold, a);
            Store.AddGainListener(GainType.Gold, () => calls.Add("b"));
            Store.AddGainListener(GainType.Gold, a);
            Store.AddGainListener(GainType.Cash, () => calls.Add("cash"));

            Store.AddGainTypeCount(GainType.Gold, 1);

            Assert.Equal(new[] { "a", "b", "a" }, calls);
        }

        /// <summary>
        /// The list starts as a, b, c, a, and removing a drops its last entry, leaving a, b, c. The
        /// first addition calls all three while b removes itself; the second calls a and c. Had the
        /// first a been dropped instead, the calls would be b, c, a, c, a.
        /// </summary>
        [Fact]
        public void A_removed_listener_is_no_longer_told_even_when_it_is_removed_during_a_notification()
        {
            var calls = new List<string>();
            Action a = () => calls.Add("a");
            // Declared before it is assigned because the lambda refers to its own variable in
            // order to remove itself.
            Action b = null!;
            // b takes itself back while the store is telling everyone: the walk goes on to c.
            b = () => { calls.Add("b"); Store.RemoveGainListener(GainType.Gold, b); };
            Store.AddGainListener(GainType.Gold, a);
            Store.AddGainListener(GainType.Gold, b);
            Store.AddGainListener(GainType.Gold, () => calls.Add("c"));
            Store.AddGainListener(GainType.Gold, a);

            Store.RemoveGainListener(GainType.Gold, a); // the latest registration of a
            Store.AddGainTypeCount(GainType.Gold, 1);
            Store.AddGainTypeCount(GainType.Gold, 1);
            Store.RemoveGainListener(GainType.Cash, a); // a kind never listened to: nothing happens

            Assert.Equal(new[] { "a", "b", "c", "a", "c" }, calls);
            Assert.Equal(2, Store.GainListenerCount(GainType.Gold));
        }

        /// <summary>
        /// The exchange is two independent calls, one per counter. Cash counts hundredths: 250 -
        /// 100 = 150 shows as $1.50.
        /// </summary>
        [Fact]
        public void ExchangingCashForGold()
        {
            Store.AddGainTypeCount(GainType.Cash, 250);
            Store.AddGainTypeCount(GainType.Gold, Const.Cash2GoldNum);
            Store.ReduceGainTypeCount(GainType.Cash, 100);

            Assert.Equal((5000, 150), (Store.Gold, Store.Cash));
            Assert.Equal("$1.50", Store.Cash.ToCashString());
        }

        /// <summary>
        /// Best scores and owned items use one key each, the index appended to a prefix, so
        /// neighbours 2 and 5 must still read as unset. The current ball takes its id and path from
        /// the item's shopID and pic.
        /// </summary>
        [Fact]
        public void ProgressKeysAreKeptPerLevelAndItem()
        {
            Store.LevelIndex = 3;
            Store.setBestLevelScore(3, 880);
            Store.setHaveThisShopItem(4);
            Store.setCurrentBallData(new ShopItemData { shopID = 4, pic = "game_image_role04" });
            Store.GiftGuided = true;
            Restart();

            Assert.Equal(3, Store.LevelIndex);
            Assert.Equal(880, Store.getBestLevelScore(3));
            Assert.Equal(0, Store.getBestLevelScore(2));
            Assert.True(Store.isHaveThisShopItem(4));
            Assert.False(Store.isHaveThisShopItem(5));
            Assert.Equal((4, "game_image_role04"), (Store.currentBallId, Store.currentBallPath));
            Assert.True(Store.GiftGuided);
            Assert.True(PlayerPrefs.HasKey("bestLevel3") && PlayerPrefs.HasKey("shopId4"));
        }

        /// <summary>
        /// The entry must match whole, with no space between the name and the number.
        /// </summary>
        [Fact]
        public void SettingTheLevelIndexIsLogged()
        {
            Store.LevelIndex = 12;

            Assert.Contains("set LevelIndex12", Log.Of(LogType.Log));
        }
    }
}
