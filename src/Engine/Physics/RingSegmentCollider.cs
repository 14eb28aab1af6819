using System;

namespace Engine
{
    /// <summary>
    /// A slab shaped like a piece of a flat ring around the object's local Y axis: the points whose
    /// distance from the axis lies between <see cref="innerRadius"/> and <see cref="outerRadius"/>,
    /// whose height above <see cref="center"/> is within half of <see cref="height"/>, and whose angle
    /// lies from <see cref="startAngle"/> through <see cref="sweepAngle"/> degrees. Angle 0 points along
    /// local +Z and angles grow the way a positive turn about +Y goes (toward +X). Radii scale with the
    /// larger of the X and Z world scales, the height with the Y scale.
    /// </summary>
    public class RingSegmentCollider : Collider
    {
        private const float Deg2Rad = MathF.PI / 180f;

        private Vector3 m_Center;
        private float m_InnerRadius = 0.8f;
        private float m_OuterRadius = 2.6f;
        private float m_Height = 0.2f;
        private float m_StartAngle = -6f;
        private float m_SweepAngle = 12f;

        // Derived local values.
        private float m_MidAngle;      // radians
        private float m_HalfSweep;     // radians, in [0, π]
        private Vector3 m_StartDir, m_EndDir; // unit directions of the two radial edges (frame XZ)
        private float m_SinHalf, m_CosHalf;

        // World sizes.
        private float m_Ri, m_Ro, m_HalfH;

        public Vector3 center
        {
            get => m_Center;
            set { m_Center = value; MarkShapeDirty(); }
        }

        /// <summary>Distance from the axis to the inner face (0 for a pie slice).</summary>
        public float innerRadius
        {
            get => m_InnerRadius;
            set { m_InnerRadius = value; MarkShapeDirty(); }
        }

        /// <summary>Distance from the axis to the outer face.</summary>
        public float outerRadius
        {
            get => m_OuterRadius;
            set { m_OuterRadius = value; MarkShapeDirty(); }
        }

        /// <summary>Thickness along the local Y axis.</summary>
        public float height
        {
            get => m_Height;
            set { m_Height = value; MarkShapeDirty(); }
        }

        /// <summary>Angle of the first radial edge, in degrees.</summary>
        public float startAngle
        {
            get => m_StartAngle;
            set { m_StartAngle = value; MarkShapeDirty(); }
        }

        /// <summary>Angular width in degrees (clamped to 0 … 360).</summary>
        public float sweepAngle
        {
            get => m_SweepAngle;
            set { m_SweepAngle = value; MarkShapeDirty(); }
        }

        internal override Vector3 LocalCenter => m_Center;

        internal override bool IsConvex => false;

        internal override void RefreshLocalShape()
        {
            float sweep = PhysicsMath.Clamp(m_SweepAngle, 0f, 360f) * Deg2Rad;
            m_HalfSweep = sweep * 0.5f;
            m_MidAngle = (m_StartAngle * Deg2Rad) + m_HalfSweep;
            m_SinHalf = MathF.Sin(m_HalfSweep);
            m_CosHalf = MathF.Cos(m_HalfSweep);
            float a0 = m_StartAngle * Deg2Rad;
            float a1 = a0 + sweep;
            m_StartDir = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            m_EndDir = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
        }

        internal override void RefreshWorldShape()
        {
            float radial = MathF.Max(m_ScaleX, m_ScaleZ);
            float ri = MathF.Abs(m_InnerRadius) * radial;
            float ro = MathF.Abs(m_OuterRadius) * radial;
            m_Ri = MathF.Min(ri, ro);
            m_Ro = MathF.Max(ri, ro);
            m_HalfH = MathF.Abs(m_Height) * 0.5f * m_ScaleY;

            // Frame-space box around the sector: both edges at both radii, plus the arc's extreme points inside the sweep.
            Vector3 min = Vector3.Min(Vector3.Min(m_StartDir * m_Ri, m_StartDir * m_Ro), Vector3.Min(m_EndDir * m_Ri, m_EndDir * m_Ro));
            Vector3 max = Vector3.Max(Vector3.Max(m_StartDir * m_Ri, m_StartDir * m_Ro), Vector3.Max(m_EndDir * m_Ri, m_EndDir * m_Ro));
            // Directions +Z (0), +X (90°), −Z (180°), −X (270°).
            if (AngleInside(0f)) max.z = m_Ro;
            if (AngleInside(MathF.PI * 0.5f)) max.x = m_Ro;
            if (AngleInside(MathF.PI)) min.z = -m_Ro;
            if (AngleInside(MathF.PI * 1.5f)) min.x = -m_Ro;
            min.y = -m_HalfH;
            max.y = m_HalfH;
            SetBoundsFromFrameBox((min + max) * 0.5f, (max - min) * 0.5f);
        }

        /// <summary>Whether a frame-space angle (radians) lies within the sweep.</summary>
        private bool AngleInside(float angle) => MathF.Abs(WrapPi(angle - m_MidAngle)) <= m_HalfSweep + 1e-6f;

        private static float WrapPi(float a)
        {
            a %= 2f * MathF.PI;
            if (a > MathF.PI) a -= 2f * MathF.PI;
            else if (a < -MathF.PI) a += 2f * MathF.PI;
            return a;
        }

