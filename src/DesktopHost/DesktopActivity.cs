using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Threading;
using Engine;
using Engine.Host;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// The desktop stand-in for the phone's host activity. It registers itself under the activity class
    /// names the game's bridges look up (static field "currentActivity"), runs every call on a host
    /// thread of its own, and answers the way the phone's host does:
    /// <list type="bullet">
    /// <item>reward videos: "ShowLoadingRewardVideoWindow" while the video loads, "HideLoadingRewardVideoWindow"
    /// when it is ready, then "WatchRewardVideoComplete" once it has been watched; giving up the request
    /// ("hideLoadingRewardVideoWindow") means no completion;</item>
    /// <item>banner, interstitials and the reward video itself: shown by the advert layer (<see cref="Screen"/>),
    /// drawn over the game by <see cref="HostCover"/>; the interstitials are capped;</item>
    /// <item>analytics events: appended to the analytics log in the data folder;</item>
    /// <item>version data, a device id kept in the data folder, and the attribution status, reported
    /// once the game's bridge has made its first version read.</item>
    /// </list>
    /// Make it after the engine runtime (a fresh runtime forgets host classes); dispose it at quit.
    /// A frame-driven activity (<see cref="DesktopHostOptions.FrameDriven"/>) runs the same way on the
    /// caller's thread, its delays counted in the time passed to <see cref="AdvanceFrame"/>.
    /// </summary>
    public sealed class DesktopActivity : IDisposable
    {
        private readonly DesktopHostOptions options;
        private readonly HostThread thread;
        // The queue of the runtime this host serves: answers are posted from the host's own thread.
        private readonly MainThreadQueue gameQueue;
        private readonly List<ITimer> timers = new List<ITimer>();
        private readonly long startStamp;
        private readonly List<(double Due, long Order, HostRunnable Work)> frameTimers = new List<(double, long, HostRunnable)>();
        private double frameClock;
        private long frameTimerOrder;
        private readonly object gate = new object();
        private int videoRequest;
        private bool videoPending;
        private bool videoShowing;
        private bool attributionSent;
        private readonly HostRunnable closeByButton;
        private readonly HostRunnable closeByBackKey;
        private bool disposed;

        private DesktopActivity(DesktopHostOptions options)
        {
            this.options = options;
            gameQueue = EngineRuntime.Current.MainThread;
            thread = options.FrameDriven ? HostThread.CreateManual("DesktopHost") : new HostThread("DesktopHost");
            startStamp = options.Clock.GetTimestamp();
            closeByButton = () => CloseAd(false);
            closeByBackKey = () => CloseAd(true);
            Screen = new AdScreen(options, Now);
            Activity = new HostObject(DesktopHostOptions.MainActivityClass, thread);
            Analytics = new AnalyticsLog(Path.Combine(options.DataDirectory, DesktopHostOptions.AnalyticsFileName));
            DefineMethods();
        }

        /// <summary>The activity object the game's bridges call.</summary>
        public HostObject Activity { get; }

        public AnalyticsLog Analytics { get; }

        /// <summary>The advert layer: banner, interstitial and reward video as the player sees them.</summary>
        public AdScreen Screen { get; }

        public DesktopHostOptions Options => options;

        /// <summary>The game asked for the banner and has not hidden it since.</summary>
        public bool BannerShown => Screen.BannerRequested;

        public int InterstitialRequests => Screen.InterstitialRequests;

        /// <summary>Place and result (1 won, 2 lost, 0 otherwise) of the last interstitial request.</summary>
        public (int Place, int WinOrFail) LastInterstitial { get; private set; }

        public int VideosCompleted { get; private set; }

        /// <summary>Requests the game gave up while the video was loading.</summary>
        public int VideosAbandoned { get; private set; }

        /// <summary>Videos closed before their end (or skipped by the skip mode): no reward.</summary>
        public int VideosSkipped { get; private set; }

        /// <summary>Video requests that found no advert to show (the none mode).</summary>
        public int VideosUnfilled { get; private set; }

        /// <summary>Seconds on the host's clock: frame time when frame-driven, else the clock's time since start.</summary>
        public double Now()
        {
            if (options.FrameDriven)
            {
                lock (gate)
                {
                    return frameClock;
                }
            }
            return options.Clock.GetElapsedTime(startStamp).TotalSeconds;
        }

        /// <summary>What the advert layer shows now (any thread).</summary>
        public AdView View() => Screen.View();

        /// <summary>
        /// The player pressed the advert's close button (or the back key): handled on the host thread, so
        /// a watched video's reward message goes out from there like every other answer.
        /// </summary>
        public void PressClose(bool backKey)
        {
            thread.Post(backKey ? closeByBackKey : closeByButton);
        }

        /// <summary>Makes the activity and registers it under both activity class names.</summary>
        public static DesktopActivity Start(DesktopHostOptions options)
        {
            if (options == null)
            {
                throw new ArgumentNullException(nameof(options));
            }
            var host = new DesktopActivity(options);
            HostRegistry.SetStatic(DesktopHostOptions.MainActivityClass, DesktopHostOptions.CurrentActivityField, host.Activity);
            HostRegistry.SetStatic(DesktopHostOptions.SecondaryActivityClass, DesktopHostOptions.CurrentActivityField, host.Activity);
            return host;
        }

        /// <summary>Cancels pending answers, lets the host thread finish what it was given, unregisters.</summary>
        public void Dispose()
        {
            lock (gate)
            {
                if (disposed)
                {
                    return;
                }
                disposed = true;
                foreach (ITimer t in timers)
                {
                    t.Dispose();
                }
                timers.Clear();
                frameTimers.Clear();
            }
            thread.Stop(TimeSpan.FromSeconds(2));
            HostRegistry.Unregister(DesktopHostOptions.MainActivityClass);
            HostRegistry.Unregister(DesktopHostOptions.SecondaryActivityClass);
        }

        /// <summary>
        /// Frame-driven activities: runs the calls posted since the last frame, lets
        /// <paramref name="seconds"/> pass, then runs what fell due in that time, in the order it was due.
        /// </summary>
        public void AdvanceFrame(double seconds)
        {
            if (!options.FrameDriven)
            {
                throw new InvalidOperationException("This host runs on its own thread and clock.");
            }
            thread.RunPending();
            HostRunnable[] due;
            lock (gate)
            {
                frameClock += Math.Max(0.0, seconds);
                if (frameTimers.Count == 0)
                {
                    return; // the usual frame: nothing waits, nothing is allocated
                }
                frameTimers.Sort(static (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order));
                int count = 0;
                while (count < frameTimers.Count && frameTimers[count].Due <= frameClock + 1e-9)
                {
                    count++;
                }
                due = new HostRunnable[count];
                for (int i = 0; i < count; i++)
                {
                    due[i] = frameTimers[i].Work;
                }
                frameTimers.RemoveRange(0, count);
            }
            foreach (HostRunnable work in due)
            {
                thread.Post(work);
            }
            thread.RunPending();
        }

        private void DefineMethods()
        {
            Activity.Define("showBanner", _ => { Screen.SetBanner(true); return null; });
            Activity.Define("hideBanner", _ => { Screen.SetBanner(false); return null; });
            Activity.Define("canShowBannerAd", _ => true);
            Activity.Define("showInterstitial", ShowInterstitial);
            Activity.Define("showRewardBasedVideo", _ => { RequestVideo(); return null; });
            Activity.Define("hideLoadingRewardVideoWindow", _ => { AbandonVideo(); return null; });
            Activity.Define("LogEvent", LogEvent);
            Activity.Define("getVersionInfo", _ => { ReportAttributionOnce(); return options.VersionName + "_" + options.VersionCode; });
            Activity.Define("getAndroidID", _ => DeviceId());
            Activity.Define("crossLevel", args => { Debug.Log("Host: level crossed " + Text(args, 0) + "-" + Text(args, 1)); return null; });
            Activity.Define("useHint", _ => { Debug.Log("Host: hint used"); return null; });
        }

        private object? ShowInterstitial(object?[] args)
        {
            int place = args.Length > 0 ? Int(args[0], "place") : 0;
            int winOrFail = args.Length > 1 ? Int(args[1], "isGameWinOrFail") : 0;
            LastInterstitial = (place, winOrFail);
            bool shown = Screen.RequestInterstitial();
            Debug.Log("Host: interstitial requested at place " + place + " (" + winOrFail + "): " + (shown ? "shown" : "not shown (cap or mode)"));
            return null;
        }

        private object? LogEvent(object?[] args)
        {
            if (args.Length < 1 || !(args[0] is string name))
            {
                throw new ArgumentException("LogEvent takes the event name and its content as strings.");
            }
            string content = args.Length > 1 && args[1] is string c ? c : string.Empty;
            Analytics.Append(name, content, options.Clock.GetUtcNow().UtcDateTime);
            return null;
        }

        private void RequestVideo()
        {
            int request;
            lock (gate)
            {
                if (videoPending)
                {
                    Debug.Log("Host: a reward video is already on its way; request ignored.");
                    return;
                }
                videoPending = true;
                request = ++videoRequest;
            }
            switch (options.Ads)
            {
                case AdsMode.Instant:
                    After(TimeSpan.Zero, () => FinishVideo(request, AdClosed.VideoWatched));
                    return;
                case AdsMode.Skip:
                    After(TimeSpan.Zero, () => FinishVideo(request, AdClosed.VideoSkipped));
                    return;
            }
            if (options.VideoLoadTime > TimeSpan.Zero)
            {
                Send("ShowLoadingRewardVideoWindow");
                After(options.VideoLoadTime, () => VideoLoaded(request));
            }
            else
            {
                VideoLoaded(request);
            }
        }

        private void VideoLoaded(int request)
        {
            if (!IsCurrentVideo(request))
            {
                return;
            }
            if (options.VideoLoadTime > TimeSpan.Zero)
            {
                Send("HideLoadingRewardVideoWindow");
            }
            if (options.Ads == AdsMode.None)
            {
                lock (gate)
                {
                    videoPending = false;
                    VideosUnfilled++;
                }
                Debug.Log("Host: no reward video to show (no fill).");
                Screen.ShowNotice("No video available right now");
                return;
            }
            if (!Screen.OpenVideo())
            {
                // Another advert covers the game: this request is dropped, as a phone's would be.
                lock (gate)
                {
                    videoPending = false;
                    VideosSkipped++;
                }
                return;
            }
            lock (gate)
            {
                videoShowing = true;
            }
        }

        private void AbandonVideo()
        {
            lock (gate)
            {
                // Once the video plays, the game's loading window is gone: only its own close button ends it.
                if (!videoPending || videoShowing)
                {
                    return;
                }
                videoPending = false;
                videoRequest++;
                VideosAbandoned++;
            }
        }

        private void CloseAd(bool backKey)
        {
            AdClosed closed = Screen.Close(backKey);
            if (closed == AdClosed.VideoWatched || closed == AdClosed.VideoSkipped)
            {
                int request;
                lock (gate)
                {
                    videoShowing = false;
                    request = videoRequest;
                }
                FinishVideo(request, closed);
            }
        }

        /// <summary>Ends the current video request: the reward message goes out once, and only for a watched video.</summary>
        private void FinishVideo(int request, AdClosed how)
        {
            lock (gate)
            {
                if (!videoPending || request != videoRequest)
                {
                    return;
                }
                videoPending = false;
                if (how == AdClosed.VideoWatched)
                {
                    VideosCompleted++;
                }
                else
                {
                    VideosSkipped++;
                }
            }
            if (how == AdClosed.VideoWatched)
            {
                Send("WatchRewardVideoComplete");
            }
            else
            {
                Debug.Log("Host: the reward video was closed before its end; no reward.");
            }
        }

        private bool IsCurrentVideo(int request)
        {
            lock (gate)
            {
                return videoPending && request == videoRequest;
            }
        }

        private void ReportAttributionOnce()
        {
            lock (gate)
            {
                if (attributionSent)
                {
                    return;
                }
                attributionSent = true;
            }
            string status = options.AttributionStatus.ToString(CultureInfo.InvariantCulture);
            After(options.AttributionDelay, () => Send("OnAppsFlyerReturnStatus", status));
        }

        private string DeviceId()
        {
            string path = Path.Combine(options.DataDirectory, DesktopHostOptions.DeviceIdFileName);
            string? kept = AtomicFile.ReadWithFallback(path, text => IsDeviceId(text.Trim()) ? text.Trim() : null);
            if (kept != null)
            {
                return kept;
            }
            string fresh = Guid.NewGuid().ToString("N").Substring(0, 16);
            AtomicFile.WriteAllText(path, fresh);
            return fresh;
        }

        private static bool IsDeviceId(string text)
        {
            if (text.Length != 16)
            {
                return false;
            }
            foreach (char c in text)
            {
                if (!char.IsAsciiHexDigitLower(c))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>Runs <paramref name="work"/> on the host thread after a delay (at once for zero).</summary>
        private void After(TimeSpan delay, HostRunnable work)
        {
            if (delay <= TimeSpan.Zero)
            {
                thread.Post(work);
                return;
            }
            lock (gate)
            {
                if (disposed)
                {
                    return;
                }
                if (options.FrameDriven)
                {
                    frameTimers.Add((frameClock + delay.TotalSeconds, frameTimerOrder++, work));
                    return;
                }
                ITimer? timer = null;
                timer = options.Clock.CreateTimer(_ =>
                {
                    lock (gate)
                    {
                        timers.Remove(timer!);
                    }
                    timer!.Dispose();
                    thread.Post(work);
                }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
                timers.Add(timer);
                timer.Change(delay, Timeout.InfiniteTimeSpan);
            }
        }

        private void Send(string method, string arg = "")
        {
            HostMessages.Post(gameQueue, options.ReceiverObjectName, method, arg);
        }

        private static int Int(object? value, string what)
        {
            return value is int i ? i : throw new ArgumentException(what + " must be an int.");
        }

        private static string Text(object?[] args, int index)
        {
            return index < args.Length ? Convert.ToString(args[index], CultureInfo.InvariantCulture) ?? "null" : "?";
        }
    }
}
