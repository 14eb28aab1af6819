using System;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Rewards
{
    /// <summary>
    /// How often the slot machine may be pulled: one free pull a calendar day, then up to
    /// <see cref="VideoPullsPerDay"/> more, each for a reward video. Kept in the preferences under the day
    /// they count for: a later day starts with the free pull again, a clock set back does not.
    /// </summary>
    public static class SlotPulls
    {
        public const int VideoPullsPerDay = 3;
        public const string DayKey = "SlotDay";
        public const string PullsKey = "SlotPulls";

        /// <summary>Pulls taken today (the free one counts first).</summary>
        public static int TakenToday => PlayerPrefs.HasKey(DayKey) && Today() <= PlayerPrefs.GetInt(DayKey, 0) ? Math.Max(0, PlayerPrefs.GetInt(PullsKey, 0)) : 0;

        public static bool FreeLeft => TakenToday == 0;

        /// <summary>Video pulls still open today.</summary>
        public static int VideoLeft => Math.Max(0, VideoPullsPerDay - Math.Max(0, TakenToday - 1));

        /// <summary>Any pull at all still open today.</summary>
        public static bool AnyLeft => FreeLeft || VideoLeft > 0;

        /// <summary>Counts one pull for today.</summary>
        public static void Take()
        {
            int taken = TakenToday;
            PlayerPrefs.SetInt(DayKey, Math.Max(Today(), PlayerPrefs.GetInt(DayKey, 0)));
            PlayerPrefs.SetInt(PullsKey, Math.Min(taken + 1, 1 + VideoPullsPerDay));
            ProgressSaver.RequestSave();
        }

        private static int Today() => GameCalendar.DayNumber(GameCalendar.Today);
    }
}
