using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The prize wheel's art, in a 100 × 100 design box: the disc of eight segments (segment k centred k
    /// eighths of a turn clockwise from the top), the two sets of rim bulbs that blink in turn, the
    /// pointer at the top and the hub.
    /// </summary>
    internal static class WheelPainter
    {
        public const int Segments = 8;

        private static readonly Rgba Ink = Colours.Hex("#1E1640");
        private static readonly Rgba[] SegmentColours =
        {
            Colours.Hex("#FF5A6E"), Colours.Hex("#FFB531"), Colours.Hex("#8C5BFF"), Colours.Hex("#2FC6A0"),
            Colours.Hex("#FF7A3D"), Colours.Hex("#3D8BFF"), Colours.Hex("#E85BD6"), Colours.Hex("#5AD45A"),
        };

        /// <summary>The angle (degrees, counter-clockwise from +x) of the centre of segment k.</summary>
        private static float CentreDegrees(int k) => 90f - k * 360f / Segments;

        private static Shape Wedge(float cx, float cy, float r, float fromDeg, float toDeg)
        {
            const int steps = 8;
            var xy = new float[(steps + 2) * 2];
            xy[0] = cx;
            xy[1] = cy;
            for (int i = 0; i <= steps; i++)
            {
                float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
                xy[2 + i * 2] = cx + MathF.Cos(a) * r * 1.08f;
                xy[3 + i * 2] = cy + MathF.Sin(a) * r * 1.08f;
            }
            return Shape.Polygon(xy).Intersect(Shape.Circle(cx, cy, r));
        }

        public static void Disc(ArtCanvas c)
        {
            const float cx = 50f, cy = 50f;
            Shape outer = Shape.Circle(cx, cy, 49.2f);
            c.Fill(outer, Ink);
            c.Fill(Shape.Circle(cx, cy, 47.8f), Paint.Linear(10f, 90f, Colours.Hex("#FFE9A0"), 90f, 10f, Colours.Hex("#C9861C")));
            c.Fill(Shape.Circle(cx, cy, 43.6f), Ink);
            float half = 180f / Segments;
            for (int k = 0; k < Segments; k++)
            {
                float mid = CentreDegrees(k);
                Rgba body = SegmentColours[k % SegmentColours.Length];
                Shape wedge = Wedge(cx, cy, 42.8f, mid - half, mid + half);
                float a = mid * MathF.PI / 180f;
                c.Fill(wedge, Paint.Linear(cx, cy, Colours.Shade(body, 0.78f), cx + MathF.Cos(a) * 42f, cy + MathF.Sin(a) * 42f, Colours.Tint(body, 0.18f)));
            }
            // Thin white spokes between the segments, and gold studs on the rim where they meet it.
            for (int k = 0; k < Segments; k++)
            {
                float a = (CentreDegrees(k) + half) * MathF.PI / 180f;
                float ex = cx + MathF.Cos(a) * 42.8f, ey = cy + MathF.Sin(a) * 42.8f;
                c.Fill(Shape.Capsule(cx, cy, ex, ey, 0.55f), Colours.WithAlpha(Colours.White, 0.9f));
                float sx = cx + MathF.Cos(a) * 45.7f, sy = cy + MathF.Sin(a) * 45.7f;
                ArtStyle.Body(c, Shape.Circle(sx, sy, 1.6f), Colours.Hex("#FFF2C4"), 0.5f);
            }
            // A soft shine over the upper half and a darker well toward the hub.
            c.Fill(Shape.Circle(cx, cy, 42.8f), Paint.Radial(cx, cy, 43f, Colours.WithAlpha(Ink, 0.25f), Colours.WithAlpha(Ink, 0f)));
            c.Fill(Shape.Ellipse(cx, cy + 18f, 36f, 20f).Intersect(Shape.Circle(cx, cy, 42.8f)),
                Paint.Vertical(cy + 2f, Colours.WithAlpha(Colours.White, 0f), cy + 38f, Colours.WithAlpha(Colours.White, 0.22f)));
        }

        /// <summary>Half of the sixteen rim bulbs: the even ones, or the odd ones (they blink in turn).</summary>
        public static void Bulbs(ArtCanvas c, bool odd)
        {
            const float cx = 50f, cy = 50f, ring = 45.7f;
            const int count = 16;
            // A warm sheen over the rim band that comes and goes with its bulbs.
            c.Fill(Shape.Circle(cx, cy, 47.8f).Subtract(Shape.Circle(cx, cy, 43.6f)), Colours.WithAlpha(Colours.Hex("#FFF3B0"), 0.16f));
            for (int i = odd ? 1 : 0; i < count; i += 2)
            {
                float a = (90f + (i + 0.5f) * 360f / count) * MathF.PI / 180f;
                float x = cx + MathF.Cos(a) * ring, y = cy + MathF.Sin(a) * ring;
                c.Soft(Shape.Circle(x, y, 2.2f), Colours.WithAlpha(Colours.Hex("#FFF6B0"), 0.85f), 1.6f);
                c.Fill(Shape.Circle(x, y, 1.25f), Colours.Hex("#FFFFFF"));
            }
        }

        /// <summary>The pointer above the wheel: a red drop pointing down, in a gold setting.</summary>
        public static void Pointer(ArtCanvas c)
        {
            Shape drop = Shape.Polygon(50f, 8f, 24f, 64f, 76f, 64f).Union(Shape.Circle(50f, 66f, 26f));
            ArtStyle.DropShadow(c, drop.Offset(3f), 3f, 3f);
            c.Fill(drop.Offset(3f), Ink);
            c.Fill(drop.Offset(1.2f), Paint.Vertical(10f, Colours.Hex("#C9861C"), 92f, Colours.Hex("#FFE9A0")));
            Shape inner = Shape.Polygon(50f, 17f, 30f, 62f, 70f, 62f).Union(Shape.Circle(50f, 66f, 20f));
            ArtStyle.Body(c, inner, Colours.Hex("#F23B4C"), 0.5f);
            ArtStyle.Body(c, Shape.Circle(50f, 67f, 7.5f), Colours.Hex("#FFE27A"), 0.6f);
        }

        /// <summary>The hub at the wheel's centre: a gold boss with a star.</summary>
        public static void Hub(ArtCanvas c)
        {
            Shape boss = Shape.Circle(50f, 50f, 44f);
            ArtStyle.Glossy(c, boss, Colours.Hex("#FFC93C"), Ink, 5f);
            c.Fill(Shape.Circle(50f, 50f, 34f), Paint.Vertical(16f, Colours.Hex("#E0900F"), 84f, Colours.Hex("#FFE680")));
            ArtStyle.Body(c, Shape.Star(50f, 50f, 25f, 11f, 5, 90f), Colours.Hex("#FFF6D0"), 0.55f);
        }

        /// <summary>A bright burst behind the pointer for the win.</summary>
        public static void WinGlow(ArtCanvas c)
        {
            c.Fill(Shape.Circle(50f, 50f, 50f), Paint.Radial(50f, 50f, 50f, Colours.WithAlpha(Colours.Hex("#FFF3B0"), 1f), Colours.WithAlpha(Colours.Hex("#FFC93C"), 0f)));
        }
    }
}
