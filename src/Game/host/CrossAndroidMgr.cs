using System;
using System.Globalization;
using Engine;
using Engine.Host;
using Framework;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Host
{
    /// <summary>
    /// A second bridge, for another host activity class: the same calls and messages as the main bridge,
    /// but the activity is looked up once per run and kept, the version goes to the shared state, and its
    /// reward slot is its own (nothing fills it, so it grants nothing). Only its version read at start and
    /// its message handlers take part in the game.
    /// </summary>
    public class CrossAndroidMgr : SingletonMono<CrossAndroidMgr>
    {
        public const string ActivityClassName = "com.tinyforge.qiv.PlexoPlayerActivity";
        public const string currentActivityName = "currentActivity";

        /// <summary>Whether the activity was looked up; the lookup is made once per run.</summary>
        private static readonly RuntimeLocal<bool> s_InitedPerRun = new RuntimeLocal<bool>();

        public static bool inited
        {
            get => s_InitedPerRun.Value;
            set => s_InitedPerRun.Value = value;
        }

        private static readonly RuntimeLocal<HostObject?> s_CurActivityPerRun = new RuntimeLocal<HostObject?>();

        public static HostObject? curActivity
        {
            get => s_CurActivityPerRun.Value;
            set => s_CurActivityPerRun.Value = value;
        }

        /// <summary>A reward action of this bridge's own; nothing sets it.</summary>
        private static readonly RuntimeLocal<Action?> s_VideoActionPerRun = new RuntimeLocal<Action?>();

        public static Action? VideoAction
        {
            get => s_VideoActionPerRun.Value;
            set => s_VideoActionPerRun.Value = value;
        }

        public static void Init()
        {
            inited = true;
            var activityClass = new HostClass(ActivityClassName);
            curActivity = activityClass.Exists ? activityClass.GetStatic<HostObject>(currentActivityName) : null;
        }

        public static bool CanInvoke()
        {
            if (!inited) Init();
            return curActivity != null;
        }

        protected override void Start()
        {
            GetVersionInfo();
        }

        public static void GetVersionInfo()
        {
            if (!CanInvoke())
            {
                Debug.Log("===========  Can not Invoke()  ");
                return;
            }
            HostObject activity = curActivity!;
            // The answer is read on the host's thread and kept on the game's, at the start of the next frame.
            MainThreadQueue game = EngineRuntime.Current.MainThread;
            Post(activity, () =>
            {
                if (!activity.TryCall("getVersionInfo", null, out object? result, out _) || !(result is string text)) return;
                string[] pieces = text.Split('_');
                game.Enqueue(() =>
                {
                    GameStateData.VersionName = pieces[0];
                    if (pieces.Length > 1) GameStateData.VersionCode = pieces[1];
                });
            });
        }

        public static void GetAndroidID()
        {
            if (!CanInvoke()) return;
            HostObject activity = curActivity!;
            MainThreadQueue game = EngineRuntime.Current.MainThread;
            Post(activity, () =>
            {
                if (activity.TryCall("getAndroidID", null, out object? result, out _) && result is string id) game.Enqueue(() => GameStateData.AndroidID = id);
            });
        }

        public static void CrossLevel(int world, int level) => Call("crossLevel", world, level);

        public static void UseHint() => Call("useHint");

        /// <summary>Posts the question; the answer comes after this returns, so the flag read here is always false.</summary>
        public static bool CanShowBanner()
        {
            if (!CanInvoke()) return false;
            bool canShow = false;
            HostObject activity = curActivity!;
            Post(activity, () => canShow = activity.TryCall("canShowBannerAd", null, out object? result, out _) && result is true);
            return canShow;
        }

        public static void ShowBanner() => Call("showBanner");

        public static void HideBanner() => Call("hideBanner");

        /// <summary>Looks the activity up afresh (not the kept one), as this call always did.</summary>
        public static bool ShowInterstitial(AdMgr.AdsPlace pos)
        {
            Debug.Log("========================>>>>>>>>>>>>>>>>>> " + (int)pos);
            var activityClass = new HostClass(ActivityClassName);
            HostObject? activity = activityClass.Exists ? activityClass.GetStatic<HostObject>(currentActivityName) : null;
            if (activity == null) return false;
            Post(activity, () => activity.TryCall("showInterstitial", new object?[] { (int)pos }, out _, out _));
            return false;
        }

        public static void ShowInterstitial(int pos) => Call("showInterstitial", pos);

        public static void ShowRewardBasedVideo() => Call("showRewardBasedVideo");

        public static void ReqHideLoadingRewardVideoWindow()
        {
            DialogMgr.Instance?.CloseDialog(DialogType.Loading);
            Call("hideLoadingRewardVideoWindow");
        }

        public static void TraceEvent(string eventName, string eventContent = "")
        {
            Debug.Log(" eventName : " + eventName + "  eventContent : " + eventContent);
            Call("LogEvent", eventName, eventContent);
        }

        // Messages from the host (delivered on the main thread by the engine).

        [HostCallable]

        public void WatchRewardVideoComplete(string message)
        {
            Debug.Log("=======================  WatchRewardVideoComplete  callback   ");
            Action? action = VideoAction;
            action?.Invoke();
        }

        [HostCallable]

        public void ShowLoadingRewardVideoWindow(string message) => LoadingVideoDialog.ShowForHost();

        [HostCallable]

        public void HideLoadingRewardVideoWindow(string message) => DialogMgr.Instance?.CloseDialog(DialogType.Loading);

        [HostCallable]

        public void OnAppsFlyerReturnStatus(string message)
        {
            if (int.TryParse(message, NumberStyles.Integer, CultureInfo.InvariantCulture, out int status)) GameStateData.AfStatus = (AFStatus)status;
            else Debug.LogWarning("Attribution status \"" + LogText.Excerpt(message) + "\" is not a number; the status is unchanged.");
        }

        private static void Call(string method, params object?[] args)
        {
            if (!CanInvoke()) return;
            HostObject activity = curActivity!;
            Post(activity, () => activity.TryCall(method, args, out _, out _));
        }

        private static void Post(HostObject activity, HostRunnable work)
        {
            // Failures stay on the host's side: the runnable swallows them, the post itself never throws.
            activity.Call(HostObject.RunOnUiThreadMethod, work);
        }
    }
}
