using System;
using Engine;

namespace SpiralDrop.Rewards
{
    /// <summary>Pulls the particles of the effect on its object toward a target: a fixed share of the way each frame.</summary>
    public class ParticalMovement : MonoBehaviour
    {
        public ParticleSystem? par;
        public ParticleSystem.Particle[] arrPar = Array.Empty<ParticleSystem.Particle>();
        public int arrCount;
        public Transform? target;
        /// <summary>Share of the remaining distance covered per frame.</summary>
        public float speed = 0.1f;

        protected override void Awake()
        {
            par = GetComponent<ParticleSystem>();
            if (par != null) arrPar = new ParticleSystem.Particle[par.main.maxParticles];
            SetTarget(target);
            Play();
        }

        /// <summary>The particles are simulated in the target's space, so their positions are relative to it.</summary>
        public void SetTarget(Transform? newTarget)
        {
            target = newTarget;
            if (par == null || newTarget == null) return;
            par.main.simulationSpace = ParticleSystemSimulationSpace.Custom;
            par.main.customSimulationSpace = newTarget;
        }

        public void Play()
        {
            if (par != null && par.isStopped) par.Play(true);
        }

        public void Play(Transform newTarget)
        {
            SetTarget(newTarget);
            Play();
        }

        protected override void Update()
        {
            if (target == null || par == null || !par.isPlaying) return;
            arrCount = par.GetParticles(arrPar);
            // The target's own origin is zero in its space.
            for (int i = 0; i < arrCount; i++)
                arrPar[i].position = Vector3.Lerp(arrPar[i].position, Vector3.zero, speed);
            par.SetParticles(arrPar, arrCount);
        }
    }
}
