using Engine;
using System;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The advert facade: banner, interstitials between levels and after rewards, and reward videos whose
    /// completion runs the one pending reward action. Every request goes to the host bridge.
    /// </summary>
    public static class AdMgr
    {
        /// <summary>Where an advert is asked for. For reward videos it is a label only.</summary>
        public enum AdsPlace
        {
            WinLevel = 1,
            BackGame = 2,
            AfterReward = 3,
            GameOverRetry = 4,
            GameWinWithx2Gold = 5,
            StartGame = 6,
            SaveCash = 7,
        }

        /// <summary>The reward of the current reward video; a new request replaces it.</summary>
        private static readonly RuntimeLocal<Action?> s_VideoActionPerRun = new RuntimeLocal<Action?>();

        public static Action? VideoAction
        {
            get => s_VideoActionPerRun.Value;
            set => s_VideoActionPerRun.Value = value;
        }

        private static readonly RuntimeLocal<bool> s_WaitingPerRun = new RuntimeLocal<bool>();

        /// <summary>A reward video was asked for and has neither completed nor been given up: the host may show its loading window.</summary>
        public static bool isWaitingForVideo
        {
            get => s_WaitingPerRun.Value;
            private set => s_WaitingPerRun.Value = value;
        }

        public static void ShowVideoAdv(Action? action, AdsPlace place)
        {
            VideoAction = action;
            isWaitingForVideo = true;
            CusAndroidMgr.ShowRewardBasedVideo();
        }

        /// <summary>The host reported a completed video: grant the stored reward once.</summary>
        public static void WatchVideoFinished()
        {
            isWaitingForVideo = false;
            Gameplay.PlayTally.VideoWatched();
            Action? action = VideoAction;
            action?.Invoke();
            VideoAction = null;
        }

        /// <summary>The player gives up the video: the loading window closes and the host is told (the stored reward stays).</summary>
        public static void CloseVideoAdv()
        {
            isWaitingForVideo = false;
            CusAndroidMgr.ReqHideLoadingRewardVideoWindow();
        }

        public static void ShowAfterReward() => CusAndroidMgr.ShowInterstitial(AdsPlace.AfterReward, 0);

        /// <summary>The interstitial after a level: 1 after a win, 2 after a loss.</summary>
        public static void ShowNext(int WinOrFail) => CusAndroidMgr.ShowInterstitial(AdsPlace.WinLevel, WinOrFail);

        public static void ShowBanner() => CusAndroidMgr.ShowBanner();

        public static void HideBanner() => CusAndroidMgr.HideBanner();
    }
}
