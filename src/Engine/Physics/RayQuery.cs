using System;

namespace Engine
{
    /// <summary>
    /// A ray (or a swept sphere's centre line) tested against colliders' bounds in their anchors'
    /// spaces, like <see cref="BroadQuery"/>: casts reject far pieces without placing them in the world.
    /// </summary>
    internal sealed class RayQuery
    {
        private const int Slots = 4;

        private Vector3 m_Origin;
        private Vector3 m_Direction;
        private float m_Pad;
        private float m_MaxDistance;
        private readonly Transform?[] m_Anchors = new Transform?[Slots];
        private readonly int[] m_Versions = new int[Slots];
        private readonly Vector3[] m_LocalOrigin = new Vector3[Slots];
        private readonly Vector3[] m_LocalDirection = new Vector3[Slots];
        private readonly float[] m_LocalPad = new float[Slots];
        private int m_Next;

        public void Set(Vector3 origin, Vector3 direction, float pad, float maxDistance)
        {
            m_Origin = origin;
            m_Direction = direction;
            m_Pad = pad;
            m_MaxDistance = maxDistance;
            Array.Clear(m_Anchors);
            m_Next = 0;
        }

        /// <summary>Whether the ray, grown by the pad, may meet the collider (cheap and conservative).</summary>
        public bool MayTouch(Collider c) => MayTouch(c, m_MaxDistance);

        /// <summary>The same within a shorter length (a nearer hit is already known).</summary>
        public bool MayTouch(Collider c, float maxDistance)
        {
            c.EnsureRelative();
            int slot = Find(c.m_Anchor!);
            Vector3 o = m_LocalOrigin[slot], d = m_LocalDirection[slot];
            float pad = m_LocalPad[slot];
            float tMin = 0f, tMax = MathF.Min(maxDistance, m_MaxDistance);
            for (int i = 0; i < 3; i++)
            {
                float lo = c.m_RelMin[i] - pad, hi = c.m_RelMax[i] + pad;
                float oi = o[i], di = d[i];
                if (MathF.Abs(di) < 1e-12f)
                {
                    if (oi < lo || oi > hi)
                        return false;
                    continue;
                }
                float t0 = (lo - oi) / di, t1 = (hi - oi) / di;
                if (t0 > t1)
                    (t0, t1) = (t1, t0);
                if (t0 > tMin) tMin = t0;
                if (t1 < tMax) tMax = t1;
                if (tMin > tMax)
                    return false;
            }
            return true;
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
            // Points along the ray keep their distance parameter: the direction is mapped, not renormalised.
            m_LocalOrigin[slot] = inv.MultiplyPoint3x4(m_Origin);
            m_LocalDirection[slot] = inv.MultiplyVector(m_Direction);
            float stretch = MathF.Max(new Vector3(inv.m00, inv.m10, inv.m20).magnitude,
                MathF.Max(new Vector3(inv.m01, inv.m11, inv.m21).magnitude, new Vector3(inv.m02, inv.m12, inv.m22).magnitude));
            m_LocalPad[slot] = m_Pad * stretch;
            m_Anchors[slot] = anchor;
            m_Versions[slot] = version;
            return slot;
        }
    }
}
