using System;
using System.Globalization;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// How often the slot machine may be pulled: one free pull a calendar day, then up to
    /// <see cref="VideoPullsPerDay"/> more, each for a reward video. Kept in the preferences under the day
    /// they count for, so a new day starts with the free pull again.
    /// </summary>
    public static class SlotPulls
    {
        public const int VideoPullsPerDay = 3;
        public const string DayKey = "SlotDay";
        public const string PullsKey = "SlotPulls";

        /// <summary>Pulls taken today (the free one counts first).</summary>
        public static int TakenToday => string.Equals(PlayerPrefs.GetString(DayKey, ""), Today(), StringComparison.Ordinal) ? Math.Max(0, PlayerPrefs.GetInt(PullsKey, 0)) : 0;

        public static bool FreeLeft => TakenToday == 0;

        /// <summary>Video pulls still open today.</summary>
        public static int VideoLeft => Math.Max(0, VideoPullsPerDay - Math.Max(0, TakenToday - 1));

        /// <summary>Any pull at all still open today.</summary>
        public static bool AnyLeft => FreeLeft || VideoLeft > 0;

        /// <summary>Counts one pull for today.</summary>
        public static void Take()
        {
            int taken = TakenToday;
            PlayerPrefs.SetString(DayKey, Today());
            PlayerPrefs.SetInt(PullsKey, Math.Min(taken + 1, 1 + VideoPullsPerDay));
            PlayerPrefs.Save();
        }

        private static string Today() => GameCalendar.Today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    }
}
