using Engine;

namespace Framework.Spawning
{
    /// <summary>A random point of a flat ring around the area, uniform in angle and in radius.</summary>
    public class CircleSpawnArea : SpawnArea
    {
        public float innerSpawnRadius;
        public float outerSpawnRadius = 1f;

        public override Vector3 GetSpawnPoint()
        {
            float angle = Random.Range(0f, 1f) * 360f * Mathf.Deg2Rad;
            float radius = Random.Range(innerSpawnRadius, outerSpawnRadius);
            return cachedTransform.TransformPoint(new Vector3(radius * Mathf.Cos(angle), 0f, radius * Mathf.Sin(angle)));
        }
    }
}
