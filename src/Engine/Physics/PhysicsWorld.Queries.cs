/*
 * Stores the gravity, trigger and layer-pair settings of the world and answers ray casts, sphere
 * casts and overlap tests by scanning the Colliders list. The public casts funnel into Cast, which
 * keeps one nearest hit, or CastAll, which sorts its hits into m_HitScratch; a plain ray is a cast
 * with radius 0. Overlap queries go through CollectSphere or CollectBox, which fill
 * m_ColliderScratch for the caller to copy out, count or clear. Each candidate passes Accepts,
 * then a broad test, then EnsureWorld, and only then the exact shape test. The scratch lists and
 * the two query objects are shared by all calls, so a query must finish with them before another
 * one starts.
 */
using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>The settings and queries of a physics world: what <see cref="Physics"/> forwards to.</summary>
    internal sealed partial class PhysicsWorld
    {
        /// <summary>
        /// Default parameter values must be compile-time constants, so the masks are taken from the
        /// constants in Physics; the defaults here and there cannot drift apart.
        /// </summary>
        private const int DefaultRaycastLayers = Physics.DefaultRaycastLayers;
        private const int AllLayers = Physics.AllLayers;

        /// <summary>
        /// One 32-bit mask per layer: bit b of entry a is set when layers a and b ignore each
        /// other. Both entries of a pair are written together, which keeps the table symmetric.
        /// </summary>
        private readonly int[] m_IgnoreMatrix = new int[32];
        /// <summary>
        /// Holds the result of the last CastAll, nearest first. It is overwritten by the next one,
        /// so callers get a copy and never the list itself.
        /// </summary>
        private readonly List<RaycastHit> m_HitScratch = new List<RaycastHit>(16);
        private readonly List<Collider> m_ColliderScratch = new List<Collider>(16);
        /// <summary>
        /// Set must describe the current ray before CastOne asks MayTouch, since CastOne receives
        /// the ray separately and does not check that the two agree.
        /// </summary>
        private readonly RayQuery m_QueryRay = new RayQuery();
        private readonly BroadQuery m_QueryBox = new BroadQuery();

        /// <summary>Acceleration given to bodies with <see cref="Rigidbody.useGravity"/>.</summary>
        public Vector3 gravity { get; set; } = new Vector3(0f, -9.81f, 0f);

        /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
        public bool queriesHitTriggers { get; set; } = true;

        // ---- layers ----------------------------------------------------------------------------

        /// <summary>Colliders on these two layers never touch (no contacts, no triggers).</summary>
        public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        {
            // The cast to uint turns a negative layer into a huge number, so one comparison
            // rejects both ends of the range: -1 becomes 4294967295, which is not below 32.
            if ((uint)layer1 >= 32u || (uint)layer2 >= 32u)
            {
                Debug.LogError("Physics.IgnoreLayerCollision: layers must be 0 to 31 (" + layer1 + ", " + layer2 + ")");
                return;
            }
            if (ignore)
            {
                // Both directions are stored so that a lookup works in either order. For layers 8
                // and 9, entry 8 gains bit 9 (512) and entry 9 gains bit 8 (256).
                m_IgnoreMatrix[layer1] |= 1 << layer2;
                m_IgnoreMatrix[layer2] |= 1 << layer1;
            }
            else
            {
                // Clears just the one bit in each entry, leaving what these layers do with others
                // unchanged.
                m_IgnoreMatrix[layer1] &= ~(1 << layer2);
                m_IgnoreMatrix[layer2] &= ~(1 << layer1);
            }
        }

        public bool GetIgnoreLayerCollision(int layer1, int layer2)
        {
            // An invalid layer is answered quietly with false, whereas the setter logs an error.
            if ((uint)layer1 >= 32u || (uint)layer2 >= 32u)
                return false;
            // Reading one entry is enough because the setter keeps both sides equal.
            return (m_IgnoreMatrix[layer1] & (1 << layer2)) != 0;
        }

        // ---- ray casts ---------------------------------------------------------------------------

        public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>. A ray that starts inside a collider does not report it.</summary>
        public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            // Radius 0 makes CastOne use the collider's RayTest instead of its SphereSweep.
            return Cast(origin, direction, 0f, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        }

        public bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, 0f, out _, maxDistance, layerMask, queryTriggerInteraction);

        public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, 0f, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Every collider the ray meets, nearest first (allocates the array).</summary>
        public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);
            // ToArray gives the caller its own array; the hits also stay in the scratch list until
            // the next CastAll or CopyHits clears it.
            return m_HitScratch.ToArray();
        }

        public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first); returns how many.</summary>
        public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            // Every hit is gathered and sorted before copying, so an array that is too short still
            // receives the nearest ones.
            CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);
            return CopyHits(results);
        }

        // ---- sphere casts ------------------------------------------------------------------------

        /// <summary>
        /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>: the first
        /// collider it touches. Colliders the sphere already overlaps at the start are not reported.
        /// </summary>
        public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            // A negative radius is raised to 0, which turns the sweep into a plain ray cast.
            return Cast(origin, direction, MathF.Max(0f, radius), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        }

        public bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, MathF.Max(0f, radius), out _, maxDistance, layerMask, queryTriggerInteraction);

        public bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, MathF.Max(0f, radius), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CastAll(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, queryTriggerInteraction);
            return m_HitScratch.ToArray();
        }

        // ---- overlaps ----------------------------------------------------------------------------

        /// <summary>Colliders that overlap or touch a sphere (allocates the array).</summary>
        public Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            return m_ColliderScratch.ToArray();
        }

        public int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            return CopyColliders(results);
        }

        /// <summary>
        /// The default mask here is DefaultRaycastLayers, while OverlapSphere defaults to
        /// AllLayers. With default arguments a collider on layer 2 is therefore found by
        /// OverlapSphere but not by this check.
        /// </summary>
        public bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            bool any = m_ColliderScratch.Count > 0;
            // Emptied once the count has been read, so the list does not keep references to
            // colliders after the call.
            m_ColliderScratch.Clear();
            return any;
        }

        /// <summary>Colliders that overlap an oriented box given by its centre, half sizes and rotation (allocates the array).</summary>
        public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            return m_ColliderScratch.ToArray();
        }

        public Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
            => OverlapBox(center, halfExtents, Quaternion.identity);

        public int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
            int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            return CopyColliders(results);
        }

        /// <summary>
        /// Runs the full box collection and only looks at whether anything was found. As with
        /// CheckSphere, the default mask leaves out layer 2, unlike OverlapBox.
        /// </summary>
        public bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            bool any = m_ColliderScratch.Count > 0;
            m_ColliderScratch.Clear();
            return any;
        }

        // ---- implementation ------------------------------------------------------------------

        private bool Accepts(Collider c, int layerMask, QueryTriggerInteraction q)
        {
            if (!TakesPart(c))
                return false;
            // The mask has one bit per layer: a collider on layer 2 needs bit value 4, which
            // DefaultRaycastLayers lacks. Masking with 31 keeps the shift count within 0 to 31.
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0)
                return false;
            if (c.isTrigger)
            {
                // Collide reports triggers whatever the world setting, UseGlobal follows
                // queriesHitTriggers, and any other value leaves them out. Solid colliders never
                // reach this choice.
                bool hitTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
                if (!hitTriggers)
                    return false;
            }
            return true;
        }

        /// <summary>
        /// Gives the unit direction that lets ray parameters be read as distances, and rejects
        /// unusable input; the casts then report no hit. A maxDistance of 0 or positive infinity is
        /// accepted.
        /// </summary>
        private bool Normalise(Vector3 direction, float maxDistance, out Vector3 dir)
        {
            dir = default;
            float len = direction.magnitude;
            // Written as a negated comparison so that a NaN length fails too; len <= 1e-12f would
            // be false for NaN and let it through.
            if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0f || !Rigidbody.IsFinite(direction))
                return false;
            dir = direction / len;
            return true;
        }

        /// <summary>
        /// Tests one collider that Accepts has already passed. Requires a unit dir and m_QueryRay
        /// set for the same ray and radius.
        /// </summary>
        private bool CastOne(Collider c, Vector3 origin, Vector3 dir, float radius, float maxDistance, out RaycastHit hit)
        {
            hit = default;
            // The broad test comes first, so EnsureWorld and the exact shape test run only for
            // colliders the ray may reach within maxDistance.
            if (!m_QueryRay.MayTouch(c, maxDistance))
                return false;
            c.EnsureWorld();
            if (radius <= 0f)
            {
                if (!c.RayTest(origin, dir, maxDistance, out float t, out Vector3 n))
                    return false;
                // dir has length 1, so t is both the ray parameter and the hit distance: origin
                // (0,0,0), dir (0,0,1) and t = 4 give the point (0,0,4).
                hit = new RaycastHit(origin + dir * t, n, t, c);
                return true;
            }
            // Any sweep result other than Hit counts as no hit. The sweep supplies the contact
            // point itself, because the sphere's centre at distance ts is not on the surface.
            if (c.SphereSweep(origin, dir, maxDistance, radius, out float ts, out Vector3 p, out Vector3 ns) != SweepResult.Hit)
                return false;
            hit = new RaycastHit(p, ns, ts, c);
            return true;
        }

        private bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction q)
        {
            hitInfo = default;
            if (!Normalise(direction, maxDistance, out Vector3 dir) || !Rigidbody.IsFinite(origin))
                return false;
            bool found = false;
            // The broad ray is widened by ContactOffset beyond the radius, so it has a margin over
            // the exact test that follows.
            m_QueryRay.Set(origin, dir, radius + ContactOffset, maxDistance);
            List<Collider> all = Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q))
                    continue;
                // Only what lies nearer than the best hit so far can matter.
                if (!CastOne(c, origin, dir, radius, found ? hitInfo.distance : maxDistance, out RaycastHit hit))
                    continue;
                // Strictly nearer is required, so of two hits at distance 5 the one earlier in
                // Colliders stays. Using <= would hand ties to the later collider.
                if (!found || hit.distance < hitInfo.distance)
                {
                    hitInfo = hit;
                    found = true;
                }
            }
            return found;
        }

        /// <summary>
        /// Leaves its result in m_HitScratch for the caller to copy. Unlike Cast, it tests each
        /// collider against the full maxDistance, since farther hits count too.
        /// </summary>
        private void CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction q)
        {
            // Cleared before the input is checked, so a rejected ray yields an empty result and
            // not the hits of an earlier query.
            m_HitScratch.Clear();
            if (!Normalise(direction, maxDistance, out Vector3 dir) || !Rigidbody.IsFinite(origin))
                return;
            m_QueryRay.Set(origin, dir, radius + ContactOffset, maxDistance);
            List<Collider> all = Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (Accepts(c, layerMask, q) && CastOne(c, origin, dir, radius, maxDistance, out RaycastHit hit))
                    InsertByDistance(hit);
            }
        }

        /// <summary>Stable insertion: equal distances keep creation order.</summary>
        private void InsertByDistance(RaycastHit hit)
        {
            int i = m_HitScratch.Count;
            // Walks back from the end past strictly farther hits only. With distances 2, 5, 5 in
            // the list, a new 5 goes in at index 3, after its equals, and a new 3 at index 1.
            while (i > 0 && m_HitScratch[i - 1].distance > hit.distance)
                i--;
            m_HitScratch.Insert(i, hit);
        }

        private int CopyHits(RaycastHit[] results)
        {
            // Extra hits are dropped when the array is short, and slots from n onward keep their
            // old contents, so callers must read only the returned count.
            int n = Math.Min(results.Length, m_HitScratch.Count);
            for (int i = 0; i < n; i++)
                results[i] = m_HitScratch[i];
            m_HitScratch.Clear();
            return n;
        }

        private int CopyColliders(Collider[] results)
        {
            // Colliders are in the order of the Colliders list, not sorted by distance, so a short
            // array keeps the first ones found and not the nearest.
            int n = Math.Min(results.Length, m_ColliderScratch.Count);
            for (int i = 0; i < n; i++)
                results[i] = m_ColliderScratch[i];
            m_ColliderScratch.Clear();
            return n;
        }

        private void CollectSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
        {
            // Emptied before validation, so a non-finite position or NaN radius gives no colliders
            // instead of a previous result.
            m_ColliderScratch.Clear();
            if (!Rigidbody.IsFinite(position) || float.IsNaN(radius))
                return;
            // A negative radius becomes 0, which reduces the query to the single point at
            // position.
            radius = MathF.Max(0f, radius);
            Vector3 e = new Vector3(radius, radius, radius);
            // The broad box encloses the sphere: position (1,0,0) with radius 2 spans (-1,-2,-2)
            // to (3,2,2). Its corners lie outside the sphere, hence the distance test below.
            m_QueryBox.Set(position - e, position + e);
            List<Collider> all = Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q) || !m_QueryBox.MayTouch(c))
                    continue;
                c.EnsureWorld();
                // Compares the distance from the sphere's centre to the collider's surface with
                // the radius; equality is included, so mere touching counts.
                if (c.SignedDistance(position, out _, out _) <= radius)
                    m_ColliderScratch.Add(c);
            }
        }

        private void CollectBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        {
            m_ColliderScratch.Clear();
            if (!Rigidbody.IsFinite(center) || !Rigidbody.IsFinite(halfExtents))
                return;
            // box.Min and box.Max bound the box for the coarse tests, while box.Overlaps makes the
            // final decision for each collider.
            var box = new QueryBox(center, halfExtents, orientation);
            m_QueryBox.Set(box.Min, box.Max);
            List<Collider> all = Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q) || !m_QueryBox.MayTouch(c))
                    continue;
                c.EnsureWorld();
                // Compares bounds again after EnsureWorld, before the more exact test. Keep this
                // order, because the collider's bounds are read directly from its fields here.
                if (!BoxesOverlap(box.Min, box.Max, c.m_BoundsMin, c.m_BoundsMax))
                    continue;
                if (box.Overlaps(c))
                    m_ColliderScratch.Add(c);
            }
        }
    }
}
