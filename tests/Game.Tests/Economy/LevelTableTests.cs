/*
 * Checks how the level table is parsed, repaired and looked up by index. Some tests go through
 * GameDataManager.Instance and the shipped table; others hand small JSON texts to
 * LevelTableLoader.Parse, so that one defect can be tried alone. A defect costs a logged error or
 * warning and still yields a usable value, so the tests read the fixture's Errors and Warnings
 * beside the returned rows. Expected error counts are exact, so a parse that logs the same defect
 * twice fails.
 */
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    public class LevelTableTests : EconomyFixture
    {
        [Fact]
        public void TheShippedTableLoadsCleanly()
        {
            GameDataManager store = GameDataManager.Instance;

            int levels = store.getAllLevelNum();

            Assert.True(levels >= 10);
            Assert.Empty(Errors);
            Assert.InRange(store.getPowChange(), 0, 100);
            for (int i = 0; i < levels; i++)
            {
                LevelData row = store.getLevelDataByLevelIndex(i);
                Assert.InRange(row.tier, 1, LevelTableLoader.MaxTier);
                // Taking wayMax as the upper bound checks two rules at once: wayMin is at least 1,
                // and the range is not reversed.
                Assert.InRange(row.wayMin, 1, row.wayMax);
            }
        }

        /// <summary>
        /// An index below zero falls back to row count - 1 and logs the index with the table's
        /// length. The message is compared character by character, double spaces included. The
        /// in-range lookup made for the comparison must log nothing, or Assert.Single would find
        /// two errors.
        /// </summary>
        [Fact]
        public void ANegativeIndexGivesTheLastRowWithAnError()
        {
            GameDataManager store = GameDataManager.Instance;
            int count = store.getAllLevelNum();

            LevelData row = store.getLevelDataByLevelIndex(-1);

            Assert.Same(store.getLevelDataByLevelIndex(count - 1), row);
            Assert.Equal(" level index out of range ... index : -1  VexaData length :" + count, Assert.Single(Errors));
        }

        /// <summary>
        /// The expected row is count - 20 + pastEnd % 20. With 220 rows, pastEnd 779 is index 999,
        /// and 779 % 20 = 19 gives row 219. 2147483427 lands exactly on int.MaxValue, and its
        /// remainder of 7 gives row 207.
        /// </summary>
        [Theory]
        [InlineData(0, 0)]       // the first level past the end plays the band's first row
        [InlineData(1, 1)]
        [InlineData(19, 19)]
        [InlineData(20, 0)]      // and round again
        [InlineData(779, 19)]    // level 1,000 of a 220-level table
        [InlineData(2147483427, 7)]  // the largest index
        public void PastTheTableTheHardestBandIsPlayedAgainWithoutAnError(int pastEnd, int bandRow)
        {
            GameDataManager store = GameDataManager.Instance;
            int count = store.getAllLevelNum();
            // With fewer than 20 rows, count - 20 + bandRow could fall below zero and the
            // comparison would mean nothing.
            Assert.True(count >= 20);

            // The sum is made as a long and then capped, because with more than 220 rows the
            // largest case would pass int.MaxValue.
            LevelData row = store.getLevelDataByLevelIndex((int)Math.Min(int.MaxValue, (long)count + pastEnd));

            Assert.Same(store.getLevelDataByLevelIndex(count - 20 + bandRow), row);
            Assert.Empty(Errors);
        }

        /// <summary>
        /// A band that is zero, longer than the table or not a number is logged and replaced by the
        /// three rows present. Index 3 is the first past the end, so it maps to 3 - band: row 1 for
        /// a band of 2, row 0 for a band of 3.
        /// </summary>
        [Theory]
        [InlineData(",\"replayBand\":2", 2, false)]
        [InlineData("", 3, false)]          // no band named: all the rows when fewer than the default
        [InlineData(",\"replayBand\":0", 3, true)]
        [InlineData(",\"replayBand\":9", 3, true)]
        [InlineData(",\"replayBand\":\"two\"", 3, true)]
        public void TheReplayBandIsReadAndChecked(string field, int band, bool error)
        {
            LevelTable table = LevelTableLoader.Parse("{\"powChance\":40" + field + ",\"VexaData\":[" + Good + "," + Good + "," + Good + "]}");

            Assert.Equal(band, table.replayBand);
            Assert.Equal(error, Errors.Any());
            Assert.Equal(3 - band, table.ReplayRowIndex(3));
        }

        [Theory]
        [InlineData(-5)]
        [InlineData(int.MinValue)]
        public void AStoredLevelIndexBelowZeroIsRepairedToZeroWithAWarning(int stored)
        {
            CPlayerPrefs.SetInt("level", stored);

            Assert.Equal(0, GameDataManager.Instance.LevelIndex);
            // The default of 99 tells a stored 0 from a missing key, so this proves that the
            // repair was written back.
            Assert.Equal(0, CPlayerPrefs.GetInt("level", 99));
            Assert.Contains(Warnings, w => w.Contains("below 0") && w.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.Empty(Errors);
            Assert.Equal(0, GameDataManager.Instance.LevelIndex);
            // The second read finds the repaired 0, so the count of warnings stays at one.
            Assert.Single(Warnings, w => w.Contains("below 0"));
        }

        /// <summary>
        /// A row that passes the checks by itself, so an error logged beside it comes from the
        /// other input. Its tier of 12 and its way range of 3 to 5 are the values later asserts
        /// look for.
        /// </summary>
        private const string Good = "{\"levelID\":1,\"tier\":12,\"wayMin\":3,\"wayMax\":5,\"t101Min\":1,\"t101Max\":2,\"t102Min\":0,\"t102Max\":0,"
            + "\"t103Min\":0,\"t103Max\":1,\"t20xNum\":\"011\",\"t301Num\":1,\"t302Num\":0,\"powMin\":1,\"powMax\":2}";

        /// <summary>
        /// The label is shown when a case fails. Some rows fail on type, some on range, and some on
        /// two fields that disagree, such as wayMin 6 with wayMax 2.
        /// </summary>
        public static TheoryData<string, string> BadRows => new TheoryData<string, string>
        {
            { "a text for a number", "{\"tier\":\"many\",\"wayMin\":3,\"wayMax\":5}" },
            { "a fraction for a number", "{\"tier\":10.5,\"wayMin\":3,\"wayMax\":5}" },
            { "no rings", "{\"tier\":0,\"wayMin\":3,\"wayMax\":5}" },
            { "too many rings", "{\"tier\":5000,\"wayMin\":3,\"wayMax\":5}" },
            { "no gates", "{\"tier\":10,\"wayMin\":0,\"wayMax\":0}" },
            { "a reversed gate range", "{\"tier\":10,\"wayMin\":6,\"wayMax\":2}" },
            { "more barriers than slots", "{\"tier\":10,\"wayMin\":3,\"wayMax\":5,\"t101Min\":0,\"t101Max\":31}" },
            { "negative pick-ups", "{\"tier\":10,\"wayMin\":3,\"wayMax\":5,\"powMin\":-1,\"powMax\":1}" },
            { "more slabs than the fewest gates", "{\"tier\":10,\"wayMin\":2,\"wayMax\":5,\"t101Min\":0,\"t101Max\":3,\"t20xNum\":\"0\"}" },
            { "no variant text", "{\"tier\":10,\"wayMin\":3,\"wayMax\":5,\"t20xNum\":null}" },
            { "a number for the variant text", "{\"tier\":10,\"wayMin\":3,\"wayMax\":5,\"t20xNum\":11}" },
            { "not an object", "17" },
            { "null", "null" },
            { "empty", "{}" },
        };

        [Theory]
        [MemberData(nameof(BadRows))]
        public void ABadRowIsLoggedAndReplacedByTheRowBefore(string label, string bad)
        {
            LevelTable table = LevelTableLoader.Parse("{\"powChance\":40,\"VexaData\":[" + Good + "," + bad + "," + Good + "]}");

            Assert.True(3 == table.VexaData.Count, label);
            Assert.Equal(40, table.powChance);
            LevelData replaced = table.VexaData[1];
            // The values come from row 0 except levelID, which is 2, one above the row it was
            // copied from.
            Assert.Equal((12, 3, 5, "011", 2), (replaced.tier, replaced.wayMin, replaced.wayMax, replaced.t20xNum, replaced.levelID));
            // Sharing the object of row 0 would let the new levelID overwrite that row's own 1.
            Assert.NotSame(table.VexaData[0], replaced);
            Assert.StartsWith("Level table row 1 ", Assert.Single(Errors));
        }

        /// <summary>
        /// Row 0 has no row before it to copy, so a built-in one stands in. Its exact values are
        /// left open; they need only satisfy the range rules. The good row after it must stay as
        /// written.
        /// </summary>
        [Fact]
        public void ABadFirstRowBecomesAPlayableStarterLevel()
        {
            LevelTable table = LevelTableLoader.Parse("{\"powChance\":40,\"VexaData\":[{\"tier\":-3}," + Good + "]}");

            LevelData first = table.VexaData[0];
            Assert.True(first.tier >= 1 && first.wayMin >= 1 && first.wayMin <= first.wayMax);
            Assert.Equal(12, table.VexaData[1].tier);
            Assert.Single(Errors);
        }

        /// <summary>
        /// Covers text that does not parse, a missing, empty or wrongly typed VexaData, and a root
        /// that is not an object. Callers can then rely on at least one row being there.
        /// </summary>
        [Theory]
        [InlineData("not JSON at all")]
        [InlineData("{\"powChance\":10}")]
        [InlineData("{\"powChance\":10,\"VexaData\":[]}")]
        [InlineData("{\"powChance\":10,\"VexaData\":{}}")]
        [InlineData("[]")]
        public void AnUnusableTableGivesOneStarterLevel(string text)
        {
            LevelTable table = LevelTableLoader.Parse(text);

            LevelData only = Assert.Single(table.VexaData);
            Assert.True(only.tier >= 1 && only.wayMin >= 1);
            Assert.Single(Errors);
        }

        /// <summary>
        /// Numbers go to the nearer end of 0 to 100, while a text counts as 0. The row beside it is
        /// good, so the one error belongs to the chance.
        /// </summary>
        [Theory]
        [InlineData("150", 100)]
        [InlineData("-4", 0)]
        [InlineData("\"often\"", 0)]
        public void AnOutOfRangePowerChanceIsClamped(string chance, int expected)
        {
            LevelTable table = LevelTableLoader.Parse("{\"powChance\":" + chance + ",\"VexaData\":[" + Good + "]}");

            Assert.Equal(expected, table.powChance);
            Assert.Single(Errors);
        }
    }
}
