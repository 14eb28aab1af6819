using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// World settings (gravity, layers that ignore each other) and queries against the live colliders:
    /// ray casts, sphere casts and overlaps. Queries see colliders where they are now (the transform's
    /// current placement), so a query right after moving an object finds it at its new place.
    /// Equal distances are broken by collider creation order, so results are the same every run.
    /// </summary>
    public static class Physics
    {
        public const int IgnoreRaycastLayer = 1 << 2;
        public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
        public const int AllLayers = ~0;

        private static readonly Vector3 s_DefaultGravity = new Vector3(0f, -9.81f, 0f);
        private static readonly int[] s_IgnoreMatrix = new int[32];
        private static readonly List<RaycastHit> s_HitScratch = new List<RaycastHit>(16);
        private static readonly List<Collider> s_ColliderScratch = new List<Collider>(16);
        private static readonly RayQuery s_Ray = new RayQuery();
        private static readonly BroadQuery s_Box = new BroadQuery();

        static Physics()
        {
            PhysicsWorld.EnsureInitialised();
        }

        /// <summary>Acceleration given to bodies with <see cref="Rigidbody.useGravity"/>.</summary>
        public static Vector3 gravity { get; set; } = s_DefaultGravity;

        /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
        public static bool queriesHitTriggers { get; set; } = true;

        internal static void ResetSettings()
        {
            gravity = s_DefaultGravity;
            queriesHitTriggers = true;
            Array.Clear(s_IgnoreMatrix);
        }

        // ---- layers ----------------------------------------------------------------------------

        /// <summary>Colliders on these two layers never touch (no contacts, no triggers).</summary>
        public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
        {
            if ((uint)layer1 >= 32u || (uint)layer2 >= 32u)
            {
                Debug.LogError("Physics.IgnoreLayerCollision: layers must be 0 to 31 (" + layer1 + ", " + layer2 + ")");
                return;
            }
            if (ignore)
            {
                s_IgnoreMatrix[layer1] |= 1 << layer2;
                s_IgnoreMatrix[layer2] |= 1 << layer1;
            }
            else
            {
                s_IgnoreMatrix[layer1] &= ~(1 << layer2);
                s_IgnoreMatrix[layer2] &= ~(1 << layer1);
            }
        }

        public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        {
            if ((uint)layer1 >= 32u || (uint)layer2 >= 32u)
                return false;
            return (s_IgnoreMatrix[layer1] & (1 << layer2)) != 0;
        }

        // ---- ray casts ---------------------------------------------------------------------------

        public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>. A ray that starts inside a collider does not report it.</summary>
        public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            return Cast(origin, direction, 0f, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        }

        public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, 0f, out _, maxDistance, layerMask, queryTriggerInteraction);

        public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, 0f, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Every collider the ray meets, nearest first (allocates the array).</summary>
        public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);
            return s_HitScratch.ToArray();
        }

        public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => RaycastAll(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first); returns how many.</summary>
        public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CastAll(origin, direction, 0f, maxDistance, layerMask, queryTriggerInteraction);
            return CopyHits(results);
        }

        // ---- sphere casts ------------------------------------------------------------------------

        /// <summary>
        /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>: the first
        /// collider it touches. Colliders the sphere already overlaps at the start are not reported.
        /// </summary>
        public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            return Cast(origin, direction, MathF.Max(0f, radius), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);
        }

        public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, MathF.Max(0f, radius), out _, maxDistance, layerMask, queryTriggerInteraction);

        public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => Cast(ray.origin, ray.direction, MathF.Max(0f, radius), out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CastAll(origin, direction, MathF.Max(0f, radius), maxDistance, layerMask, queryTriggerInteraction);
            return s_HitScratch.ToArray();
        }

        // ---- overlaps ----------------------------------------------------------------------------

        /// <summary>Colliders that overlap or touch a sphere (allocates the array).</summary>
        public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            return s_ColliderScratch.ToArray();
        }

        public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            return CopyColliders(results);
        }

        public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectSphere(position, radius, layerMask, queryTriggerInteraction);
            bool any = s_ColliderScratch.Count > 0;
            s_ColliderScratch.Clear();
            return any;
        }

        /// <summary>Colliders that overlap an oriented box given by its centre, half sizes and rotation (allocates the array).</summary>
        public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            return s_ColliderScratch.ToArray();
        }

        public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
            => OverlapBox(center, halfExtents, Quaternion.identity);

        public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
            int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            return CopyColliders(results);
        }

        public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        {
            CollectBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
            bool any = s_ColliderScratch.Count > 0;
            s_ColliderScratch.Clear();
            return any;
        }

        // ---- implementation ------------------------------------------------------------------

        private static bool Accepts(Collider c, int layerMask, QueryTriggerInteraction q)
        {
            if (!PhysicsWorld.TakesPart(c))
                return false;
            if ((layerMask & (1 << (c.gameObject.layer & 31))) == 0)
                return false;
            if (c.isTrigger)
            {
                bool hitTriggers = q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
                if (!hitTriggers)
                    return false;
            }
            return true;
        }

        private static bool Normalise(Vector3 direction, float maxDistance, out Vector3 dir)
        {
            dir = default;
            float len = direction.magnitude;
            if (!(len > 1e-12f) || float.IsNaN(maxDistance) || maxDistance < 0f || !Rigidbody.IsFinite(direction))
                return false;
            dir = direction / len;
            return true;
        }

        private static bool CastOne(Collider c, Vector3 origin, Vector3 dir, float radius, float maxDistance, out RaycastHit hit)
        {
            hit = default;
            if (!s_Ray.MayTouch(c, maxDistance))
                return false;
            c.EnsureWorld();
            if (radius <= 0f)
            {
                if (!c.RayTest(origin, dir, maxDistance, out float t, out Vector3 n))
                    return false;
                hit = new RaycastHit(origin + dir * t, n, t, c);
                return true;
            }
            if (c.SphereSweep(origin, dir, maxDistance, radius, out float ts, out Vector3 p, out Vector3 ns) != SweepResult.Hit)
                return false;
            hit = new RaycastHit(p, ns, ts, c);
            return true;
        }

        private static bool Cast(Vector3 origin, Vector3 direction, float radius, out RaycastHit hitInfo, float maxDistance, int layerMask, QueryTriggerInteraction q)
        {
            hitInfo = default;
            if (!Normalise(direction, maxDistance, out Vector3 dir) || !Rigidbody.IsFinite(origin))
                return false;
            bool found = false;
            s_Ray.Set(origin, dir, radius + PhysicsWorld.ContactOffset, maxDistance);
            List<Collider> all = PhysicsWorld.Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q))
                    continue;
                // Only what lies nearer than the best hit so far can matter.
                if (!CastOne(c, origin, dir, radius, found ? hitInfo.distance : maxDistance, out RaycastHit hit))
                    continue;
                if (!found || hit.distance < hitInfo.distance)
                {
                    hitInfo = hit;
                    found = true;
                }
            }
            return found;
        }

        private static void CastAll(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask, QueryTriggerInteraction q)
        {
            s_HitScratch.Clear();
            if (!Normalise(direction, maxDistance, out Vector3 dir) || !Rigidbody.IsFinite(origin))
                return;
            s_Ray.Set(origin, dir, radius + PhysicsWorld.ContactOffset, maxDistance);
            List<Collider> all = PhysicsWorld.Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (Accepts(c, layerMask, q) && CastOne(c, origin, dir, radius, maxDistance, out RaycastHit hit))
                    InsertByDistance(hit);
            }
        }

        /// <summary>Stable insertion: equal distances keep creation order.</summary>
        private static void InsertByDistance(RaycastHit hit)
        {
            int i = s_HitScratch.Count;
            while (i > 0 && s_HitScratch[i - 1].distance > hit.distance)
                i--;
            s_HitScratch.Insert(i, hit);
        }

        private static int CopyHits(RaycastHit[] results)
        {
            int n = Math.Min(results.Length, s_HitScratch.Count);
            for (int i = 0; i < n; i++)
                results[i] = s_HitScratch[i];
            s_HitScratch.Clear();
            return n;
        }

        private static int CopyColliders(Collider[] results)
        {
            int n = Math.Min(results.Length, s_ColliderScratch.Count);
            for (int i = 0; i < n; i++)
                results[i] = s_ColliderScratch[i];
            s_ColliderScratch.Clear();
            return n;
        }

        private static void CollectSphere(Vector3 position, float radius, int layerMask, QueryTriggerInteraction q)
        {
            s_ColliderScratch.Clear();
            if (!Rigidbody.IsFinite(position) || float.IsNaN(radius))
                return;
            radius = MathF.Max(0f, radius);
            Vector3 e = new Vector3(radius, radius, radius);
            s_Box.Set(position - e, position + e);
            List<Collider> all = PhysicsWorld.Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q) || !s_Box.MayTouch(c))
                    continue;
                c.EnsureWorld();
                if (c.SignedDistance(position, out _, out _) <= radius)
                    s_ColliderScratch.Add(c);
            }
        }

        private static void CollectBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
        {
            s_ColliderScratch.Clear();
            if (!Rigidbody.IsFinite(center) || !Rigidbody.IsFinite(halfExtents))
                return;
            var box = new QueryBox(center, halfExtents, orientation);
            s_Box.Set(box.Min, box.Max);
            List<Collider> all = PhysicsWorld.Colliders;
            for (int i = 0; i < all.Count; i++)
            {
                Collider c = all[i];
                if (!Accepts(c, layerMask, q) || !s_Box.MayTouch(c))
                    continue;
                c.EnsureWorld();
                if (!PhysicsWorld.BoxesOverlap(box.Min, box.Max, c.m_BoundsMin, c.m_BoundsMax))
                    continue;
                if (box.Overlaps(c))
                    s_ColliderScratch.Add(c);
            }
        }
    }
}
