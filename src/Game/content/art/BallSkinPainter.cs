/*
 * Paints one of twelve numbered ball skins onto a canvas. Draw lays down a shadow, hands the
 * canvas to the pattern method picked by the number, then calls Light to shade the result. Lock
 * recolours a canvas that already holds a finished skin, so Draw has to come first. Heights grow
 * upward, later fills cover earlier ones, and patterns with scattered details use a fixed random
 * seed, so a number gives the same picture each time it is painted.
 */
using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The ball skins: twelve patterned spheres in a 100 × 100 design box (ball centre (50, 50), radius
    /// 46), each finished with the same lighting (shade toward the lower right, a specular spot upper left)
    /// so they sit together in the shop. The locked look is the skin in grey with a padlock over it.
    /// </summary>
    internal static class BallSkinPainter
    {
        /// <summary>
        /// The disc spans 4 to 96 on both axes. The patterns' vertical gradients repeat those two
        /// numbers as literals, so a change to Cy or R must be carried into them by hand.
        /// </summary>
        private const float Cx = 50f, Cy = 50f, R = 46f;

        private static Shape Ball => Shape.Circle(Cx, Cy, R);

        /// <summary>
        /// The order matters: the shadow goes first so the pattern covers all but its edge, and
        /// Light goes last so it also shades the pattern's marks. Each pattern must cover the whole
        /// disc itself, because nothing else fills it.
        /// </summary>
        public static void Draw(int number, ArtCanvas c)
        {
            ArtStyle.DropShadow(c, Ball, 1.5f, 2.5f, 0.3f);
            switch (number)
            {
                case 1: Glossy(c); break;
                case 2: Beach(c); break;
                case 3: Soccer(c); break;
                case 4: Basket(c); break;
                case 5: Tennis(c); break;
                case 6: Smiley(c); break;
                case 7: Melon(c); break;
                case 8: Eight(c); break;
                case 9: Earth(c); break;
                case 10: Galaxy(c); break;
                case 11: Rainbow(c); break;
                case 12: Candy(c); break;
                default: throw new ArgumentOutOfRangeException(nameof(number), number, "Skins are numbered 1 to " + ArtPaths.BallSkinCount + ".");
            }
            Light(c);
        }

        /// <summary>Turns a painted skin (the canvas holds it already) into its locked look.</summary>
        public static void Lock(ArtCanvas c)
        {
            // Squeezes black to white into 0.22 to 0.57 for red, 0.24 to 0.60 for green and 0.29
            // to 0.67 for blue. Alpha passes through, so the silhouette is unchanged.
            c.MapColours(p =>
            {
                Rgba g = Colours.Grey(p);
                // Flattened toward a cool mid grey: the pattern still shows, quietly.
                return new Rgba(g.X * 0.35f + 0.22f, g.Y * 0.36f + 0.24f, g.Z * 0.38f + 0.29f, p.W);
            });
            // The padlock is painted after the recolouring so that it keeps its own colours, and
            // the view is reset so that later drawing is not placed by it.
            c.SetView(22f, 20f, 56f);
            IconPainter.Lock(c);
            c.ResetView();
        }

        /// <summary>Shading over the pattern: darker toward the rim away from the light, a rim line and a specular spot.</summary>
        private static void Light(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Custom((x, y) =>
            {
                // Distance from a light point at (38, 64), in units of 71.3. It is about 0.39 at
                // the nearest rim and 0.90 at the far lower right, so the shade begins close to
                // the near rim and stays below its 0.55 ceiling, which needs 1.05.
                float dx = (x - 38f) / (R * 1.55f), dy = (y - 64f) / (R * 1.55f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                float a = ArtCanvas.SmoothStep(0.35f, 1.05f, d) * 0.55f;
                return new Rgba(0.03f, 0.02f, 0.1f, a);
            }));
            c.Stroke(Ball, 1.6f, Colours.WithAlpha(Colours.Hex("#10122A"), 0.55f));
            c.Soft(Shape.Ellipse(35f, 70f, 12f, 8f).Rotate(35f, 35f, 70f), Colours.WithAlpha(Colours.White, 0.75f), 3.5f);
            c.Fill(Shape.Circle(31f, 74f, 3f), Colours.WithAlpha(Colours.White, 0.9f));
        }

        /// <summary>
        /// Cuts a mark to the disc. Marks that can reach past radius 46 need it, or they would
        /// paint over the shadow and the empty corners.
        /// </summary>
        private static Shape Clip(Shape s) => s.Intersect(Ball);

        private static void Glossy(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#B3122A"), 96f, Colours.Hex("#FF5468")));
            c.Fill(Shape.Star(50f, 48f, 20f, 9f, 5).Offset(2f), Colours.WithAlpha(Colours.White, 0.92f));
        }

        private static void Beach(ArtCanvas c)
        {
            Rgba[] stripes = { Colours.Hex("#FF4D4D"), Colours.White, Colours.Hex("#2F86FF"), Colours.White, Colours.Hex("#FFC928"), Colours.White };
            for (int i = 0; i < 6; i++)
            {
                // Wedge 0 runs from 15 to 75 degrees and the six together close the circle. Their
                // corners lie at radius 80, well outside the ball, so clipping gives the round
                // edge. The 0.3 offset makes neighbours overlap, leaving no hairline gap between
                // them.
                float a0 = (i * 60f + 15f) * MathF.PI / 180f, a1 = ((i + 1) * 60f + 15f) * MathF.PI / 180f;
                Shape wedge = Shape.Polygon(Cx, Cy, Cx + MathF.Cos(a0) * 80f, Cy + MathF.Sin(a0) * 80f,
                    Cx + MathF.Cos((a0 + a1) * 0.5f) * 80f, Cy + MathF.Sin((a0 + a1) * 0.5f) * 80f, Cx + MathF.Cos(a1) * 80f, Cy + MathF.Sin(a1) * 80f);
                c.Fill(Clip(wedge.Offset(0.3f)), stripes[i]);
            }
            // The hub hides the point where the six wedges meet.
            c.Fill(Shape.Circle(Cx, Cy, 9f), Colours.Hex("#FF4D4D"));
            c.Fill(Shape.Circle(Cx, Cy, 6.5f), Colours.White);
        }

        private static void Soccer(ArtCanvas c)
        {
            c.Fill(Ball, Colours.Hex("#F6F7FA"));
            Rgba ink = Colours.Hex("#1B1D26");
            c.Fill(Shape.Regular(Cx, Cy, 15f, 5).Offset(1f), ink);
            for (int i = 0; i < 5; i++)
            {
                // Outer patches sit at 90, 162, 234, 306 and 18 degrees. At distance 41 with
                // radius 13 they reach 54, past the rim, so they are clipped to look as if they
                // wrap round the ball.
                float a = (90f + i * 72f) * MathF.PI / 180f;
                float px = Cx + MathF.Cos(a) * 41f, py = Cy + MathF.Sin(a) * 41f;
                c.Fill(Clip(Shape.Regular(px, py, 13f, 5, i * 72f + 36f).Offset(1f)), ink);
                float ia = a;
                // Joins the centre pentagon to the outer patch at the same angle; it ends at 29,
                // inside the disc, and needs no clipping.
                c.Fill(Shape.Capsule(Cx + MathF.Cos(ia) * 15f, Cy + MathF.Sin(ia) * 15f, Cx + MathF.Cos(ia) * 29f, Cy + MathF.Sin(ia) * 29f, 1.2f), ink);
                // Half a step further round, 126 degrees for the first, a seam runs between two
                // outer patches and past the rim to 47.
                float sa = (90f + i * 72f + 36f) * MathF.PI / 180f;
                c.Fill(Clip(Shape.Capsule(Cx + MathF.Cos(sa) * 24f, Cy + MathF.Sin(sa) * 24f, Cx + MathF.Cos(sa) * 47f, Cy + MathF.Sin(sa) * 47f, 1.2f)), ink);
            }
        }

        private static void Basket(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#C9520E"), 96f, Colours.Hex("#FF8A2B")));
            Rgba seam = Colours.Hex("#3A1A08");
            c.Fill(Clip(Shape.Rect(48.8f, 0f, 51.2f, 100f)), seam);
            c.Fill(Clip(Shape.Rect(0f, 48.8f, 100f, 51.2f)), seam);
            // The circles are centred outside the ball at x = -2 and 102, so the seams bulge
            // inward to x = 38 and 62. Their ends fall beyond the rim, and clipping makes them
            // stop exactly on it.
            c.Fill(Clip(Shape.Arc(Cx - 52f, Cy, 40f, 1.3f, -70f, 70f)), seam);
            c.Fill(Clip(Shape.Arc(Cx + 52f, Cy, 40f, 1.3f, 110f, 250f)), seam);
        }

        private static void Tennis(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#A7C714"), 96f, Colours.Hex("#E4F75A")));
            // The two arcs are half-turn images of each other about the ball's centre: one is
            // shifted 6 up, the other 6 down. Changing one alone breaks that symmetry.
            c.Fill(Clip(Shape.Arc(Cx - 44f, Cy + 6f, 34f, 3f, -80f, 80f)), Colours.Hex("#FAFFF0"));
            c.Fill(Clip(Shape.Arc(Cx + 44f, Cy - 6f, 34f, 3f, 100f, 260f)), Colours.Hex("#FAFFF0"));
            // felt speckle
            var rnd = new System.Random(7);
            // Positions come from an 80-unit square whose corners lie outside the disc, so
            // clipping can drop some of the 60 specks. Another random call in the loop would move
            // the specks after it.
            for (int i = 0; i < 60; i++)
            {
                float x = 10f + (float)rnd.NextDouble() * 80f, y = 10f + (float)rnd.NextDouble() * 80f;
                c.Fill(Clip(Shape.Circle(x, y, 0.9f)), Colours.WithAlpha(Colours.Hex("#6F8A00"), 0.35f));
            }
        }

        private static void Smiley(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#F2A800"), 96f, Colours.Hex("#FFE04A")));
            Rgba ink = Colours.Hex("#5A3200");
            c.Fill(Shape.Ellipse(36f, 60f, 5.5f, 8f), ink);
            c.Fill(Shape.Ellipse(64f, 60f, 5.5f, 8f), ink);
            c.Fill(Shape.Circle(37.5f, 63f, 1.8f), Colours.White);
            c.Fill(Shape.Circle(65.5f, 63f, 1.8f), Colours.White);
            // Angles 205 to 335 pass through 270, straight down, so the arc is the lower part of
            // its circle and curves as a smile.
            c.Fill(Shape.Arc(50f, 46f, 20f, 3.2f, 205f, 335f), ink);
            c.Fill(Shape.Ellipse(27f, 43f, 6f, 3.5f), Colours.WithAlpha(Colours.Hex("#FF6F61"), 0.55f));
            c.Fill(Shape.Ellipse(73f, 43f, 6f, 3.5f), Colours.WithAlpha(Colours.Hex("#FF6F61"), 0.55f));
        }

        private static void Melon(ArtCanvas c)
        {
            c.Fill(Ball, Colours.Hex("#6CC24A"));
            c.Fill(Ball, Paint.Custom((x, y) =>
            {
                float u = (x - Cx) / R;
                // Shifts the stripes sideways by up to 0.06 of the radius, about 2.8 units,
                // repeating every 18 units of height.
                float wave = MathF.Sin((y - Cy) * 0.35f) * 0.06f;
                // Peaks are 1 / 2.6 of the radius apart, about 17.7 units. At y = 50 the centre
                // gives 0 and stays light, while x = 58.8 gives 1 and is fully dark.
                float band = MathF.Abs(MathF.Sin((u + wave) * MathF.PI * 2.6f));
                float a = ArtCanvas.SmoothStep(0.55f, 0.7f, band);
                return Colours.WithAlpha(Colours.Hex("#1F6B22"), a);
            }));
        }

        private static void Eight(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#0B0C12"), 96f, Colours.Hex("#2F3240")));
            c.Fill(Shape.Circle(50f, 54f, 19f), Colours.Hex("#F8F8FA"));
            Rgba ink = Colours.Hex("#11131A");
            // The ellipses' edges nearly meet, at y = 56 and 55, so the two rings read as one
            // figure; move them together.
            c.Fill(Shape.Ellipse(50f, 61f, 6f, 5f).Annulus(3.2f), ink);
            c.Fill(Shape.Ellipse(50f, 48.5f, 7.5f, 6.5f).Annulus(3.4f), ink);
        }

        private static void Earth(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#0F4FA8"), 96f, Colours.Hex("#3EA7F5")));
            Rgba land = Colours.Hex("#4CB050");
            Shape a = Shape.UnionOf(Shape.Ellipse(30f, 62f, 16f, 12f), Shape.Ellipse(38f, 46f, 8f, 14f).Rotate(-20f, 38f, 46f), Shape.Circle(22f, 70f, 7f));
            Shape b = Shape.UnionOf(Shape.Ellipse(68f, 40f, 14f, 18f).Rotate(25f, 68f, 40f), Shape.Ellipse(72f, 62f, 10f, 7f));
            Shape d = Shape.Ellipse(50f, 14f, 18f, 5f);
            // The land is joined into one shape and filled once, so the gradient follows height
            // across all of it instead of restarting in each piece.
            c.Fill(Clip(Shape.UnionOf(a, b, d)), Paint.Vertical(10f, Colours.Shade(land, 0.8f), 80f, Colours.Tint(land, 0.2f)));
            c.Fill(Clip(Shape.Capsule(18f, 82f, 40f, 86f, 3f).Union(Shape.Capsule(58f, 24f, 80f, 28f, 2.5f)).Union(Shape.Capsule(50f, 74f, 66f, 77f, 2.5f))), Colours.WithAlpha(Colours.White, 0.85f));
        }

        private static void Galaxy(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Radial(58f, 44f, 60f, Colours.Hex("#7A3CFF"), Colours.Hex("#0B0A2E")));
            c.Fill(Ball, Paint.Custom((x, y) =>
            {
                float dx = x - 52f, dy = y - 48f;
                float ang = MathF.Atan2(dy, dx), rad = MathF.Sqrt(dx * dx + dy * dy);
                // Doubling the angle and dropping the sign gives four arms per turn, with no break
                // where Atan2 jumps from 180 to -180 degrees. The radius term twists them into
                // spirals.
                float arm = MathF.Abs(MathF.Sin(ang * 2f + rad * 0.16f));
                // The sixth power thins the arms: 0.9 becomes 0.53 but 0.5 only 0.016. The radius
                // factor fades them out by 44, just inside the rim.
                float a = MathF.Pow(arm, 6f) * MathF.Max(0f, 1f - rad / 44f) * 0.8f;
                return Colours.WithAlpha(Colours.Hex("#FF7AE0"), a);
            }));
            var rnd = new System.Random(3);
            for (int i = 0; i < 28; i++)
            {
                float x = 8f + (float)rnd.NextDouble() * 84f, y = 8f + (float)rnd.NextDouble() * 84f;
                float r = 0.5f + (float)rnd.NextDouble() * 1.1f;
                c.Fill(Clip(Shape.Circle(x, y, r)), Colours.WithAlpha(Colours.White, 0.9f));
            }
            c.Fill(Shape.Star(66f, 34f, 4f, 1f, 4), Colours.White);
        }

        private static void Rainbow(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Custom((x, y) =>
            {
                float dx = x - Cx, dy = y - Cy;
                // Runs from -180 to 180, and Hsv wraps it. The radius term below turns the hue by
                // 230 degrees from centre to rim, which bends the colour bands into a spiral.
                float ang = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                float rad = MathF.Sqrt(dx * dx + dy * dy);
                return Colours.Hsv(ang + rad * 5f, 0.72f, 1f);
            }));
            c.Fill(Shape.Circle(Cx, Cy, 7f), Colours.White);
        }

        private static void Candy(ArtCanvas c)
        {
            c.Fill(Ball, Paint.Vertical(4f, Colours.Hex("#E2558F"), 96f, Colours.Hex("#FF9CC6")));
            Rgba[] colours = { Colours.Hex("#FFFFFF"), Colours.Hex("#FFE04A"), Colours.Hex("#3ECFF0"), Colours.Hex("#7CE35A"), Colours.Hex("#9A5CFF") };
            var rnd = new System.Random(11);
            for (int i = 0; i < 34; i++)
            {
                float x = 12f + (float)rnd.NextDouble() * 76f, y = 12f + (float)rnd.NextDouble() * 76f;
                // Half a turn is enough, since a sprinkle looks the same when reversed.
                float a = (float)rnd.NextDouble() * MathF.PI;
                float dx = MathF.Cos(a) * 3f, dy = MathF.Sin(a) * 3f;
                c.Fill(Clip(Shape.Capsule(x - dx, y - dy, x + dx, y + dy, 1.5f)), colours[i % colours.Length]);
            }
        }
    }
}
