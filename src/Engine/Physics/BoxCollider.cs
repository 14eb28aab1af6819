/*
 * Implements a box shape for the collider base class, which supplies the placement and caching.
 * Changing the centre or size only marks the shape dirty; the base later sets the frame (origin,
 * unit axes, scales) and calls RefreshWorldShape, which derives the half-sizes and bounds.
 * SignedDistance and RayTest then work in that frame, where the box is axis-aligned and centred on
 * zero. Both read the cached frame and half-sizes without refreshing them, so EnsureWorld must
 * have run first.
 */
using System;

namespace Engine
{
    /// <summary>An oriented box. Each half-size is scaled by the world scale along its own axis.</summary>
    public class BoxCollider : Collider
    {
        private Vector3 m_Center;
        private Vector3 m_Size = Vector3.one;
        /// <summary>
        /// Half-size in the units of the current frame. The base also refreshes the shape in an
        /// anchor's space, so this is in world units only once EnsureWorld has completed.
        /// </summary>
        private Vector3 m_Half = new Vector3(0.5f, 0.5f, 0.5f);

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

        /// <summary>Size in the object's local units (negative components are taken as their size).</summary>
        public Vector3 size
        {
            get => m_Size;
            set
            {
                m_Size = value;
                MarkShapeDirty();
            }
        }

        /// <summary>
        /// The base transforms this point into the frame's origin, which is why the code below
        /// never adds the centre itself.
        /// </summary>
        internal override Vector3 LocalCenter => m_Center;

        internal override void RefreshWorldShape()
        {
            // A size of -2 under a scale of 3 gives a half-size of 3.
            m_Half = new Vector3(MathF.Abs(m_Size.x) * 0.5f * m_ScaleX, MathF.Abs(m_Size.y) * 0.5f * m_ScaleY, MathF.Abs(m_Size.z) * 0.5f * m_ScaleZ);
            SetBoundsFromFrameBox(Vector3.zero, m_Half);
        }

        internal override float SignedDistance(Vector3 p, out Vector3 closest, out Vector3 normal)
        {
            Vector3 l = ToFrame(p);
            Vector3 h = m_Half;
            // Clamping gives the nearest point of the solid box. If the point is inside or on a
            // face, clamping changes nothing and the distance is 0.
            Vector3 q = new Vector3(PhysicsMath.Clamp(l.x, -h.x, h.x), PhysicsMath.Clamp(l.y, -h.y, h.y), PhysicsMath.Clamp(l.z, -h.z, h.z));
            Vector3 d = l - q;
            float dist = d.magnitude;
            if (dist > 0f)
            {
                closest = FromFrame(q);
                normal = DirFromFrame(d / dist);
                return dist;
            }
            // Inside: leave through the nearest face.
            float dx = h.x - MathF.Abs(l.x), dy = h.y - MathF.Abs(l.y), dz = h.z - MathF.Abs(l.z);
            Vector3 n;
            float depth;
            // The smallest depth wins, with ties going to Y, then X, then Z. With half-sizes of 1
            // and l = (0, 0.8, 0.5), the depths are 1, 0.2 and 0.5, so the result is -0.2 with the
            // normal along +Y.
            if (dy <= dx && dy <= dz)
            {
                depth = dy;
                n = new Vector3(0f, l.y >= 0f ? 1f : -1f, 0f);
            }
            else if (dx <= dz)
            {
                depth = dx;
                n = new Vector3(l.x >= 0f ? 1f : -1f, 0f, 0f);
            }
            else
            {
                depth = dz;
                n = new Vector3(0f, 0f, l.z >= 0f ? 1f : -1f);
            }
            normal = DirFromFrame(n);
            closest = p + normal * depth;
            return -depth;
        }

        internal override bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
        {
            t = 0f;
            normal = default;
            Vector3 o = ToFrame(origin);
            Vector3 d = DirToFrame(dir);
            Vector3 h = m_Half;
            // Strict comparisons let a ray starting exactly on a face continue and possibly hit at
            // t = 0.
            if (MathF.Abs(o.x) < h.x && MathF.Abs(o.y) < h.y && MathF.Abs(o.z) < h.z)
                return false; // starts inside
            // Intersects the ray's intervals between each pair of faces: the latest entry and the
            // earliest exit remain. Starting the exit at maxDistance makes hits beyond it fail the
            // final test.
            float tEnter = float.NegativeInfinity, tExit = maxDistance;
            int axis = -1;
            float sign = 0f;
            for (int i = 0; i < 3; i++)
            {
                float oi = o[i], di = d[i], hi = h[i];
                // Parallel to this pair of faces: the ray either misses outright or is not limited
                // by this axis, and dividing by di is avoided.
                if (MathF.Abs(di) < 1e-12f)
                {
                    if (oi < -hi || oi > hi)
                        return false;
                    continue;
                }
                float inv = 1f / di;
                float t0 = (-hi - oi) * inv, t1 = (hi - oi) * inv;
                float s = -1f;
                // Moving in the negative direction enters through the positive face, so the times
                // swap and the normal's sign becomes +1.
                if (t0 > t1)
                {
                    (t0, t1) = (t1, t0);
                    s = 1f;
                }
                if (t0 > tEnter)
                {
                    tEnter = t0;
                    axis = i;
                    sign = s;
                }
                if (t1 < tExit)
                    tExit = t1;
            }
            // No axis means a near-zero direction, and a negative entry means the entry lies
            // behind the origin. With half-sizes of 1, a ray from x = -3 along +X enters at 2,
            // exits at 4 and hits with normal -X.
            if (axis < 0 || tEnter > tExit || tEnter < 0f)
                return false;
            t = tEnter;
            Vector3 n = Vector3.zero;
            n[axis] = sign;
            normal = DirFromFrame(n);
            return true;
        }
    }
}
