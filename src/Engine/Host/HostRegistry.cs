using System.Collections.Concurrent;

namespace Engine.Host
{
    /// <summary>
    /// Where a host implementation makes its classes known by name, with their static fields (for
    /// example the activity class with its "currentActivity" object). The game reads them through
    /// <see cref="HostClass"/>. The classes belong to the current runtime: a new runtime knows none.
    /// </summary>
    public static class HostRegistry
    {
        private static HostClassRegistry Classes => EngineRuntime.Current.m_Hosts;

        /// <summary>Makes a class known (with no static fields yet); nothing happens if it already is.</summary>
        public static void RegisterClass(string className) => Classes.RegisterClass(className);

        /// <summary>Sets a static field of a class, making the class known if it is not yet.</summary>
        public static void SetStatic(string className, string fieldName, object? value) => Classes.SetStatic(className, fieldName, value);

        public static bool IsRegistered(string className) => Classes.IsRegistered(className);

        public static void Unregister(string className) => Classes.Unregister(className);

        internal static bool TryGetClass(string className, out ConcurrentDictionary<string, object?>? fields) => Classes.TryGetClass(className, out fields);
    }
}
