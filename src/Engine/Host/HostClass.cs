namespace Engine.Host
{
    /// <summary>
    /// A host class looked up by name (the stand-in of a Java class). Reading a static field of a class
    /// the host has not registered, or a field it does not have, logs a warning and gives the default.
    /// </summary>
    public sealed class HostClass
    {
        public HostClass(string className)
        {
            ClassName = className ?? string.Empty;
        }

        public string ClassName { get; }

        /// <summary>Whether the host has registered this class (checked at each call: hosts may come later).</summary>
        public bool Exists => HostRegistry.IsRegistered(ClassName);

        /// <summary>Reads a static field, e.g. <c>GetStatic&lt;HostObject&gt;("currentActivity")</c>.</summary>
        public T? GetStatic<T>(string fieldName)
        {
            if (!HostRegistry.TryGetClass(ClassName, out var fields))
            {
                Debug.LogWarning("Host class \"" + ClassName + "\" is not registered; static field \"" + fieldName + "\" reads as default.");
                return default;
            }
            if (fieldName == null || !fields!.TryGetValue(fieldName, out object? value))
            {
                Debug.LogWarning("Host class \"" + ClassName + "\" has no static field \"" + fieldName + "\"; it reads as default.");
                return default;
            }
            if (value is T typed)
            {
                return typed;
            }
            if (value != null)
            {
                Debug.LogWarning("Host field " + ClassName + "." + fieldName + " holds a " + value.GetType().Name + ", not a " + typeof(T).Name + ".");
            }
            return default;
        }

        public override string ToString() => "HostClass(" + ClassName + ")";
    }
}
