namespace SpiralDrop.DesktopHost
{
    /// <summary>What a press of an advert's close button (or the back key) closed.</summary>
    public enum AdClosed
    {
        /// <summary>Nothing: no advert showed, or it could not be closed yet.</summary>
        Nothing,
        Interstitial,
        /// <summary>A reward video watched to its end: the reward is due.</summary>
        VideoWatched,
        /// <summary>A reward video closed before its end: no reward.</summary>
        VideoSkipped,
    }
}
