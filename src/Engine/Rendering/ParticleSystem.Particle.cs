namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>One live particle, in the system's simulation space.</summary>
        public struct Particle
        {
            public Vector3 position;
            public Vector3 velocity;
            public float startLifetime;
            public float remainingLifetime;
            public float startSize;
            public Color32 startColor;
            /// <summary>Rotation of the particle's quad about the view axis, in degrees.</summary>
            public float rotation;
            /// <summary>A fixed random value 0..1 used for the random-between picks over the particle's life.</summary>
            public float randomValue;

            /// <summary>0 at birth, 1 at death.</summary>
            public readonly float normalizedAge => startLifetime > 0f ? 1f - remainingLifetime / startLifetime : 1f;

            public readonly float GetCurrentSize(ParticleSystem system)
            {
                float size = startSize;
                SizeOverLifetimeModule s = system.sizeOverLifetime;
                if (s.enabled) size *= s.size.Evaluate(normalizedAge, randomValue);
                return size;
            }

            public readonly Color32 GetCurrentColor(ParticleSystem system)
            {
                Color c = startColor;
                ColorOverLifetimeModule col = system.colorOverLifetime;
                if (col.enabled) c *= col.color.Evaluate(normalizedAge, randomValue);
                return c;
            }
        }
    }
}
