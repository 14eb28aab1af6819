namespace SpiralDrop.Content
{
    /// <summary>The icons of the procedural art kit. Registered as "Images/icon_…" (see <see cref="ArtLibrary"/>).</summary>
    public enum IconKind
    {
        Coin,
        Cash,
        Star,
        StarEmpty,
        Lock,
        Heart,
        Power,
        Hand,
        ArrowLeft,
        ArrowRight,
        ArrowUp,
        Back,
        MusicOn,
        MusicOff,
        Settings,
        Shop,
        Play,
        Video,
        Gift,
        Close,
        Check,
        Trophy,
        Home,
        Bulb,
        Magnifier,
        Swap,
        CoinStack,
        CoinPile,
        Burst,
    }
}
