/*
 * Draws one icon per call onto an ArtCanvas, chosen by IconKind in Draw. Single-colour controls
 * are built as one Shape and handed to ArtStyle.Glyph, while the pictorial icons paint themselves
 * in layers. Order matters in those: a later fill covers an earlier one, so they go from shadow to
 * dark outline, then body, then details. An outline is usually the same shape grown with Offset
 * and filled first. Coordinates lie in a 100 × 100 box with y growing upwards, and no state is
 * kept between calls.
 */
using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The second set of icons: controls and the lobby's mini-game entries, same 100 × 100 design box.</summary>
    internal static class MoreIcons
    {
        public static void Draw(IconKind kind, ArtCanvas c)
        {
            switch (kind)
            {
                // The two bars are joined with Union before Glyph styles them, so they are treated
                // as one silhouette and no outline runs through the crossing.
                case IconKind.Plus: ArtStyle.Glyph(c, Shape.Capsule(50f, 22f, 50f, 78f, 10f).Union(Shape.Capsule(22f, 50f, 78f, 50f, 10f))); break;
                case IconKind.Pause: ArtStyle.Glyph(c, Shape.Box(36f, 50f, 9f, 28f, 4f).Union(Shape.Box(64f, 50f, 9f, 28f, 4f))); break;
                case IconKind.Restart: ArtStyle.Glyph(c, Restart()); break;
                case IconKind.Question: ArtStyle.Glyph(c, Question()); break;
                case IconKind.Calendar: Calendar(c); break;
                case IconKind.Wheel: Wheel(c); break;
                case IconKind.Slots: Slots(c); break;
                case IconKind.Ticket: Ticket(c); break;
                case IconKind.Wallet: Wallet(c); break;
                case IconKind.Crown: Crown(c); break;
                case IconKind.Speaker: ArtStyle.Glyph(c, Speaker().Union(Waves())); break;
                case IconKind.SpeakerOff: SpeakerOff(c); break;
                // A kind without a case here fails loudly instead of leaving an empty picture, so
                // a new kind sent to this method needs its own case.
                default: throw new ArgumentOutOfRangeException(nameof(kind), kind, null);
            }
        }

        private static Shape Restart()
        {
            // The arc runs from 120° to 400°, a sweep of 280° that leaves an 80° gap for the
            // arrow.
            Shape arc = Shape.Arc(50f, 48f, 26f, 7.5f, 120f, 400f);
            float a = 120f * MathF.PI / 180f;
            // Finds the arc's starting point, about (37, 70.5), where the arrowhead is attached.
            // The centre, radius and 120° repeat the arc's literals, so change them together or
            // the head comes loose.
            float px = 50f + MathF.Cos(a) * 26f, py = 48f + MathF.Sin(a) * 26f;
            Shape head = Shape.Polygon(px - 17f, py + 4f, px + 9f, py + 15f, px + 6f, py - 14f).Offset(2f);
            return arc.Union(head);
        }

        private static Shape Question()
        {
            // The arc ends at -60°, which is (50 + 16 · cos, 64 + 16 · sin) ≈ (58, 50.1). The
            // first capsule starts there and leads back to the centre line, and the second goes
            // down as the stem. Moving the arc means moving that joint as well.
            Shape hook = Shape.Arc(50f, 64f, 16f, 7.5f, -60f, 180f).Union(Shape.Capsule(58f, 50.2f, 50f, 44f, 7.5f)).Union(Shape.Capsule(50f, 44f, 50f, 38f, 7.5f));
            return hook.Union(Shape.Circle(50f, 20f, 8f));
        }

        private static void Calendar(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#23325E");
            Shape page = Shape.Box(50f, 44f, 36f, 34f, 8f);
            ArtStyle.DropShadow(c, page.Offset(3.5f));
            c.Fill(page.Offset(3.5f), ink);
            c.Fill(page, Paint.Vertical(10f, Colours.Hex("#E3E9F5"), 78f, Colours.White));
            // Cutting the band out of the page gives the red header the page's own rounded top
            // corners. The page spans y 10 to 78, so the band covers 58 to 78.
            c.Fill(page.Intersect(Shape.Rect(0f, 58f, 100f, 100f)), Paint.Vertical(58f, Colours.Hex("#E8434A"), 78f, Colours.Hex("#FF6B6B")));
            for (int i = 0; i < 2; i++)
            {
                float x = i == 0 ? 34f : 66f;
                c.Fill(Shape.Capsule(x, 72f, x, 86f, 5.5f), ink);
                c.Fill(Shape.Capsule(x, 74f, x, 84f, 2.5f), Colours.Hex("#C9D3DE"));
            }
            for (int row = 0; row < 2; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // Rows count downwards from y 43 to 24, so row 1, column 2 is the bottom right
                    // day at (70, 24). It is green because the white tick drawn last is placed on
                    // it.
                    Rgba dot = row == 1 && col == 2 ? Colours.Hex("#3ECF5A") : Colours.Hex("#AEB8CC");
                    c.Fill(Shape.Box(30f + col * 20f, 43f - row * 19f, 6.5f, 6f, 2f), dot);
                }
            }
            c.Fill(Shape.Capsule(66f, 24f, 69f, 20f, 1.6f).Union(Shape.Capsule(69f, 20f, 75f, 28f, 1.6f)), Colours.White);
        }

        private static void Wheel(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#23325E");
            Shape disc = Shape.Circle(50f, 52f, 38f);
            ArtStyle.DropShadow(c, disc.Offset(4f));
            c.Fill(disc.Offset(4f), ink);
            // One colour per wedge: the loop below indexes this array up to 5, so its length and
            // the 60° step belong together.
            Rgba[] colours = { Colours.Hex("#FF5A5F"), Colours.Hex("#FFC928"), Colours.Hex("#3ECF5A"), Colours.Hex("#3D8BFF"), Colours.Hex("#9A5CFF"), Colours.Hex("#FF9A1F") };
            for (int i = 0; i < 6; i++)
            {
                float a0 = (i * 60f + 90f) * MathF.PI / 180f, a1 = ((i + 1) * 60f + 90f) * MathF.PI / 180f, am = (a0 + a1) * 0.5f;
                // The wedge reaches well past the rim on purpose: its outer edges come no nearer
                // to the centre than 60 · cos 15° ≈ 58, while the disc's radius is 38.
                // Intersecting with the disc therefore gives a truly round edge. Wedge 0 starts at
                // the top (90°) and runs anticlockwise to 150°.
                Shape wedge = Shape.Polygon(50f, 52f, 50f + MathF.Cos(a0) * 60f, 52f + MathF.Sin(a0) * 60f, 50f + MathF.Cos(am) * 60f, 52f + MathF.Sin(am) * 60f, 50f + MathF.Cos(a1) * 60f, 52f + MathF.Sin(a1) * 60f);
                c.Fill(wedge.Intersect(disc), colours[i]);
            }
            // A sheen laid over all the wedges at once, from clear at the centre (y 52) to 30%
            // white at the top of the rim (52 + 38 = 90).
            c.Fill(disc, Paint.Vertical(52f, Colours.WithAlpha(Colours.White, 0f), 90f, Colours.WithAlpha(Colours.White, 0.3f)));
            c.Stroke(disc, 3f, Colours.Hex("#FFE27A"));
            ArtStyle.Body(c, Shape.Circle(50f, 52f, 8f), Colours.Hex("#FFC928"));
            // The tip at y 80 points down and overlaps the disc, whose top is at 90, so the
            // pointer must be painted after the wheel.
            Shape pointer = Shape.Polygon(42f, 97f, 58f, 97f, 50f, 80f).Offset(1.5f);
            c.Fill(pointer.Offset(2.5f), ink);
            ArtStyle.Body(c, pointer, Colours.Hex("#F5484F"));
        }

        private static void Slots(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#4A0E14");
            Shape body = Shape.Box(46f, 46f, 36f, 34f, 9f);
            // The lever and its arm are painted before the body, which then covers the arm's inner
            // end at x 82 so that it seems to come out of the cabinet.
            Shape lever = Shape.Capsule(90f, 40f, 90f, 74f, 3f);
            ArtStyle.DropShadow(c, body.Union(lever).Offset(3.5f));
            c.Fill(lever.Offset(3.5f), ink);
            ArtStyle.Body(c, lever, Colours.Hex("#C9D3DE"));
            c.Fill(Shape.Capsule(82f, 40f, 90f, 40f, 3.5f).Offset(3.5f), ink);
            c.Fill(Shape.Capsule(82f, 40f, 90f, 40f, 3.5f), Colours.Hex("#AEB8C4"));
            c.Fill(Shape.Circle(90f, 78f, 7f).Offset(3.5f), ink);
            ArtStyle.Body(c, Shape.Circle(90f, 78f, 7f), Colours.Hex("#F5484F"));
            c.Fill(body.Offset(3.5f), ink);
            ArtStyle.Body(c, body, Colours.Hex("#F5484F"));
            Shape window = Shape.Box(46f, 46f, 28f, 17f, 4f);
            c.Fill(window.Offset(2f), Colours.Hex("#7A1A20"));
            c.Fill(window, Colours.White);
            for (int i = 0; i < 3; i++)
            {
                // Reel centres fall at 28, 46 and 64. Each strip is 17 wide, so a 1-unit line of
                // the white window stays visible between neighbours.
                float x = 28f + i * 18f;
                c.Fill(Shape.Rect(x - 8.5f, 29f, x + 8.5f, 63f), Paint.Vertical(29f, Colours.Hex("#D9DEE8"), 63f, Colours.White));
                Shape seven = Shape.Capsule(x - 5f, 55f, x + 5f, 55f, 2.2f).Union(Shape.Capsule(x + 5f, 55f, x - 1.5f, 37f, 2.2f));
                c.Fill(seven, Colours.Hex("#E8434A"));
            }
            // The pay line is centred on the window's middle, y 46, and is translucent so the
            // sevens under it can still be read.
            c.Fill(Shape.Rect(18f, 45.3f, 74f, 46.7f), Colours.WithAlpha(Colours.Hex("#7A1A20"), 0.4f));
            c.Fill(Shape.Box(46f, 22f, 16f, 3f, 1.5f), Colours.Hex("#7A1A20"));
        }

        private static void Ticket(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#4B2A00");
            // The circles are centred on the card's left and right edges (50 ± 40), so each bites
            // out a half-round notch. Every later part turns by the same -12° about (50, 50) to
            // stay in place on the tilted card.
            Shape card = Shape.Box(50f, 50f, 40f, 26f, 6f).Subtract(Shape.Circle(10f, 50f, 7f)).Subtract(Shape.Circle(90f, 50f, 7f)).Rotate(-12f, 50f, 50f);
            ArtStyle.Glossy(c, card, Colours.Hex("#FFC928"), ink, 3.5f);
            Shape silver = Shape.Box(56f, 50f, 22f, 15f, 4f).Rotate(-12f, 50f, 50f);
            c.Fill(silver, Paint.Linear(34f, 35f, Colours.Hex("#AEB8C4"), 78f, 65f, Colours.Hex("#EEF2F7")));
            Shape scratch = Shape.Capsule(40f, 46f, 58f, 60f, 3.5f).Union(Shape.Capsule(50f, 40f, 68f, 54f, 3.5f)).Rotate(-12f, 50f, 50f);
            // The rubbed strokes are clipped to the silver panel, so their ends cannot spill onto
            // the yellow card.
            c.Fill(scratch.Intersect(silver), Colours.Hex("#FFF3B0"));
            c.Fill(Shape.Star(25f, 53f, 8f, 3.5f, 5).Rotate(-12f, 50f, 50f), Colours.Hex("#E8434A"));
        }

        private static void Wallet(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#2B1606");
            Shape back = Shape.Box(50f, 46f, 38f, 28f, 8f);
            // The note is painted before the wallet's back, which hides its lower part as a pocket
            // would. The dollar sign turns about the note's own centre to keep to its tilt.
            Shape note = Shape.Box(46f, 70f, 26f, 11f, 2f).Rotate(8f, 46f, 70f);
            ArtStyle.DropShadow(c, back.Union(note).Offset(3.5f));
            c.Fill(note.Offset(3f), Colours.Hex("#1E6A2B"));
            ArtStyle.Body(c, note, Colours.Hex("#4FC55E"));
            c.Fill(IconPainter.Dollar(46f, 70f, 14f).Rotate(8f, 46f, 70f), Colours.Hex("#1E6A2B"));
            c.Fill(back.Offset(3.5f), ink);
            ArtStyle.Body(c, back, Colours.Hex("#9A5A2B"));
            Shape flap = Shape.Box(76f, 46f, 16f, 11f, 5f);
            c.Fill(flap.Offset(2.5f), ink);
            ArtStyle.Body(c, flap, Colours.Hex("#C27A3A"));
            c.Fill(Shape.Circle(75f, 46f, 4.5f), Colours.Hex("#FFC928"));
            // The seam lies 6 units inside the back on all sides (38 - 32 and 28 - 22). Being
            // last, it also crosses the flap.
            c.Stroke(Shape.Box(50f, 46f, 32f, 22f, 5f), 1.5f, Colours.WithAlpha(Colours.Hex("#F2C094"), 0.6f));
        }

        private static void Crown(ArtCanvas c)
        {
            Shape crown = Shape.Polygon(14f, 30f, 86f, 30f, 92f, 76f, 70f, 54f, 50f, 82f, 30f, 54f, 8f, 76f).Offset(2f);
            ArtStyle.Glossy(c, crown, Colours.Hex("#FFC93C"), Colours.Hex("#A35A00"), 3.5f);
            c.Fill(Shape.Rect(16f, 24f, 84f, 34f, 3f).Offset(3f), Colours.Hex("#A35A00"));
            ArtStyle.Body(c, Shape.Rect(16f, 24f, 84f, 34f, 3f), Colours.Hex("#F0A81E"));
            foreach (float x in new[] { 8f, 50f, 92f })
            {
                // Each ball sits 2 units above its spike: the middle tip is at y 82, the outer
                // ones at 76. The exact float comparison works because x comes straight from the
                // literal 50f.
                float y = x == 50f ? 84f : 78f;
                c.Fill(Shape.Circle(x, y, 6f).Offset(2.5f), Colours.Hex("#A35A00"));
                ArtStyle.Body(c, Shape.Circle(x, y, 6f), Colours.Hex("#FFE680"));
            }
            c.Fill(Shape.Regular(50f, 46f, 7f, 4).Offset(1f), Colours.Hex("#E8434A"));
            c.Fill(Shape.Circle(30f, 43f, 4f), Colours.Hex("#3D8BFF"));
            c.Fill(Shape.Circle(70f, 43f, 4f), Colours.Hex("#3ECF5A"));
        }

        private static Shape Speaker() =>
            Shape.Box(24f, 50f, 9f, 12f, 2f).Union(Shape.Polygon(28f, 38f, 28f, 62f, 50f, 80f, 50f, 20f).Offset(2.5f));

        private static Shape Waves() =>
            Shape.Arc(52f, 50f, 14f, 4.5f, -45f, 45f).Union(Shape.Arc(52f, 50f, 28f, 4.5f, -45f, 45f));

        private static void SpeakerOff(ArtCanvas c)
        {
            // The cross stands to the right of the speaker, where Waves would put its arcs in the
            // sounding version. Its white rim, filled first, parts it from the glyph.
            Shape cross = Shape.Capsule(62f, 38f, 84f, 62f, 5f).Union(Shape.Capsule(62f, 62f, 84f, 38f, 5f));
            ArtStyle.Glyph(c, Speaker());
            ArtStyle.DropShadow(c, cross, 2f, 2f, 0.35f);
            c.Fill(cross.Offset(2.5f), Colours.White);
            c.Fill(cross, Colours.Hex("#FF4D4D"));
        }
    }
}
