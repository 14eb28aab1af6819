namespace Engine.Backends
{
    /// <summary>
    /// The real clock. The engine never reads a wall clock itself: at the start of each frame it asks
    /// how much real time passed since the previous frame.
    /// </summary>
    public interface IClock
    {
        /// <summary>Seconds of real time since the previous call (the first call: since start-up).</summary>
        double NextFrameDelta();
    }
}
