namespace Engine
{
    /// <summary>Outcome of sweeping a sphere against one collider.</summary>
    internal enum SweepResult
    {
        None,
        Hit,
        Overlap,
    }
}
