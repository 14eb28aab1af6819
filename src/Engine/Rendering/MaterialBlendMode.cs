namespace Engine
{
    /// <summary>How a material's colour combines with what is already drawn.</summary>
    public enum MaterialBlendMode
    {
        /// <summary>Writes depth, no blending.</summary>
        Opaque = 0,
        /// <summary>Alpha blending, drawn after the opaque pass, back to front.</summary>
        Transparent = 1,
        /// <summary>Adds its colour (times alpha) to the frame: glows, sparks.</summary>
        Additive = 2,
    }
}
