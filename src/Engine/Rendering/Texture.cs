namespace Engine
{
    /// <summary>Base of the textures the renderer can draw.</summary>
    public abstract class Texture : Object
    {
        public FilterMode filterMode = FilterMode.Bilinear;
        public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

        public abstract int width { get; }
        public abstract int height { get; }

        /// <summary>The size in texels divided out: (1/width, 1/height).</summary>
        public Vector2 texelSize => new Vector2(width > 0 ? 1f / width : 0f, height > 0 ? 1f / height : 0f);
    }
}
