namespace Engine
{
    /// <summary>How <see cref="Rigidbody.AddForce(Vector3, ForceMode)"/> and
    /// <see cref="Rigidbody.AddTorque(Vector3, ForceMode)"/> interpret their argument.</summary>
    public enum ForceMode
    {
        /// <summary>A continuous force (newtons): the velocity changes by force / mass × step time.</summary>
        Force = 0,
        /// <summary>A continuous acceleration: the velocity changes by value × step time, whatever the mass.</summary>
        Acceleration = 5,
        /// <summary>An instant impulse: the velocity changes by impulse / mass.</summary>
        Impulse = 1,
        /// <summary>An instant change of velocity, whatever the mass.</summary>
        VelocityChange = 2,
    }
}
