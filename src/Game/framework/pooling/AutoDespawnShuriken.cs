/*
 * Ties a pooled effect's lifetime to its particles. Awake collects the systems and hooks the
 * pool's spawn and despawn events; enabling the object starts a polling routine that calls
 * PoolManaged.Despawn once no system is alive. The pool activates the object before raising
 * onSpawn, so the routine is already running when the systems are told to play.
 */
using System.Collections;
using Engine;

namespace Framework.Pooling
{
    /// <summary>
    /// Plays its particle systems on spawn, lets them finish on despawn, and returns its pooled object to
    /// the pool once none is alive (checked every 0.5 s).
    /// </summary>
    public class AutoDespawnShuriken : MonoBehaviour
    {
        public ParticleSystem[] particleSystems = System.Array.Empty<ParticleSystem>();

        private PoolManaged? poolManaged;

        protected override void Awake()
        {
            particleSystems = GetComponentsInChildren<ParticleSystem>(true);
            poolManaged = GetComponentInParent<PoolManaged>();
            if (poolManaged != null)
            {
                poolManaged.onSpawn += OnSpawn;
                poolManaged.onDespawn += OnDespawn;
            }
            else
            {
                Debug.LogWarning(name + ": AutoDespawnShuriken needs a PoolManaged on its object.");
            }
        }

        protected override void OnEnable()
        {
            // Drops any routine left from an earlier activation, so that one check runs at a time.
            StopAllRoutines();
            StartRoutine(CheckParticles());
        }

        private void OnSpawn()
        {
            for (int i = 0; i < particleSystems.Length; i++)
            {
                if (particleSystems[i] != null) particleSystems[i].Play();
            }
        }

        private void OnDespawn()
        {
            for (int i = 0; i < particleSystems.Length; i++)
            {
                if (particleSystems[i] != null) particleSystems[i].Stop(true, ParticleSystemStopBehavior.StopEmitting);
            }
        }

        private IEnumerator CheckParticles()
        {
            var wait = new WaitForSeconds(0.5f);
            while (true)
            {
                // Waiting before the first count gives OnSpawn time to start the systems; counting
                // at once could find none alive and despawn the object immediately.
                yield return wait;
                int alive = 0;
                for (int i = 0; i < particleSystems.Length; i++)
                {
                    if (particleSystems[i] != null && particleSystems[i].IsAlive(true)) alive++;
                }
                if (alive == 0)
                {
                    if (poolManaged != null) poolManaged.Despawn();
                    // Ends the polling even without a PoolManaged; the next activation starts it
                    // again.
                    yield break;
                }
            }
        }
    }
}
