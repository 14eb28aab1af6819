using Engine;

namespace Framework.Pooling
{
    /// <summary>Returns its pooled object to the pool a fixed time after each spawn.</summary>
    public class TimedDespawn : MonoBehaviour
    {
        public float despawnDelay = 1f;

        private PoolManaged? poolManaged;

        protected override void Awake()
        {
            poolManaged = GetComponent<PoolManaged>();
            if (poolManaged != null) poolManaged.onSpawn += OnSpawn;
            else Debug.LogWarning(name + ": TimedDespawn needs a PoolManaged on its object.");
        }

        private void OnSpawn()
        {
            poolManaged?.Despawn(despawnDelay);
        }
    }
}
