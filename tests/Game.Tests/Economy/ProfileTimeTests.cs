/*
 * Moves a settable clock between runs and checks what the next read of the profile makes of the
 * gap. The usual path is SetNow, PlayerData.Instance, SaveData, Restart, SetNow again and a second
 * PlayerData.Instance, which loads the file and applies the time away. The clock has to be set
 * before Instance is touched, because loading compares the stored times with it. While the game
 * runs, hearts come back through a countdown that advances with RunFrames; frames do not move the
 * clock, so times can be compared exactly.
 */
using System.IO;
using System.Text.Json.Nodes;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Tests.Game.Economy
{
    /// <summary>What reading the profile does with the time that passed: hearts and the daily reset.</summary>
    public class ProfileTimeTests : EconomyFixture
    {
        private static readonly DateTime Start = new DateTime(2026, 4, 10, 9, 30, 0, DateTimeKind.Local);

        /// <summary>Saves a profile whose last read was at <paramref name="lastRead"/>, then reads it at <paramref name="now"/>.</summary>
        private PlayerData ReadLater(DateTime lastRead, DateTime now, Action<PlayerData>? before = null)
        {
            // The order matters: the first Instance stamps the profile with lastRead, and SaveData
            // puts it on disk before Restart ends the run. Clearing the log there leaves just the
            // messages of the second read to be counted.
            SetNow(lastRead);
            PlayerData p = PlayerData.Instance;
            before?.Invoke(p);
            p.SaveData();
            Restart();
            Log.Clear();
            SetNow(now);
            return PlayerData.Instance;
        }

        /// <summary>
        /// The cases separate a real date comparison from shortcuts. Just past midnight is two
        /// minutes later yet a new day; 31 December to 1 January drops from day 365 to day 1;
        /// exactly a year later has the same day of the year. A clock set back must not count as a
        /// new day.
        /// </summary>
        public static TheoryData<string, DateTime, DateTime, bool> Days => new TheoryData<string, DateTime, DateTime, bool>
        {
            { "later the same day", new DateTime(2026, 4, 10, 0, 5, 0), new DateTime(2026, 4, 10, 23, 55, 0), false },
            { "just past midnight", new DateTime(2026, 4, 10, 23, 59, 0), new DateTime(2026, 4, 11, 0, 1, 0), true },
            { "three days later", new DateTime(2026, 4, 10, 12, 0, 0), new DateTime(2026, 4, 13, 8, 0, 0), true },
            { "31 December to 1 January", new DateTime(2026, 12, 31, 22, 0, 0), new DateTime(2027, 1, 1, 7, 0, 0), true },
            { "31 December to 2 January", new DateTime(2026, 12, 31, 22, 0, 0), new DateTime(2027, 1, 2, 7, 0, 0), true },
            { "exactly a year later", new DateTime(2026, 4, 10, 12, 0, 0), new DateTime(2027, 4, 10, 12, 0, 0), true },
            { "the clock set back a day", new DateTime(2026, 4, 10, 12, 0, 0), new DateTime(2026, 4, 9, 12, 0, 0), false },
        };

        [Theory]
        [MemberData(nameof(Days))]
        public void ALaterCalendarDayResetsTheDailyCountersOnce(string label, DateTime lastRead, DateTime now, bool newDay)
        {
            PlayerData p = ReadLater(lastRead, now, q =>
            {
                // The daily values are moved away from their reset values first, so that a reset
                // and its absence give different results below.
                q.ChangeScratchCard(CardCategory.Millionaire, CardState.Used);
                q.ChangeScratchCard(CardCategory.KingofQuizdom, CardState.Used);
                q.ChangeScratchCard(CardCategory.Bullion, CardState.Unlocked);
                q.WheelCount = 0;
                q.TodayClaimedCash = true;
                q.TodayPassCount = 4;
                q.ClaimedCashDayCount = 2;
            });

            Assert.True((newDay ? 1 : 0) == Log.Of(LogType.Log).Count(l => l == "SpendOneDay"), label);
            Assert.Equal(newDay ? 3 : 0, p.WheelCount);
            Assert.Equal(!newDay, p.TodayClaimedCash);
            // The three flags start as true and are not touched above. A new day clears them all,
            // so the expression is true just when no reset took place.
            Assert.Equal(!newDay, p.FirstWheel || p.FirstScratch || p.FirstSlot);
            // A reset returns a used card to its starting state, which is Unlocked for Millionaire
            // and Locked for KingofQuizdom. Bullion was unlocked but not used, so it stays as it
            // is.
            Assert.Equal(newDay ? CardState.Unlocked : CardState.Used, p.GetScratchCardState(CardCategory.Millionaire));
            Assert.Equal(newDay ? CardState.Locked : CardState.Used, p.GetScratchCardState(CardCategory.KingofQuizdom));
            Assert.Equal(CardState.Unlocked, p.GetScratchCardState(CardCategory.Bullion));
            // Not daily counters: kept whatever the day.
            Assert.Equal((4, 2), (p.TodayPassCount, p.ClaimedCashDayCount));
            // The last login follows the clock even when it was set back, so this time alone
            // cannot decide whether a day was already counted. DateTime equality ignores the Kind,
            // so the unspecified dates of the table compare well with local ones.
            Assert.Equal(now, p.LastLoginTime);
        }

        /// <summary>
        /// A reset is due when the date is later than the latest day seen so far, not later than
        /// the previous read. Going 10, 11, 10, 11 April gives one reset: the second visit to the
        /// 11th is not later than the 11th. Going 10, 3, 11 April also gives one, on the 11th.
        /// </summary>
        public static TheoryData<string, DateTime[], int> ClockMoves => new TheoryData<string, DateTime[], int>
        {
            { "back a day, then forward to the same day", new[] { new DateTime(2026, 4, 10, 9, 0, 0), new DateTime(2026, 4, 9, 9, 0, 0), new DateTime(2026, 4, 10, 18, 0, 0) }, 0 },
            { "forward a day, back, forward again", new[] { new DateTime(2026, 4, 10, 9, 0, 0), new DateTime(2026, 4, 11, 9, 0, 0), new DateTime(2026, 4, 10, 9, 0, 0), new DateTime(2026, 4, 11, 20, 0, 0) }, 1 },
            { "back across New Year and forward again", new[] { new DateTime(2027, 1, 1, 10, 0, 0), new DateTime(2026, 12, 31, 10, 0, 0), new DateTime(2027, 1, 1, 11, 0, 0) }, 0 },
            { "back a week, then the real next day", new[] { new DateTime(2026, 4, 10, 9, 0, 0), new DateTime(2026, 4, 3, 9, 0, 0), new DateTime(2026, 4, 11, 9, 0, 0) }, 1 },
            { "the years' end, a clock far ahead", new[] { new DateTime(2026, 4, 10, 9, 0, 0), new DateTime(9999, 12, 31, 23, 59, 59) }, 1 },
        };

        /// <summary>The profile read at each time in turn, a new run each time; the daily resets counted after the first read.</summary>
        [Theory]
        [MemberData(nameof(ClockMoves))]
        public void ADailyResetHappensAtMostOncePerCalendarDayWhateverTheClockDoes(string label, DateTime[] reads, int resets)
        {
            SetNow(reads[0]);
            PlayerData.Instance.SaveData();
            Log.Clear();
            for (int i = 1; i < reads.Length; i++)
            {
                Restart();
                SetNow(reads[i]);
                PlayerData p = PlayerData.Instance;
                p.WheelCount = 0;
                // Saving in each run carries the latest day seen to the next one. The log is not
                // cleared inside the loop, so the resets of the runs add up.
                p.SaveData();
            }

            Assert.True(resets == Log.Of(LogType.Log).Count(l => l == "SpendOneDay"), label);
        }

        public static TheoryData<string, DateTime, DateTime> FarClocks => new TheoryData<string, DateTime, DateTime>
        {
            { "the calendar's last second", new DateTime(9999, 12, 31, 23, 59, 59), new DateTime(9999, 12, 31, 23, 59, 59) },
            { "year one", new DateTime(1, 1, 1, 0, 0, 1), new DateTime(1, 1, 1, 0, 0, 1) },
            { "a due time at the calendar's end", new DateTime(2026, 4, 10, 9, 0, 0), DateTime.MaxValue },
            { "a due time in year one", new DateTime(2026, 4, 10, 9, 0, 0), DateTime.MinValue },
        };

        /// <summary>A clock or a stored due time at either end of the calendar: hearts count down as ever, nothing throws.</summary>
        [Theory]
        [MemberData(nameof(FarClocks))]
        public void FarDatesAreHeldToTheCalendar(string label, DateTime now, DateTime storedDue)
        {
            SetNow(now);
            PlayerData p = PlayerData.Instance;
            // Hearts must be below full, or no countdown would run and the due time would not
            // matter.
            p.SubHeart(3);
            p.SaveData();
            // The due time is edited in the file itself, so that the next load meets a value that
            // play would not produce.
            JsonNode file = JsonNode.Parse(File.ReadAllText(SavePath))!;
            file["profile"]!["resumeHeartTime"] = storedDue;
            File.WriteAllText(SavePath, file.ToJsonString());
            Restart();
            SetNow(now);

            p = PlayerData.Instance;
            EngineRuntime.Current.RunFrames(130);
            // A due time in year one refills the hearts on loading and stops the countdown.
            // Spending one more starts it again, so the asserts below hold for the four cases
            // alike.
            p.SubHeart(1);
            EngineRuntime.Current.RunFrames(70);

            Assert.True(p.IsHeartCountdownRunning, label);
            Assert.InRange(p.ResumeHeartTime, GameCalendar.Earliest, GameCalendar.Latest.AddSeconds(GameData.addHeartInterval));
            // Turns minutes and seconds back into seconds: "07:55" gives 7 * 60 + 55 = 475.
            int left = int.Parse(p.LeftHeartTime.Split(':')[0]) * 60 + int.Parse(p.LeftHeartTime.Split(':')[1]);
            Assert.InRange(left, 0, GameData.addHeartInterval);
            Assert.Empty(Log.Of(LogType.Exception));
        }

        [Fact]
        public void HeartsComeBackForTheTimeAwayAndTheCountdownGivesTheNextAtItsFirstTick()
        {
            SetNow(Start);
            PlayerData p = PlayerData.Instance;
            p.SubHeart(5);
            // Spending from ten hearts leaves 5 and sets the due time 600 s ahead, at 09:40. The
            // return at 10:05 is 1500 s after that, and 1500 / 600 gives two whole intervals.
            DateTime due = p.ResumeHeartTime;
            p.SaveData();
            DateTime back = due.AddMinutes(25);
            Restart();
            SetNow(back);

            p = PlayerData.Instance;

            // 1500 s past the due time: two hearts at once, the due time left as it was.
            Assert.Equal(7, p.HeartCount);
            Assert.True(p.IsHeartCountdownRunning);
            Assert.Equal(due, p.ResumeHeartTime);

            int ticks = 0;
            PlayerData.OnHeartStateChanged += () => ticks++;
            EngineRuntime.Current.RunFrames(75);

            // The countdown finds the due time past: a third heart at its first tick, the next 600 s later.
            Assert.Equal(8, p.HeartCount);
            Assert.Equal(back.AddSeconds(600), p.ResumeHeartTime);
            Assert.True(p.IsHeartCountdownRunning);
            Assert.Equal("10:00", p.LeftHeartTime);
            Assert.True(ticks >= 1);
        }

        [Fact]
        public void FullHeartsRunNoCountdownUntilOneIsSpent()
        {
            SetNow(Start);
            PlayerData p = PlayerData.Instance;
            Assert.False(p.IsHeartCountdownRunning);

            p.SubHeart(1);

            Assert.Equal(9, p.HeartCount);
            Assert.True(p.IsHeartCountdownRunning);
            Assert.Equal(Start.AddSeconds(600), p.ResumeHeartTime);
            Assert.Equal("10:00", p.LeftHeartTime);

            // 600 - 125 leaves 475 s, shown as 07:55. The frames are needed because the text is
            // refreshed by the countdown's tick, not by the change of clock.
            SetNow(Start.AddSeconds(125));
            EngineRuntime.Current.RunFrames(70);
            Assert.Equal("07:55", p.LeftHeartTime);
            Assert.Equal(9, p.HeartCount);

            // One second past the due time the tenth heart arrives, and with full hearts the
            // countdown stops itself.
            SetNow(Start.AddSeconds(601));
            EngineRuntime.Current.RunFrames(70);
            Assert.Equal(10, p.HeartCount);
            Assert.False(p.IsHeartCountdownRunning);
        }

        [Fact]
        public void HeartsAreClampedAndEachChangeIsAnnouncedOnce()
        {
            SetNow(Start);
            PlayerData p = PlayerData.Instance;
            p.SubHeart(2);
            // The handler is added after the first SubHeart, so that change is not counted and the
            // test starts from 8 hearts.
            int changes = 0;
            PlayerData.OnHeartCountChanged += () => changes++;

            // 8 + 5 is cut to 10 and 10 - 25 to 0, with one event per call however many hearts
            // move. Adding 0 changes nothing and raises none.
            p.AddHeart(5);
            Assert.Equal((10, 1), (p.HeartCount, changes));

            p.SubHeart(25);
            Assert.Equal((0, 2), (p.HeartCount, changes));

            p.AddHeart(0);
            Assert.Equal(2, changes);
        }

        /// <summary>
        /// Forty days hold about 5,760 intervals of 600 s. They must end at the cap of 10, not at 1
        /// plus that number.
        /// </summary>
        [Fact]
        public void ManyDaysAwayFillTheHeartsWithoutOverflow()
        {
            PlayerData p = ReadLater(Start, Start.AddDays(40), q => q.SubHeart(9));

            Assert.Equal(10, p.HeartCount);
            Assert.False(p.IsHeartCountdownRunning);
        }
    }
}
