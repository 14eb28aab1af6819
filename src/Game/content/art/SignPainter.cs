/*
 * Paints calendar day cells as rounded rectangles laid from back to front, each inset further than
 * the one before. Cell does all the drawing, and the three state methods only supply its colours
 * and the glow switch.
 */
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The sign-in calendar's day cells (nine-sliced, one unit per texel): still to come, claimable today, and claimed.</summary>
    internal static class SignPainter
    {
        private static readonly Rgba Ink = Colours.Hex("#1B2447");

        /// <summary>
        /// The layer order matters, as each smaller fill leaves a band of the previous one showing.
        /// </summary>
        public static void Cell(ArtCanvas c, Rgba body, Rgba rim, bool glow)
        {
            float w = c.Width, h = c.Height, m = 6f, r = 26f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            if (glow) c.Soft(outer.Offset(2f), Colours.WithAlpha(Colours.Hex("#FFF0A0"), 0.9f), 5f);
            c.Shadow(outer, 0f, -3f, 4f, Colours.WithAlpha(Ink, 0.4f));
            c.Fill(outer, Ink);
            // The radius drops by the same amount as the inset, here 26 to 23, so the corners stay
            // concentric and the dark band keeps an even width.
            c.Fill(Shape.Rect(m + 3f, m + 3f, w - m - 3f, h - m - 3f, r - 3f), Paint.Vertical(m, Colours.Shade(rim, 0.75f), h - m, Colours.Tint(rim, 0.3f)));
            Shape face = Shape.Rect(m + 12f, m + 12f, w - m - 12f, h - m - 12f, r - 12f);
            c.Fill(face, Paint.Vertical(m + 12f, Colours.Shade(body, 0.88f), h - m - 12f, Colours.Tint(body, 0.35f)));
            // Y runs upward, so this highlight covers the upper part of the face.
            c.Fill(Shape.Rect(m + 16f, h * 0.62f, w - m - 16f, h - m - 16f, r - 16f), Colours.WithAlpha(Colours.White, 0.18f));
        }

        public static void Waiting(ArtCanvas c) => Cell(c, Colours.Hex("#DCE6FA"), Colours.Hex("#5A7BD8"), false);

        public static void Claimable(ArtCanvas c) => Cell(c, Colours.Hex("#FFE7A0"), Colours.Hex("#F0A21E"), true);

        public static void Done(ArtCanvas c) => Cell(c, Colours.Hex("#CFEFD2"), Colours.Hex("#3DAA52"), false);
    }
}
