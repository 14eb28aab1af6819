namespace Engine
{
    /// <summary>
    /// A rectangle of a texture used as an image: in the UI, or in the world through a
    /// <see cref="SpriteRenderer"/> (size in world units = rect size / <see cref="pixelsPerUnit"/>).
    /// </summary>
    public sealed class Sprite : Object
    {
        private Sprite(Texture2D texture, Rect rect, Vector2 pivotPixels, float pixelsPerUnit, Vector4 border)
        {
            this.texture = texture;
            this.rect = rect;
            pivot = pivotPixels;
            this.pixelsPerUnit = pixelsPerUnit;
            this.border = border;
            name = texture.name;
        }

        public Texture2D texture { get; }

        /// <summary>The area of the texture, in texels from the bottom-left.</summary>
        public Rect rect { get; }

        public Rect textureRect => rect;

        /// <summary>The pivot in texels from the rect's bottom-left corner.</summary>
        public Vector2 pivot { get; }

        public float pixelsPerUnit { get; }

        /// <summary>Nine-slice borders in texels: x left, y bottom, z right, w top.</summary>
        public Vector4 border { get; }

        /// <summary>Local bounds in world units (the pivot at the origin).</summary>
        public Bounds bounds
        {
            get
            {
                Vector2 size = new Vector2(rect.width, rect.height) / pixelsPerUnit;
                Vector2 centre = (new Vector2(rect.width * 0.5f, rect.height * 0.5f) - pivot) / pixelsPerUnit;
                return new Bounds(new Vector3(centre.x, centre.y, 0f), new Vector3(size.x, size.y, 0f));
            }
        }

        public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot) =>
            Create(texture, rect, pivot, 100f, Vector4.zero);

        public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit) =>
            Create(texture, rect, pivot, pixelsPerUnit, Vector4.zero);

        /// <summary>
        /// A sprite over <paramref name="rect"/> of <paramref name="texture"/>; <paramref name="pivot"/> is
        /// normalised (0..1 over the rect). A rect reaching outside the texture is clamped to it.
        /// </summary>
        public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
        {
            Rect r = rect;
            float xMin = Mathf.Clamp(r.xMin, 0f, texture.width), yMin = Mathf.Clamp(r.yMin, 0f, texture.height);
            float xMax = Mathf.Clamp(r.xMax, xMin, texture.width), yMax = Mathf.Clamp(r.yMax, yMin, texture.height);
            if (xMin != r.xMin || yMin != r.yMin || xMax != r.xMax || yMax != r.yMax)
            {
                Debug.LogWarning("Sprite.Create: rect " + rect + " is outside texture " + texture.name + "; clamped");
                r = Rect.MinMaxRect(xMin, yMin, xMax, yMax);
            }
            if (pixelsPerUnit <= 0f)
            {
                Debug.LogWarning("Sprite.Create: pixelsPerUnit " + pixelsPerUnit + " is not positive; 100 used");
                pixelsPerUnit = 100f;
            }
            return new Sprite(texture, r, new Vector2(pivot.x * r.width, pivot.y * r.height), pixelsPerUnit, border);
        }
    }
}
