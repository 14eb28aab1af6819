using System;

namespace Engine
{
    /// <summary>
    /// A world-space box tested against colliders' bounds in their anchors' spaces, so the many pieces of
    /// a turning tower are rejected without computing where each one is in the world.
    /// </summary>
    internal sealed class BroadQuery : AnchorSpaceQuery
    {
        private Vector3 m_Center;
        private Vector3 m_Extents;
        private readonly Vector3[] m_Min = new Vector3[Slots];
        private readonly Vector3[] m_Max = new Vector3[Slots];

        public void Set(Vector3 min, Vector3 max)
        {
            m_Center = (min + max) * 0.5f;
            m_Extents = (max - min) * 0.5f;
            ForgetAnchors();
        }

        /// <summary>Whether the box may touch the collider (a cheap, conservative test).</summary>
        public bool MayTouch(Collider c)
        {
            c.EnsureRelative();
            return MayTouch(c.m_Anchor!, c.m_RelMin, c.m_RelMax);
        }

        /// <summary>Whether the box may touch a box given in an anchor's space.</summary>
        public bool MayTouch(Transform anchor, Vector3 relMin, Vector3 relMax)
        {
            int slot = Find(anchor);
            return PhysicsWorld.BoxesOverlap(m_Min[slot], m_Max[slot], relMin, relMax);
        }

        protected override void Prepare(int slot, in Matrix4x4 inv)
        {
            Vector3 c = inv.MultiplyPoint3x4(m_Center);
            Vector3 e = m_Extents;
            Vector3 le = new Vector3(
                MathF.Abs(inv.m00) * e.x + MathF.Abs(inv.m01) * e.y + MathF.Abs(inv.m02) * e.z,
                MathF.Abs(inv.m10) * e.x + MathF.Abs(inv.m11) * e.y + MathF.Abs(inv.m12) * e.z,
                MathF.Abs(inv.m20) * e.x + MathF.Abs(inv.m21) * e.y + MathF.Abs(inv.m22) * e.z);
            m_Min[slot] = c - le;
            m_Max[slot] = c + le;
        }
    }
}
