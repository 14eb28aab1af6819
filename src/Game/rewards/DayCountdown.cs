using System;
using System.Globalization;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>The time left until the next calendar day, for the screens that say when a daily prize comes back.</summary>
    public static class DayCountdown
    {
        /// <summary>Whole seconds until local midnight (rounded up, never negative).</summary>
        public static int SecondsLeft()
        {
            DateTime now = GameCalendar.Now();
            return Math.Max(0, (int)Math.Ceiling((now.Date.AddDays(1) - now).TotalSeconds));
        }

        /// <summary>The time until local midnight as HH:MM:SS.</summary>
        public static string Text()
        {
            int s = SecondsLeft();
            return (s / 3600).ToString("00", CultureInfo.InvariantCulture) + ":" + (s / 60 % 60).ToString("00", CultureInfo.InvariantCulture)
                + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
        }
    }
}
