/*
 * Paints a shop tile background from a rim colour, a body colour and a glow flag, stacking inset
 * rounded rectangles from back to front.
 */
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The shop tile backgrounds: in use (gold), owned (blue), for sale (violet), locked (grey). Nine-sliced.</summary>
    internal static class StoreFramePainter
    {
        /// <summary>
        /// The caller picks the state through the colours. Glow and drop shadow are alternatives,
        /// and either must come first so the frame covers its middle.
        /// </summary>
        public static void Draw(ArtCanvas c, Rgba rim, Rgba body, bool glow)
        {
            float w = c.Width, h = c.Height, m = 8f, r = 34f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            if (glow)
                c.Soft(outer.Offset(2f), Colours.WithAlpha(Colours.Hex("#FFE45C"), 0.9f), 5f);
            else
                c.Shadow(outer, 0f, -3f, 4f, Colours.WithAlpha(UiPalette.Ink, 0.35f));
            c.Fill(outer, Colours.Shade(rim, 0.5f));
            c.Fill(Shape.Rect(m + 3f, m + 3f, w - m - 3f, h - m - 3f, r - 3f), Paint.Vertical(m, Colours.Shade(rim, 0.85f), h - m, Colours.Tint(rim, 0.3f)));
            Shape inner = Shape.Rect(m + 12f, m + 12f, w - m - 12f, h - m - 12f, r - 12f);
            // Growing the inner shape by 1.5 leaves a thin dark line around the body once the next
            // fill covers the rest.
            c.Fill(inner.Offset(1.5f), Colours.Shade(rim, 0.6f));
            c.Fill(inner, Paint.Vertical(m + 12f, Colours.Shade(body, 0.9f), h - m - 12f, body));
            // Starts at 62% of the height, so the highlight stays in the upper part.
            c.Fill(Shape.Rect(m + 16f, h * 0.62f, w - m - 16f, h - m - 15f, r - 16f), Colours.WithAlpha(Colours.White, 0.25f));
        }
    }
}
