using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Frames, buttons and bars for the UI, painted at 1 design unit = 1 texel so nine-slice borders are
    /// exact. Corners are kept inside the border so the frames stretch to any size.
    /// </summary>
    internal static class UiPainter
    {
        /// <summary>A glossy pill button with a darker lip below (3D look) and a thin outline.</summary>
        public static void Button(ArtCanvas c, Rgba body)
        {
            float w = c.Width, h = c.Height, m = 4f, r = 30f, lip = 9f;
            Rgba dark = Colours.Shade(body, 0.62f);
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Shadow(outer, 0f, -2f, 3f, Colours.WithAlpha(UiPalette.Ink, 0.35f));
            c.Fill(outer, Colours.Shade(body, 0.45f));
            Shape lipShape = Shape.Rect(m + 3f, m + 3f, w - m - 3f, h - m - 3f - lip, r - 3f);
            c.Fill(lipShape, dark);
            Shape face = Shape.Rect(m + 3f, m + 3f + lip, w - m - 3f, h - m - 3f, r - 3f);
            c.Fill(face, Paint.Vertical(m + lip, body, h - m, Colours.Tint(body, 0.28f)));
            Shape gloss = Shape.Rect(m + 10f, h * 0.56f, w - m - 10f, h - m - 8f, r - 10f);
            c.Fill(gloss, Paint.Vertical(h * 0.56f, Colours.WithAlpha(Colours.White, 0.06f), h - m - 8f, Colours.WithAlpha(Colours.White, 0.45f)));
        }

        /// <summary>A round button face (for icon buttons: settings, music, close).</summary>
        public static void RoundButton(ArtCanvas c, Rgba body)
        {
            float s = c.Width, cx = s * 0.5f, r = s * 0.5f - 5f, lip = s * 0.05f;
            Shape outer = Shape.Circle(cx, cx, r);
            c.Shadow(outer, 0f, -2f, 3f, Colours.WithAlpha(UiPalette.Ink, 0.35f));
            c.Fill(outer, Colours.Shade(body, 0.45f));
            c.Fill(Shape.Circle(cx, cx - lip * 0.5f, r - 3f), Colours.Shade(body, 0.62f));
            Shape face = Shape.Circle(cx, cx + lip * 0.5f, r - 3f - lip * 0.5f);
            c.Fill(face, Paint.Vertical(cx - r, body, cx + r, Colours.Tint(body, 0.3f)));
            c.Fill(Shape.Ellipse(cx, cx + r * 0.42f, r * 0.62f, r * 0.36f), Paint.Vertical(cx + r * 0.1f, Colours.WithAlpha(Colours.White, 0.05f), cx + r * 0.8f, Colours.WithAlpha(Colours.White, 0.45f)));
        }

        /// <summary>The dialog panel: dark outline, blue rim, light body with a soft inner shade.</summary>
        public static void Panel(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 6f, r = 40f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Shadow(outer, 0f, -3f, 5f, Colours.WithAlpha(UiPalette.Ink, 0.4f));
            c.Fill(outer, UiPalette.Ink);
            Shape rim = Shape.Rect(m + 4f, m + 4f, w - m - 4f, h - m - 4f, r - 4f);
            c.Fill(rim, Paint.Vertical(m, Colours.Shade(UiPalette.PanelRim, 0.78f), h - m, Colours.Tint(UiPalette.PanelRim, 0.12f)));
            const float rimWidth = 22f;
            Shape body = Shape.Rect(m + rimWidth, m + rimWidth, w - m - rimWidth, h - m - rimWidth, r - rimWidth);
            c.Fill(body.Offset(2.5f), Colours.Shade(UiPalette.PanelRim, 0.55f));
            c.Fill(body, Paint.Vertical(m + rimWidth, Colours.Hex("#DCE5F7"), h - m - rimWidth, UiPalette.PanelBody));
            c.Stroke(Shape.Rect(m + 7f, m + 7f, w - m - 7f, h - m - 7f, r - 7f), 1.5f, Colours.WithAlpha(Colours.White, 0.5f));
        }

        /// <summary>A header ribbon for panel titles.</summary>
        public static void Ribbon(ArtCanvas c, Rgba body)
        {
            float w = c.Width, h = c.Height, m = 4f, r = 20f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Shadow(outer, 0f, -2f, 3f, Colours.WithAlpha(UiPalette.Ink, 0.35f));
            c.Fill(outer, UiPalette.Ink);
            Shape face = Shape.Rect(m + 4f, m + 4f, w - m - 4f, h - m - 4f, r - 4f);
            c.Fill(face, Paint.Vertical(m, Colours.Shade(body, 0.8f), h - m, Colours.Tint(body, 0.2f)));
            c.Fill(Shape.Rect(m + 8f, h * 0.55f, w - m - 8f, h - m - 7f, r - 8f), Colours.WithAlpha(Colours.White, 0.22f));
        }

        /// <summary>An inset well (lists, counters inside panels).</summary>
        public static void Inset(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 3f, r = 24f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Fill(outer, Colours.Hex("#B8C6E3"));
            c.Fill(Shape.Rect(m + 2f, m + 2f, w - m - 2f, h - m - 4f, r - 2f), Colours.Hex("#D5DEF0"));
            c.Fill(Shape.Rect(m + 2f, m + 2f, w - m - 2f, h - m - 7f, r - 3f), Colours.Hex("#E6ECF8"));
        }

        /// <summary>The dark translucent capsule behind HUD counters (gold, cash, power).</summary>
        public static void Counter(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 3f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, h * 0.5f - m);
            c.Fill(outer, Colours.WithAlpha(Colours.Hex("#0E1633"), 0.62f));
            c.Stroke(Shape.Rect(m + 2f, m + 2f, w - m - 2f, h - m - 2f, h * 0.5f - m - 2f), 2f, Colours.WithAlpha(Colours.White, 0.22f));
        }

        /// <summary>Progress bar track.</summary>
        public static void BarBack(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 2f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, h * 0.5f - m);
            c.Fill(outer, UiPalette.Ink);
            c.Fill(Shape.Rect(m + 3f, m + 3f, w - m - 3f, h - m - 3f, h * 0.5f - m - 3f), Paint.Vertical(m, Colours.Hex("#2B375E"), h - m, Colours.Hex("#17203D")));
        }

        /// <summary>Progress bar fill: white with shading, tinted by the image colour.</summary>
        public static void BarFill(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 2f;
            Shape fill = Shape.Rect(m, m, w - m, h - m, h * 0.5f - m);
            c.Fill(fill, Paint.Vertical(m, Colours.Hex("#C8CCD6"), h - m, Colours.White));
            c.Fill(Shape.Rect(m + 5f, h * 0.55f, w - m - 5f, h - m - 4f, (h * 0.45f - m - 4f) * 0.5f), Colours.WithAlpha(Colours.White, 0.6f));
        }

        /// <summary>A plain white rounded rectangle to tint (tiles, highlights).</summary>
        public static void Rounded(ArtCanvas c, float radius)
        {
            c.Fill(Shape.Rect(1f, 1f, c.Width - 1f, c.Height - 1f, radius), Colours.White);
        }

        /// <summary>A rounded frame line with a soft outer glow: the keyboard focus around a button.</summary>
        public static void FocusRing(ArtCanvas c)
        {
            Shape outline = Shape.Rect(10f, 10f, c.Width - 10f, c.Height - 10f, 30f);
            c.Soft(outline.Annulus(14f), Colours.WithAlpha(Colours.White, 0.45f), 6f);
            c.Fill(outline.Annulus(7f), Colours.White);
        }

        /// <summary>A white rounded-rectangle outline (a spotlight frame), nine-sliced.</summary>
        public static void Outline(ArtCanvas c, float radius, float width)
        {
            float m = width * 0.5f + 1f;
            c.Fill(Shape.Rect(m, m, c.Width - m, c.Height - m, radius).Annulus(width), Colours.White);
        }

        public static void WhiteCircle(ArtCanvas c)
        {
            float s = c.Width * 0.5f;
            c.Fill(Shape.Circle(s, s, s - 1f), Colours.White);
        }

        public static void White(ArtCanvas c) => c.Fill(Shape.Rect(-1f, -1f, c.Width + 1f, c.Height + 1f), Colours.White);

        /// <summary>A soft round glow, white, fading out (tinted for reward highlights).</summary>
        public static void Glow(ArtCanvas c)
        {
            float s = c.Width * 0.5f;
            c.Fill(Shape.Circle(s, s, s), Paint.Custom((x, y) =>
            {
                float d = MathF.Sqrt((x - s) * (x - s) + (y - s) * (y - s)) / s;
                float a = MathF.Max(0f, 1f - d);
                return Colours.WithAlpha(Colours.White, a * a);
            }));
        }

        /// <summary>Sun rays behind a prize: alternating soft white wedges.</summary>
        public static void Rays(ArtCanvas c)
        {
            float s = c.Width * 0.5f;
            const int rays = 16;
            for (int i = 0; i < rays; i++)
            {
                float a0 = (i * 360f / rays - 5f) * MathF.PI / 180f, a1 = (i * 360f / rays + 5f) * MathF.PI / 180f;
                Shape wedge = Shape.Polygon(s, s, s + MathF.Cos(a0) * s * 1.5f, s + MathF.Sin(a0) * s * 1.5f, s + MathF.Cos(a1) * s * 1.5f, s + MathF.Sin(a1) * s * 1.5f);
                c.Fill(wedge.Intersect(Shape.Circle(s, s, s - 1f)), Paint.Radial(s, s, s, Colours.WithAlpha(Colours.White, 0.85f), Colours.WithAlpha(Colours.White, 0f)));
            }
        }

        /// <summary>A settings switch track, on (green) or off (grey), with its knob at the matching end.</summary>
        public static void Switch(ArtCanvas c, bool on)
        {
            float w = c.Width, h = c.Height, m = 3f, r = h * 0.5f - m;
            Rgba body = on ? Colours.Hex("#3ECF5A") : Colours.Hex("#9AA4B4");
            c.Fill(Shape.Rect(m, m, w - m, h - m, r), Colours.Shade(body, 0.5f));
            c.Fill(Shape.Rect(m + 3f, m + 3f, w - m - 3f, h - m - 3f, r - 3f), Paint.Vertical(m, Colours.Shade(body, 0.85f), h - m, body));
            float kx = on ? w - m - r : m + r;
            Shape knob = Shape.Circle(kx, h * 0.5f, r - 5f);
            c.Shadow(knob, 0f, -2f, 3f, Colours.WithAlpha(UiPalette.Ink, 0.4f));
            c.Fill(knob, Paint.Vertical(m, Colours.Hex("#DDE3EE"), h - m, Colours.White));
        }

        /// <summary>A lobby tab: raised and bright when selected, flat and dark otherwise.</summary>
        public static void Tab(ArtCanvas c, bool selected)
        {
            float w = c.Width, h = c.Height, r = 26f;
            Rgba body = selected ? Colours.Hex("#FFC928") : Colours.Hex("#3A4C86");
            Shape outer = Shape.Rect(3f, 3f, w - 3f, h - 3f, r);
            c.Fill(outer, selected ? Colours.Hex("#A86A00") : Colours.Hex("#1C2650"));
            c.Fill(Shape.Rect(6f, 6f, w - 6f, h - 6f, r - 3f), Paint.Vertical(6f, Colours.Shade(body, 0.85f), h - 6f, Colours.Tint(body, 0.2f)));
            if (selected)
                c.Fill(Shape.Rect(12f, h * 0.55f, w - 12f, h - 10f, r - 10f), Colours.WithAlpha(Colours.White, 0.3f));
        }

        /// <summary>A soft dark shadow rectangle (under cards and panels).</summary>
        public static void SoftShadow(ArtCanvas c)
        {
            float w = c.Width, h = c.Height;
            c.Soft(Shape.Rect(16f, 16f, w - 16f, h - 16f, 20f), Colours.WithAlpha(Colours.Black, 0.5f), 12f);
        }
    }
}
