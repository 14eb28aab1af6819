using System;
using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.Host
{
    /// <summary>Version strings, the rating rule and the store and web links.</summary>
    public static class CUtils
    {
        public const string PackageId = "orbworks.spiraldrop.ringrush.gp";
        public const string StoreUrl = "https://play.google.com/store/apps/details?id=" + PackageId;
        public const string PrivacyPolicyUrl = "https://orbworks.games/spiraldrop/privacy-policy";
        public const string TermsOfServiceUrl = "https://orbworks.games/spiraldrop/terms-of-service";
        public const string FacebookUrl = "https://www.facebook.com/orbworks.spiraldrop";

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

        public static string Version => string.Format("Version {0} ({1})", VersionName, VersionCode);

        /// <summary>The rating dialog may open: not rated yet, not shown today, fewer than three lower ratings.</summary>
        public static bool isCanRate()
        {
            if (IsGameRated()) return false;
            int today = (int)GetCurrentTimeInDays();
            int last = (int)GetActionDay(LastRateAction);
            int times = CPlayerPrefs.GetInt(RateTimesKey, 0);
            return today > last && times < MaxLowRatings;
        }

        public static bool IsGameRated() => CPlayerPrefs.GetBool(RateGameKey, false);

        public static void SetRateGame() => CPlayerPrefs.SetBool(RateGameKey, true);

        public static void SetStarRateGame() => CPlayerPrefs.SetInt(RateTimesKey, CPlayerPrefs.GetInt(RateTimesKey, 0) + 1);

        public static void setAutoRateTime() => SetActionDay(LastRateAction);

        public static void RateGame()
        {
            OpenStore();
            SetRateGame();
        }

        public static void OpenStore() => Application.OpenURL(StoreUrl);

        public static void OpenStore(string id) { }

        public static void LinkPrivacyPolicy() => Application.OpenURL(PrivacyPolicyUrl);

        public static void LinkTermsOfService() => Application.OpenURL(TermsOfServiceUrl);

        public static void LikeFacebookPage(string faceID) => Application.OpenURL(FacebookUrl);

        /// <summary>Days (with fraction) from 1 January 1970 to the local time now.</summary>
        public static double GetCurrentTimeInDays()
        {
            DateTime now = DateTime.Now;
            return (now - new DateTime(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified)).TotalDays;
        }

        public static double GetActionDay(string action) => CPlayerPrefs.GetDouble(action + "_time", 0);

        public static void SetActionDay(string action) => CPlayerPrefs.SetDouble(action + "_time", GetCurrentTimeInDays());
    }
}
