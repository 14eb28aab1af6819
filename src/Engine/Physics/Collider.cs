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

        /// <summary>A number unique to this collider: the key of its contact pairs.</summary>
        internal readonly int m_Sequence = EngineRuntime.Current.m_Physics.NextColliderSequence();

        private bool m_IsTrigger;

        // ---- engine state (owned by PhysicsWorld) --------------------------------------------------
        internal bool m_Registered;
        internal bool m_InList;
        /// <summary>Index in the physics world's static list (-1: not a listed static collider).</summary>
        internal int m_StaticSlot = -1;

        // Placement relative to the anchor (an ancestor, or the transform itself), valid while this
        // transform's version moved exactly as much as the anchor's and nothing between them changed
        // parent: then only the anchor (or something above it) changed.
        private bool m_ShapeDirty = true;
        internal Transform? m_Anchor;
        internal Transform? m_RelativeOwner;
        internal int m_RelSelfVersion;
        internal int m_RelAnchorVersion;
        internal int m_RelRelinkVersion;
        private int m_RelativeStamp;
        private Vector3 m_RelOrigin;
        private Vector3 m_RelColumnX, m_RelColumnY, m_RelColumnZ;
        internal Vector3 m_RelMin, m_RelMax;
        private Transform?[] m_Chain = new Transform?[8];
        private int[] m_ChainVersions = new int[8];
        private int m_ChainCount;

        // World placement, valid while the anchor's version and the relative placement are unchanged.
        private int m_WorldAnchorVersion = int.MinValue;
        private int m_WorldRelativeStamp = -1;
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

        /// <summary>A trigger reports overlaps (OnTriggerEnter / Stay / Exit) and never pushes bodies apart.</summary>
        public bool isTrigger
        {
            get => m_IsTrigger;
            set
            {
                if (m_IsTrigger == value)
                    return;
                m_IsTrigger = value;
                Runtime.m_Physics.ColliderSetChanged();
            }
        }

        /// <summary>The nearest body on this object or an ancestor, or null for a static collider.</summary>
        public Rigidbody? attachedRigidbody
        {
            get
            {
                int stamp = Runtime.m_Physics.AttachmentStamp;
                int parenting = Runtime.World.ParentingVersion;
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

        public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance) => Raycast(ray.origin, ray.direction, out hitInfo, maxDistance);

        internal bool IsLive => m_EngineLive && !m_Destroyed;

        internal override void OnEngineEnable() => Runtime.m_Physics.AddCollider(this);

        internal override void OnEngineDisable() => Runtime.m_Physics.RemoveCollider(this);

        /// <summary>A shape property changed: the cached world shape is recomputed at the next use.</summary>
        internal void MarkShapeDirty()
        {
            m_ShapeDirty = true;
            Runtime.m_Physics.ColliderSetChanged();
        }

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

        /// <summary>
        /// Brings the world placement and bounds up to date. The placement is kept relative to an
        /// anchor — the ancestor that moves (the turning tower) — and only re-derived from the anchor's
        /// matrix, so turning a tower of many pieces does not rebuild every piece's own matrix.
        /// </summary>
        /// <summary>
        /// Debug validation: the world bounds computed from scratch — the placement multiplied out from
        /// every local placement up the chain, no cached matrix or version read. The collider's cached
        /// world shape is marked stale, so its next <see cref="EnsureWorld"/> computes it again.
        /// </summary>
        internal void FreshWorldBounds(out Vector3 min, out Vector3 max)
        {
            RefreshLocalShape();
            Matrix4x4 m = FromScratch(transform);
            SetFrame(m.MultiplyPoint3x4(LocalCenter), m.MultiplyVector(Vector3.right), m.MultiplyVector(Vector3.up), m.MultiplyVector(Vector3.forward));
            RefreshWorldShape();
            min = m_BoundsMin;
            max = m_BoundsMax;
            m_WorldAnchorVersion = int.MinValue;
        }

        /// <summary>A transform's world matrix from its local placements alone (debug validation).</summary>
        internal static Matrix4x4 FromScratch(Transform t)
        {
            Matrix4x4 m = Matrix4x4.identity;
            for (Transform? x = t; x is not null; x = x.parent)
                m = Matrix4x4.TRS(x.EffectiveLocalPosition(), x.localRotation, x.localScale) * m;
            return m;
        }

        internal void EnsureWorld()
        {
            EnsureRelative();
            Transform anchor = m_Anchor!;
            int anchorVersion = anchor.version;
            if (anchorVersion == m_WorldAnchorVersion && m_WorldRelativeStamp == m_RelativeStamp)
                return;
            Matrix4x4 m = anchor.localToWorldMatrix;
            SetFrame(m.MultiplyPoint3x4(m_RelOrigin), m.MultiplyVector(m_RelColumnX), m.MultiplyVector(m_RelColumnY), m.MultiplyVector(m_RelColumnZ));
            RefreshWorldShape();
            m_WorldAnchorVersion = anchorVersion;
            m_WorldRelativeStamp = m_RelativeStamp;
        }

        /// <summary>The placement relative to the anchor, and the bounds in the anchor's space.</summary>
        internal void EnsureRelative()
        {
            // The transform is remembered with the placement (an object's transform is only ever swapped for a UI one).
            Transform? owner = m_RelativeOwner;
            if (!m_ShapeDirty && owner is not null && owner.UnchangedUpTo(m_Anchor!, m_RelSelfVersion - m_RelAnchorVersion, m_RelRelinkVersion))
                return;
            Transform self = transform;
            if (m_ShapeDirty)
            {
                RefreshLocalShape();
                m_ShapeDirty = false;
            }
            int depth = ChooseAnchor(self);
            Transform anchor = m_Chain[depth]!;

            // Local placements from this transform up to (not including) the anchor.
            Matrix4x4 rel = Matrix4x4.identity;
            for (int i = 0; i < depth; i++)
            {
                Transform t = m_Chain[i]!;
                rel = Matrix4x4.TRS(t.EffectiveLocalPosition(), t.localRotation, t.localScale) * rel;
            }
            m_RelOrigin = rel.MultiplyPoint3x4(LocalCenter);
            m_RelColumnX = new Vector3(rel.m00, rel.m10, rel.m20);
            m_RelColumnY = new Vector3(rel.m01, rel.m11, rel.m21);
            m_RelColumnZ = new Vector3(rel.m02, rel.m12, rel.m22);

            // Bounds in the anchor's space: the shape code run once in that frame.
            SetFrame(m_RelOrigin, m_RelColumnX, m_RelColumnY, m_RelColumnZ);
            RefreshWorldShape();
            m_RelMin = m_BoundsMin;
            m_RelMax = m_BoundsMax;

            m_Anchor = anchor;
            m_RelativeOwner = self;
            m_RelSelfVersion = self.version;
            m_RelAnchorVersion = anchor.version;
            m_RelRelinkVersion = self.m_World.RelinkVersion;
            m_RelativeStamp++;
            m_WorldAnchorVersion = int.MinValue;
        }

        /// <summary>
        /// Fills the ancestor chain and picks the anchor: the highest ancestor that moved since the last
        /// look (the thing that keeps moving), else the previous anchor, else the root.
        /// </summary>
        private int ChooseAnchor(Transform self)
        {
            int oldCount = m_ChainCount;
            int count = 0;
            bool sameChain = true;
            for (Transform? t = self; t is not null; t = t.m_Parent)
            {
                if (count == m_Chain.Length)
                {
                    Array.Resize(ref m_Chain, count * 2);
                    Array.Resize(ref m_ChainVersions, count * 2);
                }
                if (count >= oldCount || !ReferenceEquals(m_Chain[count], t))
                    sameChain = false;
                m_Chain[count] = t;
                count++;
            }
            sameChain &= count == oldCount;
            int anchor = count - 1;
            if (sameChain && m_Anchor is not null)
            {
                int previous = Array.IndexOf(m_Chain, m_Anchor, 0, count);
                int highestMoved = -1;
                for (int i = count - 1; i >= 1; i--)
                {
                    int delta = m_Chain[i]!.version - m_ChainVersions[i];
                    int parentDelta = i + 1 < count ? m_Chain[i + 1]!.version - m_ChainVersions[i + 1] : 0;
                    if (delta != parentDelta)
                    {
                        highestMoved = i;
                        break;
                    }
                }
                anchor = highestMoved >= 1 ? highestMoved : (previous >= 0 ? previous : count - 1);
            }
            for (int i = 0; i < count; i++)
                m_ChainVersions[i] = m_Chain[i]!.version;
            for (int i = count; i < oldCount; i++)
                m_Chain[i] = null;
            m_ChainCount = count;
            return anchor;
        }

        private void SetFrame(Vector3 origin, Vector3 cx, Vector3 cy, Vector3 cz)
        {
            m_ScaleX = cx.magnitude;
            m_ScaleY = cy.magnitude;
            m_ScaleZ = cz.magnitude;
            m_AxisX = m_ScaleX > 1e-12f ? cx / m_ScaleX : Vector3.right;
            m_AxisY = m_ScaleY > 1e-12f ? cy / m_ScaleY : Vector3.up;
            m_AxisZ = m_ScaleZ > 1e-12f ? cz / m_ScaleZ : Vector3.forward;
            m_Origin = origin;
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
            Vector3 e = PhysicsMath.BoxExtents(m_AxisX, m_AxisY, m_AxisZ, halfSize);
            m_BoundsMin = c - e;
            m_BoundsMax = c + e;
        }

        /// <summary>Whether the shape is convex (the sweep then skips a surface it slides along).</summary>
        internal virtual bool IsConvex => true;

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
            point = default;
            normal = default;
            // March only where the sphere can reach the bounds: before that it cannot touch, after it cannot either.
            if (!BoundsRange(start, dir, radius + PhysicsWorld.ContactOffset, out float tEnter, out float tExit) || tEnter > maxDistance)
                return SweepResult.None;
            float limit = MathF.Min(maxDistance, tExit);
            float d;
            if (tEnter > 0f)
            {
                t = tEnter;
                d = SignedDistance(start + dir * t, out point, out normal) - radius;
            }
            else
            {
                d = SignedDistance(start, out point, out normal) - radius;
                if (d <= 0f)
                    return SweepResult.Overlap;
                // Touching a convex shape and not moving toward it: the gap can only grow (a ball sliding on a floor).
                if (IsConvex && d <= PhysicsWorld.ContactOffset && Vector3.Dot(dir, normal) >= 0f)
                    return SweepResult.None;
            }
            for (int i = 0; i < PhysicsWorld.MaxSweepIterations; i++)
            {
                if (d <= PhysicsWorld.SweepTolerance)
                    return SweepResult.Hit;
                t += d;
                if (t > limit)
                    return SweepResult.None;
                d = SignedDistance(start + dir * t, out point, out normal) - radius;
            }
            return d <= PhysicsWorld.ContactOffset ? SweepResult.Hit : SweepResult.None;
        }

        /// <summary>Where a ray (unit direction) runs inside the world bounds grown by <paramref name="pad"/>.</summary>
        private bool BoundsRange(Vector3 origin, Vector3 dir, float pad, out float tEnter, out float tExit)
        {
            Vector3 grow = new Vector3(pad, pad, pad);
            return PhysicsMath.RayBox(origin, dir, m_BoundsMin - grow, m_BoundsMax + grow, out tEnter, out tExit);
        }
    }
}
