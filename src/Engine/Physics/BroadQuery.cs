using System;

namespace Engine
{
    /// <summary>
    /// A world-space box tested against colliders' bounds in their anchors' spaces: the box is taken
    /// into each anchor's space once (a few anchors are remembered), so the many pieces of a turning
    /// tower are rejected without computing where each one is in the world.
    /// </summary>
    internal sealed class BroadQuery
    {
        private const int Slots = 4;

        private Vector3 m_Center;
        private Vector3 m_Extents;
        private readonly Transform?[] m_Anchors = new Transform?[Slots];
        private readonly int[] m_Versions = new int[Slots];
        private readonly Vector3[] m_Min = new Vector3[Slots];
        private readonly Vector3[] m_Max = new Vector3[Slots];
        private int m_Next;

        public void Set(Vector3 min, Vector3 max)
        {
            m_Center = (min + max) * 0.5f;
            m_Extents = (max - min) * 0.5f;
            Array.Clear(m_Anchors);
            m_Next = 0;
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

        private int Find(Transform anchor)
        {
            int version = anchor.version;
            for (int i = 0; i < Slots; i++)
            {
                if (ReferenceEquals(m_Anchors[i], anchor) && m_Versions[i] == version)
                    return i;
            }
            int slot = m_Next;
            m_Next = (m_Next + 1) % Slots;
            Matrix4x4 inv = anchor.worldToLocalMatrix;
            Vector3 c = inv.MultiplyPoint3x4(m_Center);
            Vector3 e = m_Extents;
            Vector3 le = new Vector3(
                MathF.Abs(inv.m00) * e.x + MathF.Abs(inv.m01) * e.y + MathF.Abs(inv.m02) * e.z,
                MathF.Abs(inv.m10) * e.x + MathF.Abs(inv.m11) * e.y + MathF.Abs(inv.m12) * e.z,
                MathF.Abs(inv.m20) * e.x + MathF.Abs(inv.m21) * e.y + MathF.Abs(inv.m22) * e.z);
            m_Anchors[slot] = anchor;
            m_Versions[slot] = version;
            m_Min[slot] = c - le;
            m_Max[slot] = c + le;
            return slot;
        }
    }
}
