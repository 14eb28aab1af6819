using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The slot machine's art: the cabinet frame, a reel's drum, the drum's shading and the pay-line arrow.</summary>
    internal static class SlotPainter
    {
        private static readonly Rgba Ink = Colours.Hex("#2A0E1E");

        /// <summary>The cabinet (nine-sliced, one unit per texel): a gold rim around a deep red body.</summary>
        public static void Cabinet(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 6f, r = 44f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Shadow(outer, 0f, -4f, 6f, Colours.WithAlpha(Ink, 0.45f));
            c.Fill(outer, Ink);
            Shape rim = Shape.Rect(m + 4f, m + 4f, w - m - 4f, h - m - 4f, r - 4f);
            c.Fill(rim, Paint.Vertical(m, Colours.Hex("#B86E12"), h - m, Colours.Hex("#FFE48A")));
            Shape body = Shape.Rect(m + 20f, m + 20f, w - m - 20f, h - m - 20f, r - 20f);
            c.Fill(body.Offset(2f), Colours.Hex("#7A3A08"));
            c.Fill(body, Paint.Vertical(m + 20f, Colours.Hex("#9E1230"), h - m - 20f, Colours.Hex("#E8354F")));
            c.Stroke(Shape.Rect(m + 9f, m + 9f, w - m - 9f, h - m - 9f, r - 9f), 1.5f, Colours.WithAlpha(Colours.White, 0.55f));
        }

        /// <summary>A reel's drum: bright in the middle, greyer toward its ends, as a cylinder lit from the front.</summary>
        public static void Drum(ArtCanvas c)
        {
            float w = c.Width, h = c.Height;
            c.Fill(Shape.Rect(0f, 0f, w, h), Paint.Linear(0f, 0f, 0f, h, new[] { 0f, 0.5f, 1f },
                new[] { Colours.Hex("#B9BFCC"), Colours.Hex("#FFFFFF"), Colours.Hex("#B9BFCC") }));
            c.Fill(Shape.Rect(0f, 0f, 2f, h), Colours.WithAlpha(Ink, 0.25f));
            c.Fill(Shape.Rect(w - 2f, 0f, w, h), Colours.WithAlpha(Ink, 0.25f));
        }

        /// <summary>Dark at the drum's top and bottom, clear in the middle: laid over the turning cells.</summary>
        public static void DrumShade(ArtCanvas c)
        {
            float h = c.Height;
            c.Fill(Shape.Rect(0f, 0f, c.Width, h), Paint.Linear(0f, 0f, 0f, h, new[] { 0f, 0.3f, 0.7f, 1f },
                new[] { Colours.WithAlpha(Ink, 0.7f), Colours.WithAlpha(Ink, 0f), Colours.WithAlpha(Ink, 0f), Colours.WithAlpha(Ink, 0.7f) }));
            c.Fill(Shape.Rect(0f, h * 0.7f, c.Width, h * 0.78f), Colours.WithAlpha(Colours.White, 0.08f));
        }

        /// <summary>The pay-line marker beside the window: a gold arrow pointing right.</summary>
        public static void PayArrow(ArtCanvas c)
        {
            Shape arrow = Shape.Polygon(18f, 14f, 18f, 86f, 88f, 50f).Offset(4f);
            ArtStyle.Glossy(c, arrow, Colours.Hex("#FFC93C"), Ink, 4f);
        }
    }
}
