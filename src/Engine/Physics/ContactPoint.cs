namespace Engine
{
    /// <summary>One point where two colliders touch, seen from the collider that receives it.</summary>
    public struct ContactPoint
    {
        internal Vector3 m_Point;
        internal Vector3 m_Normal;
        internal Collider? m_ThisCollider;
        internal Collider? m_OtherCollider;
        internal float m_Separation;

        internal ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider, float separation)
        {
            m_Point = point;
            m_Normal = normal;
            m_ThisCollider = thisCollider;
            m_OtherCollider = otherCollider;
            m_Separation = separation;
        }

        /// <summary>The contact point in world space, on the surface of the solid the sphere touched.</summary>
        public readonly Vector3 point => m_Point;

        /// <summary>Unit normal pointing away from <see cref="otherCollider"/> toward <see cref="thisCollider"/>:
        /// the direction in which this collider is pushed out.</summary>
        public readonly Vector3 normal => m_Normal;

        /// <summary>The collider of the object that receives this contact.</summary>
        public readonly Collider thisCollider => m_ThisCollider!;

        /// <summary>The collider it touches.</summary>
        public readonly Collider otherCollider => m_OtherCollider!;

        /// <summary>Distance between the surfaces: negative while they overlap.</summary>
        public readonly float separation => m_Separation;
    }
}
