namespace Engine
{
    /// <summary>Resumes at the end of the current frame, after LateUpdate.</summary>
    public sealed class WaitForEndOfFrame : YieldInstruction
    {
    }
}
