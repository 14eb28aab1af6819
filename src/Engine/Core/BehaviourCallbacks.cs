/*
 * Decides by reflection which of Update, FixedUpdate and LateUpdate a script type really
 * overrides. For looks the type up in a static cache shared by all threads, and on a miss Find
 * builds the three flags through Overrides.
 */
using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine
{
    /// <summary>Which per-frame methods a script type overrides, found once per type so empty ones are never called.</summary>
    internal readonly struct BehaviourCallbacks
    {
        private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> s_Cache = new ConcurrentDictionary<Type, BehaviourCallbacks>();

        public readonly bool Update;
        public readonly bool FixedUpdate;
        public readonly bool LateUpdate;

        private BehaviourCallbacks(bool update, bool fixedUpdate, bool lateUpdate)
        {
            Update = update;
            FixedUpdate = fixedUpdate;
            LateUpdate = lateUpdate;
        }

        public static BehaviourCallbacks For(Type type) => s_Cache.GetOrAdd(type, Find);

        private static BehaviourCallbacks Find(Type type)
        {
            return new BehaviourCallbacks(Overrides(type, "Update"), Overrides(type, "FixedUpdate"), Overrides(type, "LateUpdate"));
        }

        private static bool Overrides(Type type, string method)
        {
            MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
            // The first test drops a method that merely shares the name, since its base definition
            // is not MonoBehaviour's. The second drops the inherited empty one. An override in an
            // intermediate base class still counts.
            return m is not null && m.GetBaseDefinition().DeclaringType == typeof(MonoBehaviour) && m.DeclaringType != typeof(MonoBehaviour);
        }
    }
}
