namespace SpiralDrop.DesktopHost
{
    /// <summary>Which full-window advert covers the game, if any.</summary>
    public enum AdKind
    {
        None,
        Interstitial,
        Video,
    }
}
