using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>Full-screen backdrops: the six level themes' vertical gradients and the lobby's.</summary>
    internal static class BackdropPainter
    {
        /// <summary>Bottom and top colours of themes 1..6.</summary>
        public static readonly (Rgba Bottom, Rgba Top)[] Themes =
        {
            (Colours.Hex("#4F7CFF"), Colours.Hex("#A8E0FF")),
            (Colours.Hex("#FF5F7E"), Colours.Hex("#FFC371")),
            (Colours.Hex("#12A38A"), Colours.Hex("#9BF0C8")),
            (Colours.Hex("#4B2383"), Colours.Hex("#C06CC0")),
            (Colours.Hex("#0D1B2A"), Colours.Hex("#2F5F80")),
            (Colours.Hex("#E8839A"), Colours.Hex("#FFE3E8")),
        };

        /// <summary>A vertical gradient with a soft light band a little above the middle (where the tower stands).</summary>
        public static void Theme(int number, ArtCanvas c)
        {
            (Rgba bottom, Rgba top) = Themes[number - 1];
            float h = c.DesignHeight, w = c.DesignWidth;
            c.Fill(Shape.Rect(-1f, -1f, w + 1f, h + 1f), Paint.Custom((x, y) =>
            {
                float t = y / h;
                Rgba col = Rgba.Lerp(bottom, top, t * t * (3f - 2f * t));
                float glow = MathF.Exp(-MathF.Pow((t - 0.6f) / 0.22f, 2f)) * 0.12f;
                float side = MathF.Abs(x / w - 0.5f) * 2f;
                float vignette = 1f - side * side * 0.12f;
                return new Rgba(MathF.Min(1f, col.X * vignette + glow), MathF.Min(1f, col.Y * vignette + glow), MathF.Min(1f, col.Z * vignette + glow), 1f);
            }));
        }

        /// <summary>The lobby: deep blue to violet with soft floating circles.</summary>
        public static void Lobby(ArtCanvas c)
        {
            float h = c.DesignHeight, w = c.DesignWidth;
            c.Fill(Shape.Rect(-1f, -1f, w + 1f, h + 1f), Paint.Vertical(0f, Colours.Hex("#2A1E6B"), h, Colours.Hex("#3D8BFF")));
            var rnd = new System.Random(5);
            for (int i = 0; i < 14; i++)
            {
                float x = (float)rnd.NextDouble() * w, y = (float)rnd.NextDouble() * h, r = w * (0.04f + (float)rnd.NextDouble() * 0.12f);
                c.Soft(Shape.Circle(x, y, r), Colours.WithAlpha(Colours.White, 0.05f + (float)rnd.NextDouble() * 0.07f), r * 0.3f);
            }
        }
    }
}
