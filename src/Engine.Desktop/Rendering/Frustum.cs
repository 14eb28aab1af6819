/*
 * Turns a camera's combined projection and view matrix into six inward-facing planes, then tests
 * bounding boxes against them one plane at a time.
 */
namespace Engine.Desktop
{
    /// <summary>The six planes of a camera's view volume, for skipping what cannot be seen.</summary>
    internal struct Frustum
    {
        /// <summary>
        /// Each plane holds its normal in xyz and offset in w; a point is inside when dot(xyz,
        /// point) + w &gt;= 0.
        /// </summary>
        private Vector4 m_Left, m_Right, m_Bottom, m_Top, m_Near, m_Far;

        /// <summary>From a world-to-clip matrix (column vectors, clip depth -1..1).</summary>
        public static Frustum FromClip(in Matrix4x4 m)
        {
            // Clip x is dot(r0, point) and clip w is dot(r3, point), so -w <= x becomes dot(r3 +
            // r0, point) >= 0, the left plane.
            var r0 = new Vector4(m.m00, m.m01, m.m02, m.m03);
            var r1 = new Vector4(m.m10, m.m11, m.m12, m.m13);
            var r2 = new Vector4(m.m20, m.m21, m.m22, m.m23);
            var r3 = new Vector4(m.m30, m.m31, m.m32, m.m33);
            return new Frustum
            {
                m_Left = Normalised(r3 + r0),
                m_Right = Normalised(r3 - r0),
                m_Bottom = Normalised(r3 + r1),
                m_Top = Normalised(r3 - r1),
                m_Near = Normalised(r3 + r2),
                m_Far = Normalised(r3 - r2),
            };
        }

        /// <summary>False only when the box lies wholly outside one plane.</summary>
        public readonly bool Intersects(in Bounds bounds)
        {
            Vector3 c = bounds.center, e = bounds.extents;
            // A box outside near a frustum corner can still pass all six tests, costing only a
            // needless draw.
            return Inside(m_Left, c, e) && Inside(m_Right, c, e) && Inside(m_Bottom, c, e)
                && Inside(m_Top, c, e) && Inside(m_Near, c, e) && Inside(m_Far, c, e);
        }

        private static bool Inside(Vector4 p, Vector3 c, Vector3 e)
        {
            float distance = p.x * c.x + p.y * c.y + p.z * c.z + p.w;
            // Normal (1,0,0), w 5, centre x -6, extent 2: distance -1 plus reach 2 gives 1, so the
            // straddling box stays.
            float reach = System.MathF.Abs(p.x) * e.x + System.MathF.Abs(p.y) * e.y + System.MathF.Abs(p.z) * e.z;
            return distance + reach >= 0f;
        }

        private static Vector4 Normalised(Vector4 p)
        {
            float len = System.MathF.Sqrt(p.x * p.x + p.y * p.y + p.z * p.z);
            // A near-zero normal stays undivided, avoiding infinities or NaN.
            return len > 1e-12f ? p / len : p;
        }
    }
}
