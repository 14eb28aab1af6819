namespace Engine
{
    public enum GradientMode
    {
        /// <summary>Linear blend between neighbouring keys.</summary>
        Blend = 0,
        /// <summary>The value of the next key, held up to it.</summary>
        Fixed = 1,
    }
}
