namespace Engine
{
    /// <summary>How a curve (or a clip) continues before its first key and after its last.</summary>
    public enum WrapMode
    {
        /// <summary>The owner's default; a curve clamps.</summary>
        Default = 0,

        /// <summary>Hold the end value.</summary>
        Once = 1,

        /// <summary>The same as <see cref="Once"/>.</summary>
        Clamp = 1,

        /// <summary>Start over from the other end.</summary>
        Loop = 2,

        /// <summary>Run back and forth.</summary>
        PingPong = 4,

        /// <summary>Hold the end value for ever.</summary>
        ClampForever = 8,
    }
}
