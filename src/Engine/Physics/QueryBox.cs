using System;

namespace Engine
{
    /// <summary>An oriented box used by box overlap queries.</summary>
    internal readonly struct QueryBox
    {
        private const int ProjectionRounds = 16;

        private readonly Vector3 m_Center;
        private readonly Vector3 m_Half;
        private readonly Vector3 m_X, m_Y, m_Z;
        public readonly Vector3 Min;
        public readonly Vector3 Max;

        public QueryBox(Vector3 center, Vector3 halfExtents, Quaternion orientation)
        {
            m_Center = center;
            m_Half = new Vector3(MathF.Abs(halfExtents.x), MathF.Abs(halfExtents.y), MathF.Abs(halfExtents.z));
            Quaternion q = Quaternion.Normalize(orientation);
            m_X = q * Vector3.right;
            m_Y = q * Vector3.up;
            m_Z = q * Vector3.forward;
            Vector3 e = PhysicsMath.BoxExtents(m_X, m_Y, m_Z, m_Half);
            Min = center - e;
            Max = center + e;
        }

        /// <summary>The point of the box nearest to <paramref name="p"/> (p itself when inside) and whether p is inside.</summary>
        public Vector3 Closest(Vector3 p, out bool inside)
        {
            Vector3 d = p - m_Center;
            float x = Vector3.Dot(d, m_X), y = Vector3.Dot(d, m_Y), z = Vector3.Dot(d, m_Z);
            inside = MathF.Abs(x) <= m_Half.x && MathF.Abs(y) <= m_Half.y && MathF.Abs(z) <= m_Half.z;
            x = PhysicsMath.Clamp(x, -m_Half.x, m_Half.x);
            y = PhysicsMath.Clamp(y, -m_Half.y, m_Half.y);
            z = PhysicsMath.Clamp(z, -m_Half.z, m_Half.z);
            return m_Center + m_X * x + m_Y * y + m_Z * z;
        }

        /// <summary>
        /// Whether the box overlaps the collider's shape. A sphere is tested exactly; other shapes by
        /// projecting back and forth between the two shapes until a point of one lies inside the other
        /// or the gap stops shrinking (exact for convex shapes, close for a ring piece).
        /// </summary>
        public bool Overlaps(Collider c)
        {
            if (c is SphereCollider s)
            {
                Vector3 q = Closest(s.WorldCenter, out _);
                return (q - s.WorldCenter).sqrMagnitude <= s.m_WorldRadius * s.m_WorldRadius;
            }
            Vector3 p = m_Center;
            float lastGap = float.MaxValue;
            for (int i = 0; i < ProjectionRounds; i++)
            {
                if (c.SignedDistance(p, out Vector3 onShape, out _) <= 0f)
                    return true;
                Vector3 onBox = Closest(onShape, out bool inside);
                if (inside)
                    return true;
                float gap = (onBox - onShape).magnitude;
                if (gap >= lastGap - 1e-6f)
                    return false;
                lastGap = gap;
                p = onBox;
            }
            return false;
        }
    }
}
