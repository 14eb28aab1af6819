/*
 * Builds one texture from many sprites: it paints a checkerboard, then shrinks each sprite to fit
 * its cell and blends it over the squares in a pixel array, which is uploaded once at the end.
 */
using System;
using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Content
{
    /// <summary>Lays sprites out on a grid over a two-tone background, for reviewing the art kit as one picture.</summary>
    internal static class ContactSheet
    {
        public static Texture2D Compose(IReadOnlyList<Sprite> sprites, int cell = 144, int columns = 10)
        {
            // Rounds up, so 23 sprites in 10 columns take 3 rows; an empty list still gets one
            // row, keeping the texture's height above zero.
            int rows = Math.Max(1, (sprites.Count + columns - 1) / columns);
            int w = columns * cell, h = rows * cell;
            var px = new Color32[w * h];
            var dark = new Color32(58, 70, 98, 255);
            var light = new Color32(74, 88, 120, 255);
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                    px[y * w + x] = ((x / cell) + (y / cell)) % 2 == 0 ? dark : light;
            }
            for (int i = 0; i < sprites.Count; i++)
            {
                Sprite s = sprites[i];
                // Pixel rows run from the bottom up, so the row is flipped to put the first sprite
                // at the top left.
                int col = i % columns, row = rows - 1 - i / columns;
                // Leaves a margin of at least 4 pixels per side and never enlarges. In a 144 cell,
                // a 272 by 136 sprite is halved to 136 by 68.
                float scale = MathF.Min(1f, (cell - 8f) / MathF.Max(s.rect.width, s.rect.height));
                int sw = (int)(s.rect.width * scale), sh = (int)(s.rect.height * scale);
                int ox = col * cell + (cell - sw) / 2, oy = row * cell + (cell - sh) / 2;
                Texture2D t = s.texture;
                for (int y = 0; y < sh; y++)
                {
                    for (int x = 0; x < sw; x++)
                    {
                        // Maps the centre of the target pixel back into the sprite's own
                        // rectangle, which may be only part of its texture.
                        float u = (s.rect.x + (x + 0.5f) / scale) / t.width;
                        float v = (s.rect.y + (y + 0.5f) / scale) / t.height;
                        Color c = t.GetPixelBilinear(u, v);
                        int at = (oy + y) * w + ox + x;
                        Color32 b = px[at];
                        px[at] = new Color32(Mix(b.r, c.r, c.a), Mix(b.g, c.g, c.a), Mix(b.b, c.b, c.a), 255);
                    }
                }
            }
            var sheet = new Texture2D(w, h) { name = "contact sheet" };
            sheet.SetPixels32(px);
            sheet.Apply();
            return sheet;
        }

        /// <summary>
        /// The lower colour is already 0 to 255 while the upper is 0 to 1, so only the upper is
        /// scaled.
        /// </summary>
        private static byte Mix(byte under, float over, float alpha) =>
            (byte)Math.Clamp((int)MathF.Round(under * (1f - alpha) + over * 255f * alpha), 0, 255);
    }
}
