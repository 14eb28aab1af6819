namespace Engine
{
    /// <summary>The steps of one frame, in the frame loop's order, as <see cref="FrameAllocationProbe"/> counts them.</summary>
    public enum FrameStep
    {
        PostedWork,
        WindowAndInput,
        FixedUpdate,
        Physics,
        FixedStepRoutines,
        Start,
        Update,
        SceneLoads,
        Routines,
        DelayedCalls,
        Animators,
        LateUpdate,
        Updatables,
        EndOfFrameRoutines,
        DestroyQueue,
        Audio,
        UI,
        Render,
        FrameEnded,
        LogFlush,
        Count,
    }
}
