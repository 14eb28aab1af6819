using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Turns painted canvases into engine textures and sprites.</summary>
    internal static class ArtBaker
    {
        public static Texture2D ToTexture(ArtCanvas canvas, string name, TextureWrapMode wrap = TextureWrapMode.Clamp) =>
            ToTexture(canvas.ToRgba32(), canvas.Width, canvas.Height, name, wrap);

        /// <summary>A texture from straight-alpha RGBA bytes, bottom row first.</summary>
        public static Texture2D ToTexture(byte[] rgba, int width, int height, string name, TextureWrapMode wrap = TextureWrapMode.Clamp)
        {
            var pixels = new Color32[width * height];
            for (int i = 0; i < pixels.Length; i++)
                pixels[i] = new Color32(rgba[i * 4], rgba[i * 4 + 1], rgba[i * 4 + 2], rgba[i * 4 + 3]);
            var texture = new Texture2D(width, height) { name = name, wrapMode = wrap, filterMode = FilterMode.Bilinear };
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }

        /// <summary>A sprite over the whole canvas, pivot in the centre; <paramref name="border"/> in texels (left, bottom, right, top) for nine-slicing.</summary>
        public static Sprite ToSprite(ArtCanvas canvas, string name, Vector4 border = default, float pixelsPerUnit = 100f) =>
            ToSprite(canvas.ToRgba32(), canvas.Width, canvas.Height, name, border, pixelsPerUnit);

        public static Sprite ToSprite(byte[] rgba, int width, int height, string name, Vector4 border = default, float pixelsPerUnit = 100f)
        {
            Texture2D texture = ToTexture(rgba, width, height, name);
            Sprite sprite = Sprite.Create(texture, new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
            sprite.name = name;
            return sprite;
        }
    }
}
