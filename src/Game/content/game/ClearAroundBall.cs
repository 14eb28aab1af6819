using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Shrinks away the particles of its system that cross the ball's place on screen (see <see cref="BallClearance"/>).</summary>
    public class ClearAroundBall : MonoBehaviour
    {
        public ParticleSystem? system;

        private ParticleSystem.Particle[] particles = System.Array.Empty<ParticleSystem.Particle>();

        // Made with the effect (a level build), so a break allocates nothing.
        protected override void Awake()
        {
            if (system != null) particles = new ParticleSystem.Particle[System.Math.Max(0, system.main.maxParticles)];
        }

        protected override void LateUpdate()
        {
            if (system == null || particles.Length == 0 || !system.IsAlive()) return;
            int n = system.GetParticles(particles, particles.Length);
            bool local = system.main.simulationSpace == ParticleSystemSimulationSpace.Local;
            Transform t = system.transform;
            for (int i = 0; i < n; i++)
            {
                Vector3 at = local ? t.TransformPoint(particles[i].position) : particles[i].position;
                float k = BallClearance.At(at);
                // Shrinks each frame it stays in the way: gone within a few frames, untouched elsewhere.
                if (k < 1f) particles[i].startSize *= 0.55f + 0.45f * k;
            }
            system.SetParticles(particles, n);
        }
    }
}
