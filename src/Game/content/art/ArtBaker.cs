using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Turns painted canvases into engine textures and sprites.</summary>
    internal static class ArtBaker
    {
        public static Texture2D ToTexture(ArtCanvas canvas, string name, TextureWrapMode wrap = TextureWrapMode.Clamp)
        {
            byte[] rgba = canvas.ToRgba32();
            var pixels = new Color32[canvas.Width * canvas.Height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
            var texture = new Texture2D(canvas.Width, canvas.Height) { name = name, wrapMode = wrap, filterMode = FilterMode.Bilinear };
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }

        /// <summary>A sprite over the whole canvas, pivot in the centre; <paramref name="border"/> in texels (left, bottom, right, top) for nine-slicing.</summary>
        public static Sprite ToSprite(ArtCanvas canvas, string name, Vector4 border = default, float pixelsPerUnit = 100f)
        {
            Texture2D texture = ToTexture(canvas, name);
            Sprite sprite = Sprite.Create(texture, new Rect(0f, 0f, canvas.Width, canvas.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
            sprite.name = name;
            return sprite;
        }
    }
}
