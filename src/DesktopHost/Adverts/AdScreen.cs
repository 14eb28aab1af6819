using System;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// The host's advert layer: whether the banner shows, and the one full-window advert (an
    /// interstitial or a reward video) with its timings, all counted on the host's clock. Changed on the
    /// host thread, read by the main thread's drawing and input through <see cref="View"/>.
    /// The interstitial cap: never at the first request of a run, then at most one per
    /// <see cref="DesktopHostOptions.InterstitialMinInterval"/> of host time since the last one closed
    /// (or since the host started).
    /// </summary>
    public sealed class AdScreen
    {
        private readonly object gate = new object();
        private readonly DesktopHostOptions options;
        private readonly Func<double> now;
        private bool banner;
        private AdKind kind;
        private double shownAt;
        private double duration;
        private double closeableAt;
        private double lastInterstitialEnd;
        private string? notice;
        private double noticeUntil;

        /// <param name="now">Seconds on the host's clock (frame time in deterministic runs).</param>
        public AdScreen(DesktopHostOptions options, Func<double> now)
        {
            this.options = options ?? throw new ArgumentNullException(nameof(options));
            this.now = now ?? throw new ArgumentNullException(nameof(now));
        }

        /// <summary>The game asked for the banner (and has not hidden it since).</summary>
        public bool BannerRequested
        {
            get { lock (gate) return banner; }
        }

        public int InterstitialRequests { get; private set; }

        public int InterstitialsShown { get; private set; }

        public void SetBanner(bool shown)
        {
            lock (gate) banner = shown;
        }

        /// <summary>An interstitial asked for; whether it shows now (the mode and the cap decide).</summary>
        public bool RequestInterstitial()
        {
            lock (gate)
            {
                InterstitialRequests++;
                double t = now();
                if (options.Ads != AdsMode.Normal || kind != AdKind.None)
                    return false;
                if (InterstitialRequests == 1 && options.SkipFirstInterstitial)
                    return false;
                if (t - lastInterstitialEnd < options.InterstitialMinInterval.TotalSeconds)
                    return false;
                Open(AdKind.Interstitial, t, options.InterstitialCloseDelay.TotalSeconds, options.InterstitialCloseDelay.TotalSeconds);
                InterstitialsShown++;
                return true;
            }
        }

        /// <summary>Starts a loaded reward video; false when another advert already covers the game.</summary>
        public bool OpenVideo()
        {
            lock (gate)
            {
                if (kind != AdKind.None)
                    return false;
                Open(AdKind.Video, now(), options.VideoWatchTime.TotalSeconds, options.VideoCloseDelay.TotalSeconds);
                return true;
            }
        }

        /// <summary>
        /// The close button was pressed (or, with <paramref name="backKey"/>, the back key): closes the
        /// advert once its close button shows. The back key does not skip a video still playing.
        /// </summary>
        public AdClosed Close(bool backKey)
        {
            lock (gate)
            {
                double t = now();
                if (kind == AdKind.None || t < closeableAt)
                    return AdClosed.Nothing;
                bool watched = t - shownAt >= duration;
                AdKind was = kind;
                if (was == AdKind.Video && backKey && !watched)
                    return AdClosed.Nothing;
                kind = AdKind.None;
                if (was == AdKind.Interstitial)
                {
                    lastInterstitialEnd = t;
                    return AdClosed.Interstitial;
                }
                return watched ? AdClosed.VideoWatched : AdClosed.VideoSkipped;
            }
        }

        /// <summary>Shows a short host message over the game for a few seconds.</summary>
        public void ShowNotice(string text)
        {
            lock (gate)
            {
                notice = text;
                noticeUntil = now() + options.NoticeTime.TotalSeconds;
            }
        }

        /// <summary>What shows now.</summary>
        public AdView View()
        {
            lock (gate)
            {
                double t = now();
                string? shownNotice = notice != null && t < noticeUntil ? notice : null;
                bool bannerShown = banner && options.Ads != AdsMode.None;
                if (kind == AdKind.None)
                    return new AdView(bannerShown, AdKind.None, 0.0, 0.0, 0.0, shownNotice);
                double elapsed = Math.Max(0.0, t - shownAt);
                return new AdView(bannerShown, kind, elapsed, duration, Math.Max(0.0, closeableAt - t), shownNotice);
            }
        }

        private void Open(AdKind what, double t, double length, double closeDelay)
        {
            kind = what;
            shownAt = t;
            duration = length;
            closeableAt = t + Math.Max(0.0, closeDelay);
        }
    }
}
