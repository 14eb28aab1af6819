/*
 * Carries calls from the game to the host activity and takes the host's messages back. Outgoing
 * calls go through Post, which finds the activity and queues the work on the host's UI thread, so
 * they return before the host has acted. Where an answer is needed, the host-side work puts it on
 * the game's main-thread queue, because game state is changed only there. Messages from the host
 * arrive at the HostCallable methods, which pass them on to AdMgr, the loading dialog or
 * GameStateData.
 */
using System;
using Engine;
using Engine.Host;
using SpiralDrop.Economy;
using SpiralDrop.UI;

namespace SpiralDrop.Host
{
    /// <summary>
    /// The game's one channel to the host activity: one-way calls (adverts, analytics, version) posted to
    /// the host's own thread, and the host's four answers received as messages on the main thread.
    /// Every call is best effort: a missing host, activity or method is caught and at most logged.
    /// </summary>
    public class CusAndroidMgr : MonoBehaviour
    {
        public const string ActivityClassName = "orbworks.spiraldrop.ringrush.gp.MainActivity";
        public const string currentActivityName = "currentActivity";
        /// <summary>The scene object the host sends its messages to.</summary>
        public const string ObjectName = "CusAndroidMgr";

        private static readonly RuntimeLocal<CusAndroidMgr?> s_InstancePerRun = new RuntimeLocal<CusAndroidMgr?>();

        public static CusAndroidMgr? Instance
        {
            get => s_InstancePerRun.Value;
            set => s_InstancePerRun.Value = value;
        }

        /// <summary>
        /// Shared by all runs, unlike the instance; the activity itself is looked up again for each
        /// call.
        /// </summary>
        private static readonly HostClass ActivityClass = new HostClass(ActivityClassName);

        protected override void Awake()
        {
            Instance = this;
        }

        protected override void OnDestroy()
        {
            // Clears the slot only if it still holds this object: when a newer one has taken it in
            // Awake, destroying the old one must not wipe the new.
            if (Instance == this) Instance = null;
        }

        protected override void Start()
        {
            GetVersionInfo();
        }

        public static void ShowBanner() => Post("showBanner", " call ShowBanner error ");

        public static void HideBanner() => Post("hideBanner", null);

        /// <summary>
        /// Sends the place as its number, with a second argument for the level's result. The call
        /// is only posted, so the returned false says nothing about whether an advert appeared.
        /// </summary>
        public static bool ShowInterstitial(AdMgr.AdsPlace pos, int isGameWinOrFail = 0)
        {
            Debug.Log("  " + (int)pos);
            Post("showInterstitial", null, (int)pos, isGameWinOrFail);
            return false;
        }

        /// <summary>
        /// The same host method with one argument; a plain int picks this overload, an AdsPlace
        /// value the other.
        /// </summary>
        public static bool ShowInterstitial(int pos)
        {
            Post("showInterstitial", null, pos);
            return false;
        }

        public static void ShowRewardBasedVideo() => Post("showRewardBasedVideo", null);

        /// <summary>
        /// Closes the game's own loading window at once and then tells the host, so the window goes
        /// even when no activity is found.
        /// </summary>
        public static void ReqHideLoadingRewardVideoWindow()
        {
            CloseLoadingWindow();
            Post("hideLoadingRewardVideoWindow", null);
        }

        /// <summary>
        /// Event names and contents are also written to the game's log, whether or not a host is
        /// there to receive them.
        /// </summary>
        public static void LogEvent(string eventName, string eventContent = "")
        {
            Debug.Log(" eventName : " + eventName + "  eventContent : " + eventContent);
            Post("LogEvent", null, eventName, eventContent);
        }

        public static void CrossLevel(int world, int level) => Post("crossLevel", null, world, level);

        public static void UseHint() => Post("useHint", null);

        public static bool CanShowBanner()
        {
            Post("canShowBannerAd", null);
            return false;
        }

