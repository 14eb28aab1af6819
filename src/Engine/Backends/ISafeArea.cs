namespace Engine.Backends
{
    /// <summary>
    /// A platform that keeps part of the window for itself (a host's banner strip) says here which part
    /// the game's interface may use. Platforms without one give the game the whole window.
    /// </summary>
    public interface ISafeArea
    {
        /// <summary>The usable rectangle of a window of that size, in pixels from the bottom-left.</summary>
        Rect SafeArea(int width, int height);
    }
}
