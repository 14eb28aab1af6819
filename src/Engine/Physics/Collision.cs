namespace Engine
{
    /// <summary>A solid contact passed to contact callbacks (placeholder until the physics layer lands).</summary>
    public sealed class Collision
    {
        public Collider collider { get; internal set; } = null!;

        public GameObject gameObject => collider.gameObject;
    }
}
