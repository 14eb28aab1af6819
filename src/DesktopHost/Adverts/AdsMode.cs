namespace SpiralDrop.DesktopHost
{
    /// <summary>How the desktop host serves adverts (--ads).</summary>
    public enum AdsMode
    {
        /// <summary>As a phone would: a banner, capped interstitials, reward videos that load, play and must be watched to the end.</summary>
        Normal,

        /// <summary>Every reward video completes at once, with no loading window; no interstitial is shown (tests and the bot).</summary>
        Instant,

        /// <summary>Every reward video is closed at once, unwatched, so no reward is ever paid; no interstitial is shown.</summary>
        Skip,

        /// <summary>No fill: no banner, no interstitial, and reward videos fail after loading.</summary>
        None,
    }
}
