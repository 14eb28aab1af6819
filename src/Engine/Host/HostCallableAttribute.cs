using System;

namespace Engine.Host
{
    /// <summary>
    /// Marks a public method of a component as one the host may call with a message
    /// (<see cref="HostMessages"/>): it takes one string (or nothing). The host reaches no other method.
    /// </summary>
    [AttributeUsage(AttributeTargets.Method, Inherited = true, AllowMultiple = false)]
    public sealed class HostCallableAttribute : Attribute
    {
    }
}
