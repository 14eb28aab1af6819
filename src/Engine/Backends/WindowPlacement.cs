namespace Engine.Backends
{
    /// <summary>Where a window stands on the desktop: its top-left corner, the size of its drawing area, and whether it fills the screen.</summary>
    public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen);
}
