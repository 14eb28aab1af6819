namespace Engine.Backends
{
    /// <summary>A platform with a desktop window that can say where it stands and be put back there (remembered between runs).</summary>
    public interface IWindowPlacement
    {
        /// <summary>The window's placement now; while it fills the screen, the size and place it goes back to.</summary>
        WindowPlacement Placement { get; }

        /// <summary>Moves and sizes the window (kept on a screen and within its size) and fills the screen when asked.</summary>
        void Restore(WindowPlacement placement);
    }
}