        /// <summary>Reads the version on the host's thread: name and code joined by one underscore.</summary>
        public void GetVersionInfo()
        {
            HostObject? activity = Activity();
            if (activity == null) return;
            // The answer is read on the host's thread and kept on the game's, at the start of the next frame.
            MainThreadQueue game = EngineRuntime.Current.MainThread;
            // From here the code runs on the host's UI thread, after GetVersionInfo has returned.
            // The queue was fetched beforehand on the calling thread and is captured, so the work
            // need not ask for the current runtime from another thread.
            activity.Call(HostObject.RunOnUiThreadMethod, (HostRunnable)(() =>
            {
                try
                {
                    Debug.Log("version 1 ");
                    // A failed call is turned into an exception so that it ends in the same catch
                    // as a malformed answer.
                    if (!activity.TryCall("getVersionInfo", null, out object? result, out string error)) throw new InvalidOperationException(error);
                    Debug.Log("version 2 ");
                    string[] pieces = (result as string ?? string.Empty).Split('_');
                    Debug.Log("version 3 ");
                    // For "1.4_27" the name is "1.4" and the code "27". The name is queued before
                    // the second piece is read: an answer without an underscore throws at that
                    // read, is logged, and still leaves the name set and the code as it was.
                    string name = pieces[0];
                    game.Enqueue(() => CUtils.VersionName = name);
                    string code = pieces[1];
                    game.Enqueue(() => CUtils.VersionCode = code);
                }
                catch (Exception e)
                {
                    Debug.Log(e.Message);
                    Debug.Log(" call getVersionInfo error ");
                }
            }));
        }

        public void GetAndroidID()
        {
            HostObject? activity = Activity();
            if (activity == null) return;
            MainThreadQueue game = EngineRuntime.Current.MainThread;
            activity.Call(HostObject.RunOnUiThreadMethod, (HostRunnable)(() =>
            {
                // An answer that is not a string counts as a failure, and the stored ID is left
                // alone.
                if (activity.TryCall("getAndroidID", null, out object? result, out _) && result is string id) game.Enqueue(() => GameStateData.AndroidID = id);
                else Debug.Log(" call GetAndroidID error ");
            }));
        }

        // Messages from the host (delivered on the main thread by the engine).

        [HostCallable]

        public void WatchRewardVideoComplete(string message)
        {
            Debug.Log("=======================  WatchRewardVideoComplete  callback   ");
            // The reward is granted by AdMgr, which holds the pending action; the message text is
            // not used.
            AdMgr.WatchVideoFinished();
        }

        [HostCallable]

        public void ShowLoadingRewardVideoWindow(string message) => LoadingVideoDialog.ShowForHost();

        /// <summary>
        /// Closes the window without calling the host back, as the host itself asked for it;
        /// ReqHideLoadingRewardVideoWindow is for the game's side.
        /// </summary>
        [HostCallable]

        public void HideLoadingRewardVideoWindow(string message) => CloseLoadingWindow();

        [HostCallable]

        public void OnAppsFlyerReturnStatus(string message)
        {
            Debug.Log("=======================  OnAppsFlyerReturnStatus  callback   " + LogText.Excerpt(message));
            // The status arrives as text: "2" is parsed and stored, "abc" leaves the earlier
            // status and logs a warning. The log shows only an excerpt of the message.
            if (int.TryParse(message, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int status))
                GameStateData.AfStatus = (AFStatus)status;
            else
                Debug.LogWarning("Attribution status \"" + LogText.Excerpt(message) + "\" is not a number; the status is unchanged.");
        }

        private static void CloseLoadingWindow() => DialogMgr.Instance?.CloseDialog(DialogType.Loading);

        /// <summary>
        /// Null when the host class is missing, as when the game runs without that host; callers
        /// must check before use. The activity is fetched at each call rather than kept, so a
        /// recreated one is picked up.
        /// </summary>
        private static HostObject? Activity()
        {
            if (!ActivityClass.Exists) return null;
            return ActivityClass.GetStatic<HostObject>(currentActivityName);
        }

        /// <summary>Posts a host call to the host's thread; a failure there is logged with <paramref name="failureText"/> when given.</summary>
        private static void Post(string method, string? failureText, params object?[] args)
        {
            // The lookup happens on the caller's thread, the call itself on the host's. With no
            // activity, nothing is queued.
            HostObject? activity = Activity();
            if (activity == null)
            {
                if (failureText != null) Debug.Log(failureText);
                return;
            }
            activity.Call(HostObject.RunOnUiThreadMethod, (HostRunnable)(() =>
            {
                // Arguments are captured and used when the host thread reaches this work. Results
                // are dropped, so a method whose answer matters needs its own runnable, as
                // GetVersionInfo has. A null failureText makes failures silent.
                if (!activity.TryCall(method, args, out _, out _) && failureText != null) Debug.Log(failureText);
            }));
        }
    }
}
