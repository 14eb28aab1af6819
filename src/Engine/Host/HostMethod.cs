namespace Engine.Host
{
    /// <summary>
    /// The body of a host method as a host implementation defines it: the call's arguments (boxed
    /// ints, strings and the other kinds <see cref="HostObject"/> accepts) in, the result (or null) out.
    /// </summary>
    public delegate object? HostMethod(object?[] args);
}
