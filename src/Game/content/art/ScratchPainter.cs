using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The scratch card's art: the silver rub-off foil (brushed metal with a sheen, fine grain, sparkles
    /// and an embossed pattern of stars and coins), the brush that rubs it, and the ticket the card is
    /// printed on. The foil is painted one texel per design unit, so it matches its mask exactly.
    /// </summary>
    internal static class ScratchPainter
    {
        private static readonly Rgba Ink = Colours.Hex("#2B2F45");

        public static void Foil(ArtCanvas c)
        {
            float w = c.Width, h = c.Height;
            Shape all = Shape.Rect(0f, 0f, w, h);
            // Brushed silver: a diagonal ramp of greys, horizontal streaks and a little grain.
            c.Fill(all, Paint.Custom((x, y) =>
            {
                float t = (x * 0.8f + y * 1.3f) / (w * 0.8f + h * 1.3f);
                float band = 0.5f + 0.5f * MathF.Sin(t * MathF.PI * 5f);
                float streak = Grain((int)(y * 0.5f), 17) * 0.05f;
                float grain = Grain((int)x * 7 + (int)y * 131, 5) * 0.06f;
                float v = 0.62f + band * 0.22f + streak + grain;
                return new Rgba(v * 0.97f, v, v * 1.04f, 1f);
            }));
            // Embossed stars and coins in a staggered grid, a shade darker with a light rim above.
            const float step = 92f;
            for (int row = 0; row * step < h + step; row++)
            {
                for (int col = 0; col * step < w + step; col++)
                {
                    float x = col * step + (row % 2 == 0 ? 30f : 76f), y = row * step + 40f;
                    Shape mark = (row + col) % 2 == 0 ? Shape.Star(x, y, 22f, 9.5f, 5, 90f) : Shape.Circle(x, y, 17f).Subtract(Shape.Circle(x, y, 10f));
                    c.Fill(mark.Translate(0f, 1.6f), Colours.WithAlpha(Colours.White, 0.35f));
                    c.Fill(mark, Colours.WithAlpha(Colours.Hex("#6E7587"), 0.45f));
                }
            }
            // A broad soft sheen and a few sparkles.
            c.Fill(all, Paint.Linear(0f, h, Colours.WithAlpha(Colours.White, 0.28f), w * 0.6f, 0f, Colours.WithAlpha(Colours.White, 0f)));
            for (int i = 0; i < 14; i++)
            {
                float x = Grain(i * 37 + 3, 1000) * w, y = Grain(i * 53 + 11, 1000) * h;
                c.Fill(Shape.Star(x, y, 9f, 1.6f, 4), Colours.WithAlpha(Colours.White, 0.9f));
            }
            c.Stroke(Shape.Rect(2f, 2f, w - 2f, h - 2f, 18f), 3f, Colours.WithAlpha(Colours.Hex("#8E96A8"), 0.9f));
        }

        /// <summary>The brush: a round dab, solid in the middle.</summary>
        public static void Brush(ArtCanvas c)
        {
            float s = c.Width;
            c.Fill(Shape.Circle(s * 0.5f, s * 0.5f, s * 0.47f), Colours.White);
        }

        /// <summary>The ticket (nine-sliced, one unit per texel): a gold rim, a cream body with a notch at each side.</summary>
        public static void Ticket(ArtCanvas c)
        {
            float w = c.Width, h = c.Height, m = 6f, r = 36f;
            Shape outer = Shape.Rect(m, m, w - m, h - m, r);
            c.Shadow(outer, 0f, -4f, 6f, Colours.WithAlpha(Ink, 0.45f));
            c.Fill(outer, Ink);
            c.Fill(Shape.Rect(m + 4f, m + 4f, w - m - 4f, h - m - 4f, r - 4f), Paint.Vertical(m, Colours.Hex("#C07A12"), h - m, Colours.Hex("#FFE48A")));
            Shape body = Shape.Rect(m + 16f, m + 16f, w - m - 16f, h - m - 16f, r - 16f);
            c.Fill(body, Paint.Vertical(m + 16f, Colours.Hex("#FFF1CF"), h - m - 16f, Colours.Hex("#FFFBEF")));
            c.Stroke(Shape.Rect(m + 26f, m + 26f, w - m - 26f, h - m - 26f, r - 24f), 2f, Colours.WithAlpha(Colours.Hex("#E2B65A"), 0.8f));
        }

        /// <summary>A repeatable pseudo-random value in [0, 1) for an integer (paint must not read the run's generator).</summary>
        private static float Grain(int n, int period)
        {
            unchecked
            {
                uint x = (uint)n * 747796405u + 2891336453u;
                x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
                x = (x >> 22) ^ x;
                return (x % (uint)period) / (float)period;
            }
        }
    }
}
