using System;

namespace Engine
{
    /// <summary>
    /// Base of the broad-phase queries: the query shape is taken into the space of each anchor it meets
    /// (a few anchors are remembered), so colliders are rejected by their bounds in their anchor's space.
    /// </summary>
    internal abstract class AnchorSpaceQuery
    {
        protected const int Slots = 4;

        private readonly Transform?[] m_Anchors = new Transform?[Slots];
        private readonly int[] m_Versions = new int[Slots];
        private int m_Next;

        /// <summary>Forgets the anchors (the query shape changed).</summary>
        protected void ForgetAnchors()
        {
            Array.Clear(m_Anchors);
            m_Next = 0;
        }

        /// <summary>The slot holding the query in the anchor's space, filled when the anchor is new or moved.</summary>
        protected int Find(Transform anchor)
        {
            int version = anchor.version;
            for (int i = 0; i < Slots; i++)
            {
                if (ReferenceEquals(m_Anchors[i], anchor) && m_Versions[i] == version)
                    return i;
            }
            int slot = m_Next;
            m_Next = (m_Next + 1) % Slots;
            Prepare(slot, anchor.worldToLocalMatrix);
            m_Anchors[slot] = anchor;
            m_Versions[slot] = version;
            return slot;
        }

        /// <summary>Takes the query shape into an anchor's space with the world-to-anchor matrix.</summary>
        protected abstract void Prepare(int slot, in Matrix4x4 worldToAnchor);
    }
}
