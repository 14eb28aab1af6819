using System.Collections.Generic;
using Engine;
using Framework.Delegates;

namespace Framework.Pooling
{
    /// <summary>
    /// Marks a pooled object: records its pool and last spawner and offers the instantiate, spawn and
    /// despawn hooks that the object's other components subscribe to when they are created.
    /// </summary>
    public class PoolManaged : MonoBehaviour
    {
        /// <summary>How many instances the pool makes up front.</summary>
        public int instanceCount = 1;

        /// <summary>Game time of the last spawn.</summary>
        public float spawnTime;

        /// <summary>The pool this instance belongs to.</summary>
        public TemplatePool? templatePool;

        public SimpleDelegate? onInstantiate;
        public SimpleDelegate? onSpawn;
        public SimpleDelegate? onDespawn;

        /// <summary>Whoever spawned this instance last (may be none).</summary>
        public GameObject? spawner;

        /// <summary>True while the instance is out of its pool.</summary>
        public bool IsSpawned { get; internal set; }

        private readonly List<MonoBehaviour> scripts = new List<MonoBehaviour>();

        /// <summary>Returns this instance to its pool now; an instance already in its pool is left alone.</summary>
        public void Despawn()
        {
            if (!IsSpawned || templatePool == null) return;

            gameObject.GetComponentsInChildren(false, scripts);
            for (int i = 0; i < scripts.Count; i++)
            {
                MonoBehaviour script = scripts[i];
                script.StopAllRoutines();
                script.CancelInvoke();
            }
            scripts.Clear();

            templatePool.Despawn(this);
        }

        /// <summary>Returns this instance to its pool after <paramref name="delay"/> seconds (dropped if it is despawned first).</summary>
        public void Despawn(float delay)
        {
            Invoke(nameof(Despawn), delay);
        }
    }
}
