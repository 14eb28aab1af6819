namespace Engine
{
    public sealed partial class ParticleSystem
    {
        /// <summary>The settings every particle starts with and how the system runs.</summary>
        public sealed class MainModule
        {
            /// <summary>Length of one emission cycle in seconds.</summary>
            public float duration = 5f;
            public bool loop = true;
            public bool playOnAwake = true;
            public MinMaxCurve startLifetime = 5f;
            public MinMaxCurve startSpeed = 5f;
            public MinMaxCurve startSize = 1f;
            /// <summary>Start rotation in degrees.</summary>
            public MinMaxCurve startRotation = 0f;
            public MinMaxGradient startColor = Color.white;
            /// <summary>Multiplies the world gravity (0, -9.81, 0).</summary>
            public MinMaxCurve gravityModifier = 0f;
            public int maxParticles = 1000;
            public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;
            public Transform? customSimulationSpace;
            public float simulationSpeed = 1f;
            /// <summary>Simulate in real time (panels that freeze the game still show effects).</summary>
            public bool useUnscaledTime;

            public float gravityModifierMultiplier
            {
                get => gravityModifier.constantMax;
                set => gravityModifier = value;
            }
        }
    }
}
