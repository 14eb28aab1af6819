namespace Engine
{
    /// <summary>The space particle positions and velocities are kept in.</summary>
    public enum ParticleSystemSimulationSpace
    {
        /// <summary>The emitter's own local space: particles move with the emitter.</summary>
        Local = 0,
        /// <summary>World space: particles stay where they were emitted when the emitter moves.</summary>
        World = 1,
        /// <summary>The local space of <see cref="ParticleSystem.MainModule.customSimulationSpace"/>.</summary>
        Custom = 2,
    }
}
