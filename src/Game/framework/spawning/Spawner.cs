/*
 * Builds one pool per template in Awake, then takes objects from those pools through a routine
 * that picks a template, an area and a point for each object. All spawning ends up in
 * SpawnRoutine: Spawn starts it directly, and SpawnMissing goes through Spawn and, while
 * auto-spawn is on, schedules itself again. Routines started by separate calls can overlap, and
 * they share the template and area turns as well as the live count. Awake has to run before
 * anything spawns, because it fills the pools and guarantees at least one area.
 */
using System;
using System.Collections;
using Engine;
using Framework.Pooling;

namespace Framework.Spawning
{
    /// <summary>
    /// Spawns pooled objects at points chosen by its spawn areas, on request or automatically to keep a
    /// number of instances alive.
    /// </summary>
    public class Spawner : OptimizedGameObject
    {
        private const int MaxPointDraws = 101;
        private const string CanSpawnAtTrace = "=====  Simplex input points appers to be coplanar.  CanSpanAt";

        public Prefab[] poolManagedTemplates = Array.Empty<Prefab>();
        public bool randomizeTemplateSelection;
        public string groundTag = "Ground";
        public float spawnSeparationRadius = 1f;
        public float minSpawnDelay;
        public float maxSpawnDelay;
        private bool _autoSpawn;
        public int maxActiveCount;
        public Vector3 minSpawnRotation;
        public Vector3 maxSpawnRotation;
        public SpawnArea[] spawnAreas = Array.Empty<SpawnArea>();
        public int currentSpanAreaIndex;
        public UniqueRandomSequence? randomPoolIndex;
        public int poolIndex;
        /// <summary>
        /// Parallel to poolManagedTemplates: one index picks both a template and its pool, so the
        /// two arrays must keep the same length and order after Awake.
        /// </summary>
        public TemplatePool[] templatePools = Array.Empty<TemplatePool>();

        /// <summary>Keeps <see cref="maxActiveCount"/> instances alive when set; writing it cancels the pending refill.</summary>
        public bool AutoSpawn
        {
            get => _autoSpawn;
            set
            {
                // Stored before SpawnMissing runs, since that method reads the field to decide
                // whether to schedule the next refill. Cancelling in between keeps a repeated true
                // from leaving two refill chains.
                _autoSpawn = value;
                CancelInvoke(nameof(SpawnMissing));
                if (value) SpawnMissing();
            }
        }

        /// <summary>Starts with auto-spawn on (for setting up before the spawner is created).</summary>
        public void SetAutoSpawnWithoutStarting(bool value) => _autoSpawn = value;

        protected override void Awake()
        {
            // Skipped without templates because the sequence logs an error for a length below 1
            // and would then hand out index 0.
            if (poolManagedTemplates.Length > 0)
            {
                randomPoolIndex = new UniqueRandomSequence(poolManagedTemplates.Length);
            }
            templatePools = new TemplatePool[poolManagedTemplates.Length];
            for (int i = 0; i < poolManagedTemplates.Length; i++)
            {
                templatePools[i] = PoolManager.CreatePoolForTemplate(poolManagedTemplates[i]);
            }
            // GetNextSpawArea indexes the array and takes a remainder by its length, so it needs
            // at least one entry.
            if (spawnAreas == null || spawnAreas.Length == 0)
            {
                spawnAreas = new SpawnArea[] { gameObject.AddComponent<SpawnArea>() };
            }
        }

        protected override void OnEnable()
        {
            if (_autoSpawn) SpawnMissing();
        }

        /// <summary>Spawns <paramref name="count"/> objects; the first before this returns, the rest after the spawn delays.</summary>
        public void Spawn(int count)
        {
            StartRoutine(SpawnRoutine(count));
        }

        /// <summary>
        /// Asks for the full maximum whatever is already alive; the cap check in SpawnRoutine skips
        /// the surplus.
        /// </summary>
        public void SpawnMax() => Spawn(maxActiveCount);

        public void DespawnAll()
        {
            // Stops neither a running SpawnRoutine nor a pending refill, so new objects can appear
            // afterwards.
            for (int i = 0; i < templatePools.Length; i++)
            {
                templatePools[i].DespawnAll();
            }
        }

        public int GetTotalActive() => GetTotalSpawnedActiveCount();

        public int GetTotalSpawnedActiveCount()
        {
            int total = 0;
            for (int i = 0; i < templatePools.Length; i++)
            {
                total += templatePools[i].spawnedCount;
            }
            return total;
        }

        /// <summary>The next template: in shuffled cycles, or in turn.</summary>
        public Prefab? GetNextTemplateToSpawn()
        {
            // Uses up a turn, just as a spawn does, so calling this shifts which template is
            // spawned next.
            int index = NextTemplateIndex();
            return index < 0 ? null : poolManagedTemplates[index];
        }

