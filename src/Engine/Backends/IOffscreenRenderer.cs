namespace Engine.Backends
{
    /// <summary>A renderer that can draw one camera's view into a <see cref="RenderTexture"/> at once (snapshots, thumbnails).</summary>
    public interface IOffscreenRenderer
    {
        /// <summary>
        /// Draws what <paramref name="camera"/> sees of <paramref name="frame"/> (meshes, sprites, trails and
        /// particles of its culling mask; no UI) into <paramref name="target"/>, cleared to the camera's
        /// background colour with its alpha, and writes the pixels back into it; false when it could not.
        /// </summary>
        bool RenderToTexture(RenderFrame frame, Camera camera, RenderTexture target);
    }
}
