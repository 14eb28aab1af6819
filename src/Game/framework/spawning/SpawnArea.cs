using Engine;

namespace Framework.Spawning
{
    /// <summary>Produces spawn points: this plain area always gives its own world position.</summary>
    public class SpawnArea : OptimizedGameObject
    {
        public virtual Vector3 GetSpawnPoint() => cachedTransform.position;
    }
}
