using System;

namespace Engine
{
    /// <summary>
    /// Base of the collision shapes. A collider takes part in physics while it is enabled and its object
    /// is active in the hierarchy; it follows its transform (and every ancestor) at each physics step.
    /// Scale: the shape is scaled by the lengths of its world matrix columns; shapes stay undistorted
    /// only under uniform scale (a ring segment allows a different Y scale for its thickness).
    /// </summary>
    public abstract class Collider : Behaviour
    {
        private static int s_NextSequence;

        /// <summary>Creation order of colliders: contacts are reported in this order.</summary>
        internal readonly int m_Sequence = ++s_NextSequence;

        private bool m_IsTrigger;

        // ---- engine state (owned by PhysicsWorld) --------------------------------------------------
        internal bool m_Registered;
        internal bool m_InList;

        // World placement cache, valid while m_CachedVersion equals transform.version and the shape is clean.
        private int m_CachedVersion = int.MinValue;
        private bool m_ShapeDirty = true;
        internal Vector3 m_Origin;
        internal Vector3 m_AxisX = Vector3.right;
        internal Vector3 m_AxisY = Vector3.up;
        internal Vector3 m_AxisZ = Vector3.forward;
        internal float m_ScaleX = 1f, m_ScaleY = 1f, m_ScaleZ = 1f;
        internal Vector3 m_BoundsMin;
        internal Vector3 m_BoundsMax;

        private Rigidbody? m_Attached;
        private int m_AttachedStamp = int.MinValue;
        private int m_AttachedParenting = int.MinValue;

        internal static void ResetSequence() => s_NextSequence = 0;

        /// <summary>A trigger reports overlaps (OnTriggerEnter / Stay / Exit) and never pushes bodies apart.</summary>
        public bool isTrigger
        {
            get => m_IsTrigger;
            set => m_IsTrigger = value;
        }

        /// <summary>The nearest body on this object or an ancestor, or null for a static collider.</summary>
        public Rigidbody? attachedRigidbody
        {
            get
            {
                int stamp = PhysicsWorld.AttachmentStamp;
                int parenting = Transform.s_ParentingVersion;
                if (m_AttachedStamp != stamp || m_AttachedParenting != parenting)
                {
                    m_Attached = FindBody();
                    m_AttachedStamp = stamp;
                    m_AttachedParenting = parenting;
                }
                return m_Attached;
            }
        }

        /// <summary>The world-space axis-aligned box around the shape.</summary>
        public Bounds bounds
        {
            get
            {
                EnsureWorld();
                Bounds b = default;
                b.SetMinMax(m_BoundsMin, m_BoundsMax);
                return b;
            }
        }

        /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
        public Vector3 ClosestPoint(Vector3 position)
        {
            EnsureWorld();
            float d = SignedDistance(position, out Vector3 closest, out _);
            return d <= 0f ? position : closest;
        }

        /// <summary>Casts a ray against this collider only (whether or not it is enabled or a trigger).</summary>
        public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance)
        {
            hitInfo = default;
            float len = direction.magnitude;
            if (len < 1e-12f || !(maxDistance >= 0f))
                return false;
            Vector3 dir = direction / len;
            EnsureWorld();
            if (!RayTest(origin, dir, maxDistance, out float t, out Vector3 normal))
                return false;
            hitInfo = new RaycastHit(origin + dir * t, normal, t, this);
            return true;
        }

        internal bool IsLive => m_EngineLive && !m_Destroyed;

        internal override void OnEngineEnable() => PhysicsWorld.AddCollider(this);

        internal override void OnEngineDisable() => PhysicsWorld.RemoveCollider(this);

        /// <summary>A shape property changed: the cached world shape is recomputed at the next use.</summary>
        internal void MarkShapeDirty() => m_ShapeDirty = true;

        private Rigidbody? FindBody()
        {
            if (gameObject is null)
                return null;
            for (Transform? t = transform; t is not null; t = t.m_Parent)
            {
                var list = t.gameObject.m_Components;
                for (int i = 0; i < list.Count; i++)
                {
                    if (list[i] is Rigidbody rb && rb.IsLive)
                        return rb;
                }
            }
            return null;
        }

