namespace Engine
{
    /// <summary>A component the animation system advances once per frame.</summary>
    internal interface IAnimationPlayer
    {
        void Advance(float deltaTime, float unscaledDeltaTime);

        /// <summary>Bumps whenever what plays changes (play, stop, state switch), so a run of events can stop early.</summary>
        int PlayGeneration { get; }

        /// <summary>Still enabled on an active object and not destroyed.</summary>
        bool IsLive { get; }
    }
}
