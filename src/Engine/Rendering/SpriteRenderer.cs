namespace Engine
{
    /// <summary>
    /// Draws a sprite as a flat quad in its object's XY plane, seen from -Z (like the default camera),
    /// tinted by <see cref="color"/>. Blended, ordered by <see cref="Renderer.sortingOrder"/>, then by distance.
    /// </summary>
    public sealed class SpriteRenderer : Renderer
    {
        public Sprite? sprite;
        public Color color = Color.white;
        public bool flipX;
        public bool flipY;

        public override Bounds bounds =>
            sprite == null ? new Bounds(transform.position, Vector3.zero) : TransformBounds(sprite.bounds);

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            RenderRegistry.AddUnordered(Runtime.m_Render.SpriteRenderers, this, ref registryIndex);
        }

        internal override void OnEngineDisable()
        {
            RenderRegistry.RemoveUnordered(Runtime.m_Render.SpriteRenderers, this, ref registryIndex, static (r, i) => r.registryIndex = i);
            base.OnEngineDisable();
        }
    }
}
