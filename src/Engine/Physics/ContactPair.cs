namespace Engine
{
    /// <summary>Two colliders in contact (or overlapping, for triggers) across steps. Pooled by the physics world.</summary>
    internal sealed class ContactPair
    {
        /// <summary>The side that belongs to a body (the one the pair was found from).</summary>
        public Collider A = null!;
        public Collider B = null!;
        public long Key;
        public bool Trigger;

        /// <summary>Step in which the pair was last found touching.</summary>
        public int Stamp;

        /// <summary>Enter was delivered (so an exit is owed when it ends).</summary>
        public bool Entered;

        /// <summary>A side stopped taking part (disabled, destroyed, deactivated): the pair ends at the next callbacks.</summary>
        public bool Dead;

        /// <summary>Contact point on the touched surface, normal pointing from B toward A, surface gap (negative: overlap).</summary>
        public Vector3 Point;
        public Vector3 Normal;
        public float Separation;

        /// <summary>Velocity of A minus velocity of B when found, and the impulse the separation would give A.</summary>
        public Vector3 RelativeVelocity;
        public Vector3 Impulse;

        public void Clear()
        {
            A = null!;
            B = null!;
            Dead = false;
            Entered = false;
        }
    }
}
