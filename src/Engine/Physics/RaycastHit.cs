namespace Engine
{
    /// <summary>What a ray cast or sphere cast hit. <see cref="collider"/> is null when nothing was hit.</summary>
    public struct RaycastHit
    {
        internal Vector3 m_Point;
        internal Vector3 m_Normal;
        internal float m_Distance;
        internal Collider? m_Collider;

        internal RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
        {
            m_Point = point;
            m_Normal = normal;
            m_Distance = distance;
            m_Collider = collider;
        }

        /// <summary>Where the cast touched the surface, in world space.</summary>
        public Vector3 point { readonly get => m_Point; set => m_Point = value; }

        /// <summary>The outward unit normal of the surface at <see cref="point"/>.</summary>
        public Vector3 normal { readonly get => m_Normal; set => m_Normal = value; }

        /// <summary>How far the ray origin (or the sphere centre) travelled before the hit.</summary>
        public float distance { readonly get => m_Distance; set => m_Distance = value; }

        /// <summary>The collider that was hit, or null.</summary>
        public readonly Collider collider => m_Collider!;

        /// <summary>The transform of the collider that was hit, or null.</summary>
        public readonly Transform transform => m_Collider is null ? null! : m_Collider.transform;

        /// <summary>The body the hit collider belongs to, or null.</summary>
        public readonly Rigidbody rigidbody => m_Collider is null ? null! : m_Collider.attachedRigidbody!;
    }
}
