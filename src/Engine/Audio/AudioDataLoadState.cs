namespace Engine
{
    /// <summary>Whether a clip's sample data is available. Clips made in code are loaded at once.</summary>
    public enum AudioDataLoadState
    {
        Unloaded = 0,
        Loading = 1,
        Loaded = 2,
        Failed = 3,
    }
}
