using Engine;

namespace Framework.Spawning
{
    /// <summary>A uniform random point of a box centred on the area (in its local space).</summary>
    public class BoxSpawnArea : SpawnArea
    {
        public Vector3 size = Vector3.one;

        public override Vector3 GetSpawnPoint()
        {
            float x = Random.Range(-size.x / 2f, size.x / 2f);
            float y = Random.Range(-size.y / 2f, size.y / 2f);
            float z = Random.Range(-size.z / 2f, size.z / 2f);
            return cachedTransform.TransformPoint(new Vector3(x, y, z));
        }
    }
}
