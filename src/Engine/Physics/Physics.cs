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

        private static PhysicsWorld World => EngineRuntime.Current.m_Physics;

        /// <summary>Acceleration given to bodies with <see cref="Rigidbody.useGravity"/>.</summary>
        public static Vector3 gravity
        {
            get => World.gravity;
            set => World.gravity = value;
        }

        /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers.</summary>
        public static bool queriesHitTriggers
        {
            get => World.queriesHitTriggers;
            set => World.queriesHitTriggers = value;
        }

        /// <summary>Colliders on these two layers never touch (no contacts, no triggers).</summary>
        public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
            => World.IgnoreLayerCollision(layer1, layer2, ignore);

        public static bool GetIgnoreLayerCollision(int layer1, int layer2)
            => World.GetIgnoreLayerCollision(layer1, layer2);

        public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>The nearest collider a ray meets within <paramref name="maxDistance"/>. A ray that starts inside a collider does not report it.</summary>
        public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.Raycast(origin, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.Raycast(ray, maxDistance, layerMask, queryTriggerInteraction);

        public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.Raycast(ray, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Every collider the ray meets, nearest first (allocates the array).</summary>
        public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.RaycastAll(origin, direction, maxDistance, layerMask, queryTriggerInteraction);

        public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.RaycastAll(ray, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Fills <paramref name="results"/> with the nearest hits (nearest first); returns how many.</summary>
        public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.RaycastNonAlloc(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>
        /// Sweeps a sphere from <paramref name="origin"/> along <paramref name="direction"/>: the first
        /// collider it touches. Colliders the sphere already overlaps at the start are not reported.
        /// </summary>
        public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.SphereCast(origin, radius, direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        public static bool SphereCast(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.SphereCast(ray, radius, maxDistance, layerMask, queryTriggerInteraction);

        public static bool SphereCast(Ray ray, float radius, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.SphereCast(ray, radius, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

        public static RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
            int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.SphereCastAll(origin, radius, direction, maxDistance, layerMask, queryTriggerInteraction);

        /// <summary>Colliders that overlap or touch a sphere (allocates the array).</summary>
        public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.OverlapSphere(position, radius, layerMask, queryTriggerInteraction);

        public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.OverlapSphereNonAlloc(position, radius, results, layerMask, queryTriggerInteraction);

        public static bool CheckSphere(Vector3 position, float radius, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.CheckSphere(position, radius, layerMask, queryTriggerInteraction);

        /// <summary>Colliders that overlap an oriented box given by its centre, half sizes and rotation (allocates the array).</summary>
        public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.OverlapBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);

        public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents)
            => World.OverlapBox(center, halfExtents);

        public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
            int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.OverlapBoxNonAlloc(center, halfExtents, results, orientation, layerMask, queryTriggerInteraction);

        public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = DefaultRaycastLayers,
            QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
            => World.CheckBox(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
    }
}
