using System;

namespace SpiralDrop.DesktopHost
{
    /// <summary>How the desktop stand-in of the phone's host activity behaves.</summary>
    public sealed class DesktopHostOptions
    {
        /// <summary>The activity class the game's main bridge looks up.</summary>
        public const string MainActivityClass = "orbworks.spiraldrop.ringrush.gp.MainActivity";

        /// <summary>The activity class of the game's secondary bridge; the same activity answers it.</summary>
        public const string SecondaryActivityClass = "com.tinyforge.qiv.PlexoPlayerActivity";

        /// <summary>The static field of an activity class that holds the running activity.</summary>
        public const string CurrentActivityField = "currentActivity";

        public const string AnalyticsFileName = "analytics.jsonl";

        public const string DeviceIdFileName = "device-id";

        /// <summary>Where the analytics log and the device id are kept (the game's data folder).</summary>
        public string DataDirectory { get; set; } = string.Empty;

        /// <summary>The scene object the host's messages are addressed to (the object carrying the game's bridge).</summary>
        public string ReceiverObjectName { get; set; } = "CusAndroidMgr";

        public string VersionName { get; set; } = "1.0.0";

        public string VersionCode { get; set; } = "1";

        /// <summary>The attribution status the host reports once the game's bridge is up: -1 error, 0 organic, 1 non-organic.</summary>
        public int AttributionStatus { get; set; }

        /// <summary>How long after the first version read the attribution status is reported.</summary>
        public TimeSpan AttributionDelay { get; set; } = TimeSpan.FromSeconds(0.3);

        /// <summary>
        /// Deterministic runs: no thread and no wall clock. The host's work and its delays advance only
        /// when the owner calls <see cref="DesktopActivity.AdvanceFrame"/> (once a frame, with the frame's time).
        /// </summary>
        public bool FrameDriven { get; set; }

        /// <summary>The clock of a threaded host (its delays, the adverts' timings, the analytics times).</summary>
        public TimeProvider Clock { get; set; } = TimeProvider.System;

        /// <summary>How adverts are served.</summary>
        public AdsMode Ads { get; set; } = AdsMode.Normal;

        /// <summary>How long a reward video "loads" (the game shows its loading window meanwhile); zero: ready at once.</summary>
        public TimeSpan VideoLoadTime { get; set; } = TimeSpan.FromSeconds(0.8);

        /// <summary>How long a reward video plays; only one watched to its end pays.</summary>
        public TimeSpan VideoWatchTime { get; set; } = TimeSpan.FromSeconds(6.0);

        /// <summary>How long a video plays before its close (skip) button appears.</summary>
        public TimeSpan VideoCloseDelay { get; set; } = TimeSpan.FromSeconds(2.0);

        /// <summary>How long an interstitial shows its countdown before its close button appears.</summary>
        public TimeSpan InterstitialCloseDelay { get; set; } = TimeSpan.FromSeconds(3.0);

        /// <summary>The interstitial cap: at least this much host time between the close of one and the next.</summary>
        public TimeSpan InterstitialMinInterval { get; set; } = TimeSpan.FromSeconds(60.0);

        /// <summary>The interstitial cap: the first request of a run never shows one.</summary>
        public bool SkipFirstInterstitial { get; set; } = true;

        /// <summary>How long a host notice (no video to show) stays over the game.</summary>
        public TimeSpan NoticeTime { get; set; } = TimeSpan.FromSeconds(2.5);
    }
}
