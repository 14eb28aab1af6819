namespace Engine.Host
{
    /// <summary>Work handed to the host's own thread (the activity's "runOnUiThread").</summary>
    public delegate void HostRunnable();
}
