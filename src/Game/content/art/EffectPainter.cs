using System;

namespace SpiralDrop.Content
{
    /// <summary>White effect sprites for particles and decals, tinted by their renderer (100 × 100 design box).</summary>
    internal static class EffectPainter
    {
        /// <summary>A soft round dot, brightest in the middle.</summary>
        public static void Dot(ArtCanvas c) =>
            c.Fill(Shape.Circle(50f, 50f, 49f), Paint.Custom((x, y) =>
            {
                float d = MathF.Sqrt((x - 50f) * (x - 50f) + (y - 50f) * (y - 50f)) / 49f;
                float a = MathF.Max(0f, 1f - d);
                return Colours.WithAlpha(Colours.White, MathF.Min(1f, a * a * 1.6f));
            }));

        /// <summary>A four-point sparkle with a glow.</summary>
        public static void Spark(ArtCanvas c)
        {
            c.Soft(Shape.Circle(50f, 50f, 14f), Colours.WithAlpha(Colours.White, 0.55f), 12f);
            Shape star = Shape.Star(50f, 50f, 48f, 6f, 4).Union(Shape.Star(50f, 50f, 26f, 5f, 4, 45f));
            c.Soft(star, Colours.White, 1.5f);
        }

        /// <summary>Two stacked chevrons, dark-edged, the lower one brighter: drawn pointing down, "drop here" over a gate.</summary>
        public static void Chevron(ArtCanvas c)
        {
            Shape upper = Shape.Capsule(20f, 30f, 50f, 52f, 8f).Union(Shape.Capsule(50f, 52f, 80f, 30f, 8f));
            Shape lower = upper.Translate(0f, 28f);
            c.Soft(upper.Union(lower).Offset(6f), Colours.WithAlpha(Colours.Black, 0.6f), 5f);
            c.Soft(upper, Colours.WithAlpha(Colours.White, 0.75f), 1.5f);
            c.Soft(lower, Colours.White, 1.5f);
        }

        /// <summary>A small rounded chip for confetti.</summary>
        public static void Confetti(ArtCanvas c) => c.Fill(Shape.Box(50f, 50f, 40f, 22f, 8f), Colours.White);

        /// <summary>A thin ring for shock waves.</summary>
        public static void Ring(ArtCanvas c) =>
            c.Soft(Shape.Circle(50f, 50f, 40f).Annulus(9f), Colours.White, 3f);

        /// <summary>A paint splat: a blob with droplets around it (the ball's bounce mark).</summary>
        public static void Splat(ArtCanvas c)
        {
            var rnd = new System.Random(21);
            Shape blob = Shape.Circle(50f, 50f, 24f);
            for (int i = 0; i < 9; i++)
            {
                float a = i * 40f * MathF.PI / 180f + (float)rnd.NextDouble() * 0.4f;
                float len = 26f + (float)rnd.NextDouble() * 12f;
                blob = blob.Union(Shape.Capsule(50f, 50f, 50f + MathF.Cos(a) * len, 50f + MathF.Sin(a) * len, 5f + (float)rnd.NextDouble() * 4f));
            }
            for (int i = 0; i < 7; i++)
            {
                float a = (float)rnd.NextDouble() * MathF.PI * 2f;
                float d = 38f + (float)rnd.NextDouble() * 8f;
                blob = blob.Union(Shape.Circle(50f + MathF.Cos(a) * d, 50f + MathF.Sin(a) * d, 2.5f + (float)rnd.NextDouble() * 2.5f));
            }
            c.Fill(blob.Offset(1f), Colours.White);
        }
    }
}