        /// <summary>Brings the world placement and bounds up to date with the transform.</summary>
        internal void EnsureWorld()
        {
            Transform t = transform;
            int version = t.version;
            if (version == m_CachedVersion && !m_ShapeDirty)
                return;
            if (m_ShapeDirty)
            {
                RefreshLocalShape();
                m_ShapeDirty = false;
            }
            Matrix4x4 m = t.localToWorldMatrix;
            Vector3 cx = new Vector3(m.m00, m.m10, m.m20);
            Vector3 cy = new Vector3(m.m01, m.m11, m.m21);
            Vector3 cz = new Vector3(m.m02, m.m12, m.m22);
            m_ScaleX = cx.magnitude;
            m_ScaleY = cy.magnitude;
            m_ScaleZ = cz.magnitude;
            m_AxisX = m_ScaleX > 1e-12f ? cx / m_ScaleX : Vector3.right;
            m_AxisY = m_ScaleY > 1e-12f ? cy / m_ScaleY : Vector3.up;
            m_AxisZ = m_ScaleZ > 1e-12f ? cz / m_ScaleZ : Vector3.forward;
            m_Origin = m.MultiplyPoint3x4(LocalCenter);
            RefreshWorldShape();
            m_CachedVersion = version;
        }

        /// <summary>World point → this collider's frame (rotation removed, world units kept).</summary>
        internal Vector3 ToFrame(Vector3 p)
        {
            Vector3 d = p - m_Origin;
            return new Vector3(Vector3.Dot(d, m_AxisX), Vector3.Dot(d, m_AxisY), Vector3.Dot(d, m_AxisZ));
        }

        internal Vector3 DirToFrame(Vector3 d) => new Vector3(Vector3.Dot(d, m_AxisX), Vector3.Dot(d, m_AxisY), Vector3.Dot(d, m_AxisZ));

        internal Vector3 FromFrame(Vector3 l) => m_Origin + m_AxisX * l.x + m_AxisY * l.y + m_AxisZ * l.z;

        internal Vector3 DirFromFrame(Vector3 l) => m_AxisX * l.x + m_AxisY * l.y + m_AxisZ * l.z;

        /// <summary>Sets the world bounds from a box given in this collider's frame.</summary>
        internal void SetBoundsFromFrameBox(Vector3 frameCenter, Vector3 halfSize)
        {
            Vector3 c = FromFrame(frameCenter);
            Vector3 e = new Vector3(
                MathF.Abs(m_AxisX.x) * halfSize.x + MathF.Abs(m_AxisY.x) * halfSize.y + MathF.Abs(m_AxisZ.x) * halfSize.z,
                MathF.Abs(m_AxisX.y) * halfSize.x + MathF.Abs(m_AxisY.y) * halfSize.y + MathF.Abs(m_AxisZ.y) * halfSize.z,
                MathF.Abs(m_AxisX.z) * halfSize.x + MathF.Abs(m_AxisY.z) * halfSize.y + MathF.Abs(m_AxisZ.z) * halfSize.z);
            m_BoundsMin = c - e;
            m_BoundsMax = c + e;
        }

        /// <summary>The shape's centre in the local space of the transform.</summary>
        internal abstract Vector3 LocalCenter { get; }

        /// <summary>Recomputes what depends only on the shape's own properties (not on placement).</summary>
        internal virtual void RefreshLocalShape() { }

        /// <summary>Recomputes the world-size shape and <see cref="m_BoundsMin"/>/<see cref="m_BoundsMax"/> from the placement.</summary>
        internal abstract void RefreshWorldShape();

        /// <summary>
        /// Distance from a world point to the shape: positive outside, negative inside (the depth to the
        /// nearest face). <paramref name="closest"/> is the nearest surface point, <paramref name="normal"/>
        /// the outward unit normal there (the direction that leads out of the shape).
        /// </summary>
        internal abstract float SignedDistance(Vector3 p, out Vector3 closest, out Vector3 normal);

        /// <summary>First hit of a ray (unit direction) on the surface within <paramref name="maxDistance"/>. A ray that starts inside hits nothing.</summary>
        internal abstract bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal);

        /// <summary>
        /// Sweeps a sphere along a unit direction. Returns Overlap when it overlaps at the start
        /// (normal and point then describe the starting contact). The default advances conservatively
        /// on the distance field, which is exact for the flat faces the ball lands on.
        /// </summary>
        internal virtual SweepResult SphereSweep(Vector3 start, Vector3 dir, float maxDistance, float radius,
            out float t, out Vector3 point, out Vector3 normal)
        {
            t = 0f;
            float d = SignedDistance(start, out point, out normal) - radius;
            if (d <= 0f)
                return SweepResult.Overlap;
            for (int i = 0; i < PhysicsWorld.MaxSweepIterations; i++)
            {
                if (d <= PhysicsWorld.SweepTolerance)
                    return SweepResult.Hit;
                t += d;
                if (t > maxDistance)
                    return SweepResult.None;
                d = SignedDistance(start + dir * t, out point, out normal) - radius;
            }
            return d <= PhysicsWorld.ContactOffset ? SweepResult.Hit : SweepResult.None;
        }
    }
}
