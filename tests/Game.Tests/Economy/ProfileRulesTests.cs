/*
 * Sets PlayerData properties directly and checks the values and events that follow from them. Two
 * static settings in GameStateData steer the results: AfStatus decides whether cash can be gained,
 * and CurGameCategory selects the progress list that the level calls read and write. They must
 * therefore be set before the profile calls that depend on them. No test here saves or reloads.
 */
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>The profile's cash allowance, item counters and quiz progress.</summary>
    public class ProfileRulesTests : EconomyFixture
    {
        /// <summary>
        /// A non-organic profile may gain 999 - cash: 880 leaves 119, 950 leaves 49. The first gain
        /// is drawn from 101 to 120 but held under what is left, so 119 gives at most 118, and 49
        /// gives exactly 49.
        /// </summary>
        [Theory]
        [InlineData(AFStatus.Organic, 0, 0, 0, 0)]
        [InlineData(AFStatus.Error, 0, 0, 0, 0)]
        [InlineData(AFStatus.NonOrganic, 0, 999, 101, 120)]
        [InlineData(AFStatus.NonOrganic, 880, 119, 101, 118)]
        [InlineData(AFStatus.NonOrganic, 950, 49, 49, 49)]
        [InlineData(AFStatus.NonOrganic, 999, 0, 0, 0)]
        public void CashAllowanceFollowsTheAttributionAndTheProfileCash(AFStatus status, int cash, int allowance, int firstLow, int firstHigh)
        {
            GameStateData.AfStatus = status;
            PlayerData p = PlayerData.Instance;
            p.CashCount = cash;

            Assert.Equal(allowance, p.CanGainCash);
            var seen = new HashSet<int>();
            // FirstCanGainCash draws anew at each read. If the twenty values are equally likely,
            // 400 draws miss a given end about once in a billion runs, so the lowest and highest
            // seen can be compared exactly.
            for (int i = 0; i < 400; i++)
            {
                seen.Add(p.FirstCanGainCash);
            }
            Assert.Equal(firstLow, seen.Min());
            Assert.Equal(firstHigh, seen.Max());
        }

        /// <summary>
        /// Due while today's prize is unclaimed and fewer than three days are counted: a count of 2
        /// still qualifies, 3 does not.
        /// </summary>
        [Theory]
        [InlineData(false, 0, true)]
        [InlineData(false, 2, true)]
        [InlineData(false, 3, false)]
        [InlineData(true, 0, false)]
        public void AGuaranteedCashPrizeIsDueOnceADayForThreeDays(bool claimedToday, int days, bool due)
        {
            PlayerData p = PlayerData.Instance;
            p.TodayClaimedCash = claimedToday;
            p.ClaimedCashDayCount = days;

            Assert.Equal(due, p.CanTodayMushGainCash);
        }

        [Fact]
        public void ItemCountersAnnounceOnlyRealChanges()
        {
            PlayerData p = PlayerData.Instance;
            var raised = new List<string>();
            PlayerData.OnGoldCountChanged += () => raised.Add("gold");
            PlayerData.OnCashChanged += () => raised.Add("cash");
            PlayerData.OnBombCountChanged += () => raised.Add("bomb");
            PlayerData.OnPassCountChanged += () => raised.Add("pass");

            // A new profile holds 100 gold, 0 cash, 10 bombs and 10 passes, so the first
            // assignment to gold, cash and bombs repeats the present value and must stay silent.
            p.GoldCount = 100;
            p.GoldCount = 150;
            p.CashCount = 0;
            p.CashCount = 3;
            p.BombCount = 10;
            p.BombCount = 11;
            p.PassCount = 9;

            Assert.Equal(new[] { "gold", "cash", "bomb", "pass" }, raised);
        }

        [Fact]
        public void QuizProgressIsKeptPerLevelOfTheCurrentCategory()
        {
            PlayerData p = PlayerData.Instance;
            GameStateData.CurGameCategory = GameCategory.LogoQuiz;

            // Levels count from 1 and a pass count is capped at 49, so 99 is kept as 49 and the
            // category holds 49 + 12 = 61. The 5 added under the other category makes 66 in total.
            p.SetLevelPassCount(3, 99);
            p.SetLevelPassCount(1, 12);
            Assert.Equal(49, p.GainLevelPassTopicCount(3));
            Assert.Equal(61, p.GainGamePassTopicCount(GameCategory.LogoQuiz));

            GameStateData.CurGameCategory = GameCategory.HotnewsSongs;
            p.SetLevelPassCount(4, 5);
            Assert.Equal(66, p.TotalPassTopicCount);

            GameStateData.CurGameCategory = GameCategory.LogoQuiz;
            p.ResetLevelProgress(3);
            Assert.Equal(3, GameStateData.CurLevel);
            Assert.Equal(0, p.GainLevelPassTopicCount(3));

            // A level the category does not have is logged and changes nothing.
            p.SetLevelPassCount(21, 1);
            // Level 0 is out of range as well: it reads as 0 and logs the second error. The total
            // of 17 is the 12 and 5 left after level 3 was reset.
            Assert.Equal(0, p.GainLevelPassTopicCount(0));
            Assert.Equal(2, Errors.Count());
            Assert.Equal(17, p.TotalPassTopicCount);
        }
    }
}