        /// <summary>The next spawn area, in turn.</summary>
        public SpawnArea GetNextSpawArea()
        {
            // Brings the index back in range if the array was replaced by a shorter one. Three
            // areas give 0, 1, 2, 0.
            if (currentSpanAreaIndex >= spawnAreas.Length) currentSpanAreaIndex = 0;
            SpawnArea area = spawnAreas[currentSpanAreaIndex];
            currentSpanAreaIndex = (currentSpanAreaIndex + 1) % spawnAreas.Length;
            return area;
        }

        /// <summary>Whether a point has ground with <see cref="groundTag"/> below it, clear for a sphere of <paramref name="radius"/>.</summary>
        public bool CanSpawnAt(Vector3 worldPoint, float radius)
        {
            // An empty tag turns the ground test off and accepts every point.
            if (string.IsNullOrEmpty(groundTag)) return true;
            Debug.Log(CanSpawnAtTrace);

            // The casts start 100 units up, so a point at y = 2 is probed from y = 102, and
            // anything with another tag hit first, such as a roof, rejects it.
            Vector3 origin = worldPoint + new Vector3(0f, 100f, 0f);
            if (!Physics.Raycast(origin, Vector3.down, out RaycastHit hit, Mathf.Infinity)) return false;
            if (hit.collider == null || !hit.collider.CompareTag(groundTag)) return false;

            // The thin ray can slip past an obstacle beside the point; the sphere touches it
            // before the ground and rejects the point.
            if (!Physics.SphereCast(origin, radius, Vector3.down, out RaycastHit sphereHit, Mathf.Infinity)) return false;
            return sphereHit.collider != null && sphereHit.collider.CompareTag(groundTag);
        }

        /// <summary>Spawned objects get no rotation.</summary>
        public Vector3 GetSpawnRotation() => Vector3.zero;

        public void SendMessageToAllActive(string message, object? data)
        {
            for (int i = 0; i < templatePools.Length; i++)
            {
                templatePools[i].SendMessageToAllActive(message, data);
            }
        }

        public void InvokeOnAllActive(string functionName, float delay)
        {
            for (int i = 0; i < templatePools.Length; i++)
            {
                templatePools[i].InvokeOnAllActive(functionName, delay);
            }
        }

        public virtual void DrawGizmoSpawPoint(Transform t)
        {
        }

        /// <summary>Spawns what is missing up to <see cref="maxActiveCount"/>, then schedules the next refill while auto-spawn is on.</summary>
        public void SpawnMissing()
        {
            // Counts only objects already spawned, not those a running routine still owes: a
            // maximum of 5 with 3 alive asks for 2.
            int missing = maxActiveCount - GetTotalActive();
            if (missing > 0) Spawn(missing);
            if (_autoSpawn) Invoke(nameof(SpawnMissing), Random.Range(minSpawnDelay, maxSpawnDelay));
        }

        private IEnumerator SpawnRoutine(int count)
        {
            for (int i = 0; i < count; i++)
            {
                float delay = Random.Range(minSpawnDelay, maxSpawnDelay);
                int templateIndex = NextTemplateIndex();
                if (templateIndex < 0)
                {
                    Debug.LogWarning(name + ": the spawner has no templates.");
                    yield break;
                }
                SpawnArea area = GetNextSpawArea();

                Vector3 point = Vector3.zero;
                // Stops at the first point that passes; if none does, the last one drawn is used
                // anyway.
                for (int draw = 0; draw < MaxPointDraws; draw++)
                {
                    point = area.GetSpawnPoint();
                    if (CanSpawnAt(point, spawnSeparationRadius)) break;
                }

                // Checked again for each object because overlapping routines may have filled the
                // gap. A maximum of 0 or less means no cap here, while SpawnMissing then spawns
                // nothing. A skipped spawn has still used its template and area turns.
                if (maxActiveCount <= 0 || GetTotalSpawnedActiveCount() < maxActiveCount)
                {
                    templatePools[templateIndex].SpawnAt(point, Quaternion.identity, null, gameObject);
                }

                // With no delay the loop does not yield, so the next object comes in the same
                // frame.
                if (delay > 0f) yield return new WaitForSecondsRealtime(delay);
            }
        }

        private int NextTemplateIndex()
        {
            int count = poolManagedTemplates.Length;
            if (count == 0) return -1;
            if (randomizeTemplateSelection && randomPoolIndex != null) return randomPoolIndex.nextValue;
            // Steps before returning, so with three templates and poolIndex at 0 the order is 1,
            // 2, 0.
            poolIndex = (poolIndex + 1) % count;
            return poolIndex;
        }
    }
}