        internal override float SignedDistance(Vector3 p, out Vector3 closest, out Vector3 normal)
        {
            Vector3 l = ToFrame(p);
            float d2 = Distance2D(l.x, l.z, out float cx, out float cz, out float nx, out float nz);
            float dy = MathF.Abs(l.y) - m_HalfH;
            float sy = l.y >= 0f ? 1f : -1f;

            if (d2 > 0f || dy > 0f)
            {
                // Outside: nearest point has the 2D nearest point (or the point's own XZ) and the clamped height.
                float qx = d2 > 0f ? cx : l.x;
                float qz = d2 > 0f ? cz : l.z;
                float qy = dy > 0f ? sy * m_HalfH : l.y;
                Vector3 q = new Vector3(qx, qy, qz);
                Vector3 diff = l - q;
                float dist = diff.magnitude;
                closest = FromFrame(q);
                if (dist > 1e-9f)
                    normal = DirFromFrame(diff / dist);
                else
                    normal = dy > d2 ? DirFromFrame(new Vector3(0f, sy, 0f)) : DirFromFrame(new Vector3(nx, 0f, nz));
                return dist;
            }

            // Inside: leave through the nearest face.
            if (dy >= d2)
            {
                normal = DirFromFrame(new Vector3(0f, sy, 0f));
                closest = FromFrame(new Vector3(l.x, sy * m_HalfH, l.z));
                return dy;
            }
            normal = DirFromFrame(new Vector3(nx, 0f, nz));
            closest = FromFrame(new Vector3(cx, l.y, cz));
            return d2;
        }

        /// <summary>
        /// Signed distance in the XZ plane from (x, z) to the annular sector; the nearest boundary point
        /// and the outward unit normal there.
        /// </summary>
        private float Distance2D(float x, float z, out float cx, out float cz, out float nx, out float nz)
        {
            float r = MathF.Sqrt(x * x + z * z);
            float ux, uz;
            if (r > 1e-9f)
            {
                ux = x / r;
                uz = z / r;
            }
            else
            {
                ux = MathF.Sin(m_MidAngle);
                uz = MathF.Cos(m_MidAngle);
            }
            float rel = WrapPi(MathF.Atan2(x, z) - m_MidAngle);
            bool inAngle = r <= 1e-9f ? m_HalfSweep >= MathF.PI - 1e-6f : MathF.Abs(rel) <= m_HalfSweep;
            bool full = m_HalfSweep >= MathF.PI - 1e-6f;

            if (inAngle)
            {
                float toOuter = r - m_Ro;   // > 0 outside the outer arc
                float toInner = m_Ri - r;   // > 0 inside the hole
                if (toOuter > 0f)
                {
                    cx = ux * m_Ro; cz = uz * m_Ro; nx = ux; nz = uz;
                    return toOuter;
                }
                if (toInner > 0f)
                {
                    cx = ux * m_Ri; cz = uz * m_Ri; nx = -ux; nz = -uz;
                    return toInner;
                }
                // Inside: the nearest of the two arcs and the two radial edges.
                float best = -MathF.Min(-toOuter, -toInner);
                bool outerNearest = -toOuter <= -toInner;
                cx = outerNearest ? ux * m_Ro : ux * m_Ri;
                cz = outerNearest ? uz * m_Ro : uz * m_Ri;
                nx = outerNearest ? ux : -ux;
                nz = outerNearest ? uz : -uz;
                if (!full)
                {
                    // Distance to each edge line: the perpendicular offset (the sweep is at most a half turn here).
                    float dStart = r * MathF.Sin(MathF.Min(rel + m_HalfSweep, MathF.PI * 0.5f));
                    float dEnd = r * MathF.Sin(MathF.Min(m_HalfSweep - rel, MathF.PI * 0.5f));
                    if (-dStart > best)
                    {
                        best = -dStart;
                        EdgeNormal(m_StartDir, true, out nx, out nz);
                        cx = x + nx * dStart; cz = z + nz * dStart;
                    }
                    if (-dEnd > best)
                    {
                        best = -dEnd;
                        EdgeNormal(m_EndDir, false, out nx, out nz);
                        cx = x + nx * dEnd; cz = z + nz * dEnd;
                    }
                }
                return best;
            }

            // Outside the angular range: the nearest point is on one of the radial edges.
            float ds = SegmentDistance(x, z, m_StartDir, out float sx, out float sz);
            float de = SegmentDistance(x, z, m_EndDir, out float ex, out float ez);
            bool useStart = ds <= de;
            cx = useStart ? sx : ex;
            cz = useStart ? sz : ez;
            float d = useStart ? ds : de;
            if (d > 1e-9f)
            {
                nx = (x - cx) / d;
                nz = (z - cz) / d;
            }
            else
            {
                EdgeNormal(useStart ? m_StartDir : m_EndDir, useStart, out nx, out nz);
            }
            return d;
        }

        /// <summary>Outward normal of a radial edge: the start edge faces against the sweep, the end edge with it.</summary>
        private static void EdgeNormal(Vector3 dir, bool isStart, out float nx, out float nz)
        {
            // Turning toward larger angles moves a direction (sin a, cos a) along (cos a, −sin a).
            float tx = dir.z, tz = -dir.x;
            nx = isStart ? -tx : tx;
            nz = isStart ? -tz : tz;
        }

        private float SegmentDistance(float x, float z, Vector3 dir, out float qx, out float qz)
        {
            float t = PhysicsMath.Clamp(x * dir.x + z * dir.z, m_Ri, m_Ro);
            qx = dir.x * t;
            qz = dir.z * t;
            float dx = x - qx, dz = z - qz;
            return MathF.Sqrt(dx * dx + dz * dz);
        }

        internal override bool RayTest(Vector3 origin, Vector3 dir, float maxDistance, out float t, out Vector3 normal)
        {
            // A ray is a sphere of radius zero: march the distance field.
            SweepResult r = SphereSweep(origin, dir, maxDistance, 0f, out t, out _, out normal);
            return r == SweepResult.Hit;
        }
    }
}
