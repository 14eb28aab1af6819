using System.Collections.Generic;
using Engine;

namespace Framework.Pooling
{
    /// <summary>
    /// The instances of one template: every instance it made is either spawned (active, in use) or
    /// despawned (inactive, under the pool manager's object). Grows by one when it runs dry; never shrinks.
    /// </summary>
    public class TemplatePool
    {
        /// <summary>Instances in use, oldest first.</summary>
        public readonly PoolList<PoolManaged> spawned = new PoolList<PoolManaged>();

        /// <summary>Instances ready for use; the front one is handed out next.</summary>
        public readonly PoolList<PoolManaged> despawned = new PoolList<PoolManaged>();

        /// <summary>The template the instances are made from.</summary>
        public readonly Prefab template;

        private readonly Transform? root;

        /// <summary>
        /// Makes the pool and its up-front instances. The count is read from the first instance's
        /// <see cref="PoolManaged.instanceCount"/>, so a pool starts with at least one instance.
        /// </summary>
        public TemplatePool(Prefab template)
        {
            this.template = template;
            PoolManager? manager = PoolManager.Instance;
            root = manager != null ? manager.transform : null;

            AllocateInstances(1);
            if (despawned.Count > 0)
            {
                AllocateInstances(despawned[0].instanceCount - 1);
            }
        }

        public int allocatedInstanceCount => spawned.Count + despawned.Count;
        public int spawnedCount => spawned.Count;
        public int despawnedCount => despawned.Count;

        /// <summary>Makes <paramref name="count"/> more instances, inactive, at the back of the despawned list.</summary>
        public void AllocateInstances(int count)
        {
            for (int i = 0; i < count; i++)
            {
                GameObject made = Object.Instantiate(template);
                PoolManaged? managed = made.GetComponent<PoolManaged>();
                if (managed == null)
                {
                    Debug.LogError("The template " + template.name + " has no PoolManaged component; one is added.");
                    managed = made.AddComponent<PoolManaged>();
                }
                made.name = template.name;
                managed.templatePool = this;
                managed.IsSpawned = false;
                managed.onInstantiate?.Invoke();
                made.SetActive(false);
                made.transform.SetParent(root, true);
                despawned.Add(managed);
            }
        }

        /// <summary>Hands out the front despawned instance where it lies (under the pool manager's object).</summary>
        public PoolManaged Spawn(GameObject? spawner)
        {
            GrowWhenDry();
            PoolManaged managed = despawned[0];
            managed.gameObject.SetActive(true);
            managed.spawnTime = Time.time;
            managed.spawner = spawner;
            MoveToSpawned(managed);
            managed.onSpawn?.Invoke();
            return managed;
        }

        /// <summary>
        /// Hands out the front despawned instance under <paramref name="parent"/> (none: the scene root)
        /// at the given local position and rotation, with unit scale.
        /// </summary>
        public PoolManaged SpawnAt(Vector3 position, Quaternion rotation, Transform? parent, GameObject? spawner)
        {
            GrowWhenDry();
            PoolManaged managed = despawned[0];
            MoveToSpawned(managed);
            Transform t = managed.transform;
            t.SetParent(parent, false);
            t.localPosition = position;
            t.localRotation = rotation;
            t.localScale = Vector3.one;
            managed.gameObject.SetActive(true);
            managed.spawner = spawner;
            managed.spawnTime = Time.time;
            managed.onSpawn?.Invoke();
            return managed;
        }

        /// <summary>Takes an instance back: hook, deactivate, under the pool manager's object. Ignored for an instance not in use.</summary>
        public void Despawn(PoolManaged instance)
        {
            if (!instance.IsSpawned) return;
            instance.IsSpawned = false;
            instance.onDespawn?.Invoke();
            instance.gameObject.SetActive(false);
            instance.transform.SetParent(root, false);
            spawned.Remove(instance);
            despawned.Add(instance);
        }

        /// <summary>Despawns every instance in use, oldest first.</summary>
        public void DespawnAll()
        {
            while (spawned.Count > 0)
            {
                int before = spawned.Count;
                PoolManaged front = spawned[0];
                if (front == null)
                {
                    spawned.RemoveAt(0);
                    continue;
                }
                front.Despawn();
                if (spawned.Count == before)
                {
                    // Not taken back (it had lost its pool): drop it so the loop ends.
                    spawned.RemoveAt(0);
                }
            }
        }

        /// <summary>Destroys the instances in use and forgets all instances.</summary>
        public void Clear()
        {
            while (spawned.Count > 0)
            {
                PoolManaged front = spawned[0];
                if (front != null) Object.Destroy(front.gameObject);
                spawned.RemoveAt(0);
            }
            despawned.Clear();
        }

        /// <summary>Sends a named message with a datum to every instance in use.</summary>
        public void SendMessageToAllActive(string message, object? data)
        {
            for (int i = 0; i < spawned.Count; i++)
            {
                spawned[i].gameObject.SendMessage(message, data);
            }
        }

        /// <summary>Schedules a named call on every instance in use after <paramref name="delay"/> seconds.</summary>
        public void InvokeOnAllActive(string functionName, float delay)
        {
            for (int i = 0; i < spawned.Count; i++)
            {
                spawned[i].Invoke(functionName, delay);
            }
        }

        private void GrowWhenDry()
        {
            if (despawned.Count > 0) return;
            AllocateInstances(1);
            Debug.LogWarning("No more instances available for: " + template.name
                + ", will allocate a new one, but better tweak the pool size.");
        }

        private void MoveToSpawned(PoolManaged managed)
        {
            // The front, unless a callback of its activation took others out meanwhile.
            if (despawned.Count > 0 && ReferenceEquals(despawned[0], managed))
                despawned.RemoveAt(0);
            else
                despawned.Remove(managed);
            spawned.Add(managed);
            managed.IsSpawned = true;
        }
    }
}
