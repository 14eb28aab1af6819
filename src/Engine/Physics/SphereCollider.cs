/*
 * Answers distance, ray and sphere-sweep queries against one sphere in world space, held as
 * m_Origin and m_WorldRadius. Setting the centre or radius only marks the shape dirty;
 * RefreshWorldShape derives the world radius and bounds from the scales. The queries read those
 * cached values and refresh nothing themselves, so the shape must be up to date before they run.
 */
using System;

namespace Engine
{
    /// <summary>A sphere (the ball). Its world radius is <see cref="radius"/> times the largest world scale.</summary>
    public class SphereCollider : Collider
    {
        private Vector3 m_Center;
        private float m_Radius = 0.5f;
        internal float m_WorldRadius = 0.5f;

        /// <summary>Centre in the object's local space.</summary>
        public Vector3 center
        {
            get => m_Center;
            set
            {
                m_Center = value;
                MarkShapeDirty();
            }
        }

        /// <summary>Radius in the object's local units (negative values are taken as their size).</summary>
        public float radius
        {
            get => m_Radius;
            set
            {
                m_Radius = value;
                MarkShapeDirty();
            }
        }

        internal override Vector3 LocalCenter => m_Center;

        /// <summary>The centre in world space at the last placement update.</summary>
        internal Vector3 WorldCenter => m_Origin;

        internal override void RefreshWorldShape()
        {
            // The largest scale keeps the shape round under uneven scaling: radius -0.5 with
            // scales 1, 2 and 3 gives 1.5.
            m_WorldRadius = MathF.Abs(m_Radius) * MathF.Max(m_ScaleX, MathF.Max(m_ScaleY, m_ScaleZ));
            Vector3 e = new Vector3(m_WorldRadius, m_WorldRadius, m_WorldRadius);
            m_BoundsMin = m_Origin - e;
            m_BoundsMax = m_Origin + e;
        }

        internal override float SignedDistance(Vector3 p, out Vector3 closest, out Vector3 normal)
        {
            Vector3 d = p - m_Origin;
            float len = d.magnitude;
            // At the centre no direction exists, so up stands in and avoids a division by zero.
            normal = len > 1e-9f ? d / len : Vector3.up;
            closest = m_Origin + normal * m_WorldRadius;
            // Negative inside: 0.5 from the centre of a radius 2 sphere gives -1.5.
            return len - m_WorldRadius;
        }

        internal override bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
        {
            normal = default;
            if (!PhysicsMath.RaySphere(origin - m_Origin, dir, m_WorldRadius, out t))
                return false;
            if (t > maxDistance)
                return false;
            normal = (origin + dir * t - m_Origin).normalized;
            return true;
        }

        internal override SweepResult SphereSweep(Vector3 start, Vector3 dir, float maxDistance, float radius,
            out float t, out Vector3 point, out Vector3 normal)
        {
            // Growing this sphere by the swept radius reduces the sweep to a ray cast of the
            // moving centre. With radii 1 and 0.5, a unit direction and a head-on start 4 away, t
            // is 2.5.
            float reach = m_WorldRadius + radius;
            Vector3 rel = start - m_Origin;
            // Exact touching already counts as overlap.
            if (rel.sqrMagnitude <= reach * reach)
            {
                t = 0f;
                SignedDistance(start, out point, out normal);
                return SweepResult.Overlap;
            }
            // On a miss t may still hold a distance past maxDistance, so check the result first.
            if (!PhysicsMath.RaySphere(rel, dir, reach, out t) || t > maxDistance)
            {
                point = default;
                normal = default;
                return SweepResult.None;
            }
            // At the hit the centres are reach apart, so this division yields unit length.
            normal = (rel + dir * t) / reach;
            point = m_Origin + normal * m_WorldRadius;
            return SweepResult.Hit;
        }
    }
}
