using System;
using System.Collections.Concurrent;

namespace Engine.Host
{
    /// <summary>
    /// Where a host implementation makes its classes known by name, with their static fields (for
    /// example the activity class with its "currentActivity" object). The game reads them through
    /// <see cref="HostClass"/>. Safe to use from any thread.
    /// </summary>
    public static class HostRegistry
    {
        private static readonly ConcurrentDictionary<string, ConcurrentDictionary<string, object?>> Classes =
            new ConcurrentDictionary<string, ConcurrentDictionary<string, object?>>(StringComparer.Ordinal);

        static HostRegistry()
        {
            // A host registers for one engine runtime; a fresh one (tests make one per case) starts clean.
            EngineRuntime.Resetting += Reset;
        }

        /// <summary>Makes a class known (with no static fields yet); nothing happens if it already is.</summary>
        public static void RegisterClass(string className)
        {
            if (className == null)
            {
                Debug.LogWarning("HostRegistry.RegisterClass: the class name is null; ignored.");
                return;
            }
            Classes.GetOrAdd(className, _ => new ConcurrentDictionary<string, object?>(StringComparer.Ordinal));
        }

        /// <summary>Sets a static field of a class, making the class known if it is not yet.</summary>
        public static void SetStatic(string className, string fieldName, object? value)
        {
            if (className == null || fieldName == null)
            {
                Debug.LogWarning("HostRegistry.SetStatic: a class and a field name are needed; ignored.");
                return;
            }
            Classes.GetOrAdd(className, _ => new ConcurrentDictionary<string, object?>(StringComparer.Ordinal))[fieldName] = value;
        }

        public static bool IsRegistered(string className) => className != null && Classes.ContainsKey(className);

        public static void Unregister(string className)
        {
            if (className != null)
            {
                Classes.TryRemove(className, out _);
            }
        }

        /// <summary>Forgets every class (a fresh engine runtime starts with none).</summary>
        internal static void Reset() => Classes.Clear();

        internal static bool TryGetClass(string className, out ConcurrentDictionary<string, object?>? fields)
        {
            fields = null;
            return className != null && Classes.TryGetValue(className, out fields);
        }
    }
}
