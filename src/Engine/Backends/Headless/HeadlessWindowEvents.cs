namespace Engine.Backends.Headless
{
    /// <summary>Focus and close set by tests (focus lost → application pause).</summary>
    public sealed class HeadlessWindowEvents : IWindowEvents
    {
        public bool IsFocused { get; set; } = true;

        public bool CloseRequested { get; set; }
    }
}
