namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>Multiplies each particle's start colour by a colour over its life (0 birth, 1 death).</summary>
        public sealed class ColorOverLifetimeModule
        {
            public bool enabled;
            public MinMaxGradient color = Color.white;
        }
    }
}
