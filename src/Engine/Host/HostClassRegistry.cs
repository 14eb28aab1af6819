using System;
using System.Collections.Concurrent;

namespace Engine.Host
{
    /// <summary>The host classes of one runtime (what <see cref="HostRegistry"/> reads and writes). Safe to use from any thread.</summary>
    internal sealed class HostClassRegistry
    {
        private readonly ConcurrentDictionary<string, ConcurrentDictionary<string, object?>> m_Classes =
            new ConcurrentDictionary<string, ConcurrentDictionary<string, object?>>(StringComparer.Ordinal);

        /// <summary>Makes a class known (with no static fields yet); nothing happens if it already is.</summary>
        public void RegisterClass(string className)
        {
            if (className == null)
            {
                Debug.LogWarning("HostRegistry.RegisterClass: the class name is null; ignored.");
                return;
            }
            m_Classes.GetOrAdd(className, _ => new ConcurrentDictionary<string, object?>(StringComparer.Ordinal));
        }

        /// <summary>Sets a static field of a class, making the class known if it is not yet.</summary>
        public void SetStatic(string className, string fieldName, object? value)
        {
            if (className == null || fieldName == null)
            {
                Debug.LogWarning("HostRegistry.SetStatic: a class and a field name are needed; ignored.");
                return;
            }
            m_Classes.GetOrAdd(className, _ => new ConcurrentDictionary<string, object?>(StringComparer.Ordinal))[fieldName] = value;
        }

        public bool IsRegistered(string className) => className != null && m_Classes.ContainsKey(className);

        public void Unregister(string className)
        {
            if (className != null)
            {
                m_Classes.TryRemove(className, out _);
            }
        }

        /// <summary>Forgets every class (a fresh engine runtime starts with none).</summary>
        internal bool TryGetClass(string className, out ConcurrentDictionary<string, object?>? fields)
        {
            fields = null;
            return className != null && m_Classes.TryGetValue(className, out fields);
        }
    }
}
