namespace Engine
{
    public enum ParticleSystemStopBehavior
    {
        /// <summary>Stop emitting and remove every particle.</summary>
        StopEmittingAndClear = 0,
        /// <summary>Stop emitting; live particles finish their lives.</summary>
        StopEmitting = 1,
    }
}
