using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The two looks every icon is drawn in: glossy full colour and white glyphs for buttons.</summary>
    internal static class ArtStyle
    {
        private static readonly Rgba ShadowColour = new Rgba(0.05f, 0.04f, 0.12f, 0.38f);

        /// <summary>A soft shadow under the shape, a little below it.</summary>
        public static void DropShadow(ArtCanvas c, Shape s, float drop = 2.5f, float blur = 2.5f, float alpha = 0.38f) =>
            c.Shadow(s, 0f, -drop, blur, Colours.WithAlpha(ShadowColour, alpha));

        /// <summary>
        /// Full-colour look: drop shadow, a dark outline, a body shaded light at the top and darker at the
        /// bottom, and a soft gloss over the upper half.
        /// </summary>
        public static void Glossy(ArtCanvas c, Shape s, Rgba body, Rgba outline, float outlineWidth = 3.5f, bool shadow = true)
        {
            Shape outer = s.Offset(outlineWidth);
            if (shadow) DropShadow(c, outer);
            c.Fill(outer, outline);
            Body(c, s, body);
        }

        /// <summary>The shaded body and gloss of <see cref="Glossy"/> without shadow or outline (for inner parts).</summary>
        public static void Body(ArtCanvas c, Shape s, Rgba body, float gloss = 0.42f)
        {
            Box2 b = s.Bounds;
            c.Fill(s, Paint.Vertical(b.MinY, Colours.Shade(body, 0.78f), b.MaxY, Colours.Tint(body, 0.25f)));
            float mid = b.MinY + (b.MaxY - b.MinY) * 0.5f;
            c.Fill(s.Offset(-2.2f), Paint.Vertical(mid, Colours.WithAlpha(Colours.White, 0f), b.MaxY, Colours.WithAlpha(Colours.White, gloss)));
        }

        /// <summary>White glyph with a soft shadow, to sit on coloured buttons.</summary>
        public static void Glyph(ArtCanvas c, Shape s)
        {
            DropShadow(c, s, 2.2f, 2.2f, 0.35f);
            Box2 b = s.Bounds;
            c.Fill(s, Paint.Vertical(b.MinY, Colours.Hex("#E4EAF4"), b.MaxY, Colours.White));
        }
    }
}
