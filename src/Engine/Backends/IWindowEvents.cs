namespace Engine.Backends
{
    /// <summary>Window state polled each frame: focus maps to application pause, close to quit.</summary>
    public interface IWindowEvents
    {
        bool IsFocused { get; }
        bool CloseRequested { get; }
    }
}
