/*
 * Holds the version texts shown to the player, decides when the rating dialog may open, and opens
 * store, social and document links. The rating rule rests on three saved values: a rated flag, a
 * count of lower ratings and the day of the last showing. isCanRate only reads them; the setters
 * must be called by whoever shows the dialog, or the limits do not take hold. The version texts
 * are filled later by CusAndroidMgr once the host has answered.
 */
using System;
using Engine;
using SpiralDrop.Economy;
using Framework.Localization;

namespace SpiralDrop.Host
{
    /// <summary>
    /// Version strings, the rating rule and the store and web links. The links are settings
    /// (<see cref="LinkSettings"/>); the privacy policy and the terms are documents shipped with the game.
    /// </summary>
    public static class CUtils
    {
        public const string PackageId = "orbworks.spiraldrop.ringrush.gp";

        /// <summary>
        /// These names are keys in the saved preferences; renaming one would lose the values
        /// players already have.
        /// </summary>
        public const string RateGameKey = "rate_game";
        public const string RateTimesKey = "rate_times";
        private const string LastRateAction = "last_rate";
        private const int MaxLowRatings = 3;

        private static readonly RuntimeLocal<string> s_VersionNamePerRun = new RuntimeLocal<string>("");

        public static string VersionName
        {
            get => s_VersionNamePerRun.Value;
            set => s_VersionNamePerRun.Value = value;
        }

        private static readonly RuntimeLocal<string> s_VersionCodePerRun = new RuntimeLocal<string>("");

        public static string VersionCode
        {
            get => s_VersionCodePerRun.Value;
            set => s_VersionCodePerRun.Value = value;
        }

        /// <summary>
        /// Built anew at each read, so it follows the language and the version texts of that
        /// moment.
        /// </summary>
        public static string Version => Localization.Format("settings.version", VersionName, VersionCode);

        /// <summary>The rating dialog may open: not rated yet, not shown today, fewer than three lower ratings.</summary>
        public static bool isCanRate()
        {
            if (IsGameRated()) return false;
            // Both times are cut to whole days, so the rule compares calendar days, not 24 hours:
            // shown at day 20000.9, the dialog may open again at 20001.1. If the clock is set
            // back, it stays closed until the date passes the saved day.
            int today = (int)GetCurrentTimeInDays();
            int last = (int)GetActionDay(LastRateAction);
            int times = CPlayerPrefs.GetInt(RateTimesKey, 0);
            return today > last && times < MaxLowRatings;
        }

        public static bool IsGameRated() => CPlayerPrefs.GetBool(RateGameKey, false);

        public static void SetRateGame() => CPlayerPrefs.SetBool(RateGameKey, true);

        /// <summary>
        /// Counts one more lower rating; at MaxLowRatings, isCanRate stays false.
        /// </summary>
        public static void SetStarRateGame() => CPlayerPrefs.SetInt(RateTimesKey, Counters.Add(CPlayerPrefs.GetInt(RateTimesKey, 0), 1));

        /// <summary>
        /// Records today as the day of the last showing, which closes the dialog until the next
        /// local date.
        /// </summary>
        public static void setAutoRateTime() => SetActionDay(LastRateAction);

        /// <summary>
        /// Opening the store counts as having rated, since nothing here reports what the player did
        /// there; isCanRate is false from then on.
        /// </summary>
        public static void RateGame()
        {
            OpenStore();
            SetRateGame();
        }

        public static void OpenStore() => Application.OpenURL(LinkSettings.Load().StoreUrl);

        public static void OpenStore(string id) { }

        public static void LinkPrivacyPolicy() => OpenDocument(LinkSettings.Load().PrivacyPolicy);

        public static void LinkTermsOfService() => OpenDocument(LinkSettings.Load().TermsOfService);

        public static void LikeFacebookPage(string faceID) => Application.OpenURL(LinkSettings.Load().SocialUrl);

        /// <summary>Days (with fraction) from 1 January 1970 to the local time now (the profile's clock).</summary>
        public static double GetCurrentTimeInDays()
        {
            DateTime now = PlayerData.Now();
            // Subtracting dates ignores their kind, so local time is measured from a local 1970
            // and the day number changes at local midnight.
            return (now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)).TotalDays;
        }

        private static void OpenDocument(string relativePath)
        {
            // A null address means there is nothing to open, and the call ends quietly.
            string? url = LinkSettings.DocumentUrl(relativePath);
            if (url != null) Application.OpenURL(url);
        }

        /// <summary>
        /// An action never recorded gives 0, the first day of 1970, so it counts as long past.
        /// </summary>
        public static double GetActionDay(string action) => CPlayerPrefs.GetDouble(action + "_time", 0);

        public static void SetActionDay(string action) => CPlayerPrefs.SetDouble(action + "_time", GetCurrentTimeInDays());
    }
}
