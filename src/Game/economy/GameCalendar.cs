using System;
using Engine;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The game's calendar: the local date and time on the run's clock, held within years that date
    /// arithmetic can take (a clock set to 31 December 9999 or to year 1 reads as the nearest bound), and
    /// the rule of daily resets. The player's clock is not trusted to run forwards: a daily reset is due
    /// only on a calendar day later than every day already seen, so setting the clock back and forth never
    /// gives a second reset on one day (and one set far ahead holds the resets until it is reached).
    /// </summary>
    public static class GameCalendar
    {
        /// <summary>The earliest local time the game reads.</summary>
        public static readonly DateTime Earliest = new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

        /// <summary>The latest local time the game reads: a day before the calendar's end, so a countdown can still add to it.</summary>
        public static readonly DateTime Latest = new DateTime(9999, 12, 30, 0, 0, 0, DateTimeKind.Unspecified);

        /// <summary>The local date and time on the run's clock (a test's fake clock in tests), clamped to [<see cref="Earliest"/>, <see cref="Latest"/>].</summary>
        public static DateTime Now() => Clamp(Application.timeProvider.GetLocalNow().DateTime);

        /// <summary>Today's local calendar date.</summary>
        public static DateTime Today => Now().Date;

        /// <summary>A date and time held within [<see cref="Earliest"/>, <see cref="Latest"/>] (stored dates go through it too).</summary>
        public static DateTime Clamp(DateTime time)
        {
            if (time < Earliest) return Earliest;
            return time > Latest ? Latest : time;
        }

        /// <summary>Whether <paramref name="today"/> is a later calendar day than <paramref name="latestDaySeen"/>, i.e. a daily reset is due.</summary>
        public static bool IsNewDay(DateTime latestDaySeen, DateTime today) => today.Date > latestDaySeen.Date;

        /// <summary>The later of two calendar days: what a day mark becomes after a visit on <paramref name="today"/>.</summary>
        public static DateTime LaterDay(DateTime latestDaySeen, DateTime today) => today.Date > latestDaySeen.Date ? today.Date : latestDaySeen.Date;

        /// <summary>Days since 1 January of year 1: a plain number for a day mark kept in the preference store.</summary>
        public static int DayNumber(DateTime day) => (int)(day.Date.Ticks / TimeSpan.TicksPerDay);

        /// <summary>The calendar day of a <see cref="DayNumber"/> (out-of-range numbers are held to the calendar).</summary>
        public static DateTime FromDayNumber(int dayNumber)
        {
            long days = Math.Clamp((long)dayNumber, DayNumber(Earliest), DayNumber(Latest));
            return new DateTime(days * TimeSpan.TicksPerDay, DateTimeKind.Unspecified);
        }
    }
}
