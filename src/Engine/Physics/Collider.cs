namespace Engine
{
    /// <summary>Base of colliders (placeholder until the physics layer lands).</summary>
    public abstract class Collider : Behaviour
    {
        public bool isTrigger { get; set; }
    }
}
