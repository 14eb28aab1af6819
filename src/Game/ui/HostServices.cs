using Engine;
using SpiralDrop.Economy;

namespace SpiralDrop.UI
{
    /// <summary>
    /// The one place where the screens reach the host layer (adverts, rating and links, scenes). Each
    /// member forwards to the host service of the same name (AdMgr, CUtils, SceneMgr) once that layer is
    /// built into this assembly; until then it does the least that keeps the screens working.
    /// </summary>
    internal static class HostServices
    {
        public const string RateTimesKey = "rate_times";
        public const string RateGameKey = "rate_game";

        /// <summary>AdMgr.ShowBanner.</summary>
        public static void ShowBanner()
        {
        }

        /// <summary>AdMgr.CloseVideoAdv: the loading window closes at once, then the host gives up the video.</summary>
        public static void CloseVideoAdv() => DialogMgr.Instance?.CloseDialog(DialogType.Loading);

        /// <summary>SceneMgr.LoadScene.</summary>
        public static void LoadScene(string sceneName) => SceneManager.LoadScene(sceneName);

        /// <summary>CUtils.Version.</summary>
        public static string Version => string.Format("Version {0} ({1})", GameStateData.VersionName, GameStateData.VersionCode);

        /// <summary>CUtils.RateGame: the store page, and the game counts as rated.</summary>
        public static void RateGame()
        {
            OpenStore();
            CPlayerPrefs.SetBool(RateGameKey, true);
        }

        /// <summary>CUtils.SetStarRateGame: one more rating below five stars.</summary>
        public static void SetStarRateGame() => CPlayerPrefs.SetInt(RateTimesKey, CPlayerPrefs.GetInt(RateTimesKey, 0) + 1);

        /// <summary>CUtils.setAutoRateTime: the rating was asked today.</summary>
        public static void setAutoRateTime() => CPlayerPrefs.SetInt("last_rate", (int)(System.DateTime.Now.Date - System.DateTime.UnixEpoch.Date).TotalDays);

        /// <summary>CUtils.OpenStore.</summary>
        public static void OpenStore() => Application.OpenURL(ScreenLinks.StorePage);

        /// <summary>CUtils.LikeFacebookPage.</summary>
        public static void LikeFacebookPage() => Application.OpenURL(ScreenLinks.SocialPage);

        /// <summary>CUtils.LinkPrivacyPolicy.</summary>
        public static void LinkPrivacyPolicy() => Application.OpenURL(ScreenLinks.PrivacyPolicy);

        /// <summary>CUtils.LinkTermsOfService.</summary>
        public static void LinkTermsOfService() => Application.OpenURL(ScreenLinks.TermsOfService);
    }
}
