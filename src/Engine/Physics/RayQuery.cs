using System;

namespace Engine
{
    /// <summary>
    /// A ray (or a swept sphere's centre line) tested against colliders' bounds in their anchors'
    /// spaces, like <see cref="BroadQuery"/>: casts reject far pieces without placing them in the world.
    /// </summary>
    internal sealed class RayQuery : AnchorSpaceQuery
    {
        private Vector3 m_Origin;
        private Vector3 m_Direction;
        private float m_Pad;
        private float m_MaxDistance;
        private readonly Vector3[] m_LocalOrigin = new Vector3[Slots];
        private readonly Vector3[] m_LocalDirection = new Vector3[Slots];
        private readonly float[] m_LocalPad = new float[Slots];

        public void Set(Vector3 origin, Vector3 direction, float pad, float maxDistance)
        {
            m_Origin = origin;
            m_Direction = direction;
            m_Pad = pad;
            m_MaxDistance = maxDistance;
            ForgetAnchors();
        }

        /// <summary>Whether the ray, grown by the pad, may meet the collider within <paramref name="maxDistance"/> (cheap and conservative).</summary>
        public bool MayTouch(Collider c, float maxDistance)
        {
            c.EnsureRelative();
            int slot = Find(c.m_Anchor!);
            float pad = m_LocalPad[slot];
            Vector3 grow = new Vector3(pad, pad, pad);
            return PhysicsMath.RayBox(m_LocalOrigin[slot], m_LocalDirection[slot], c.m_RelMin - grow, c.m_RelMax + grow, out float tEnter, out _)
                && tEnter <= MathF.Min(maxDistance, m_MaxDistance);
        }

        protected override void Prepare(int slot, in Matrix4x4 inv)
        {
            // Points along the ray keep their distance parameter: the direction is mapped, not renormalised.
            m_LocalOrigin[slot] = inv.MultiplyPoint3x4(m_Origin);
            m_LocalDirection[slot] = inv.MultiplyVector(m_Direction);
            float stretch = MathF.Max(new Vector3(inv.m00, inv.m10, inv.m20).magnitude,
                MathF.Max(new Vector3(inv.m01, inv.m11, inv.m21).magnitude, new Vector3(inv.m02, inv.m12, inv.m22).magnitude));
            m_LocalPad[slot] = m_Pad * stretch;
        }
    }
}
