namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>Multiplies each particle's start size by a value over its life (0 birth, 1 death).</summary>
        public sealed class SizeOverLifetimeModule
        {
            public bool enabled;
            public MinMaxCurve size = 1f;
        }
    }
}
