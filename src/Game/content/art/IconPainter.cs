/*
 * Turns an IconKind into drawing calls on an ArtCanvas: Draw picks the case, and the private
 * methods supply the artwork. Plain glyph methods only build and return one Shape, which Draw
 * hands to ArtStyle.Glyph, so holes in them must be subtracted from the outline. Coloured icons
 * paint straight onto the canvas in layers, where later calls cover earlier ones; many first fill
 * the joined silhouette, grown by Offset, in a dark colour so that a rim stays visible around the
 * parts painted over it. Reordering those calls changes the picture. The only shared state is a
 * read-only palette.
 */
using System;
using System.Collections.Generic;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Draws each icon in a 100 × 100 design box (origin bottom-left, +Y up) onto a canvas view.
    /// Collectibles are glossy full colour; button glyphs are white with a soft shadow.
    /// </summary>
    internal static class IconPainter
    {
        /// <summary>
        /// These are converted once, when the type is initialised; colours written inside the
        /// methods go through Colours.Hex on each draw. GoldDark serves as the outline, GoldDeep as
        /// engraved lines and shadows, GoldLight as highlights.
        /// </summary>
        private static readonly Rgba Gold = Colours.Hex("#FFC93C");
        private static readonly Rgba GoldDark = Colours.Hex("#A35A00");
        private static readonly Rgba GoldDeep = Colours.Hex("#E0900F");
        private static readonly Rgba GoldLight = Colours.Hex("#FFE680");
        private static readonly Rgba Green = Colours.Hex("#4FC55E");
        private static readonly Rgba GreenDark = Colours.Hex("#1E6A2B");

        public static void Draw(IconKind kind, ArtCanvas c)
        {
            switch (kind)
            {
                case IconKind.Coin: Coin(c, 50f, 50f, 40f); break;
                case IconKind.Cash: Cash(c); break;
                case IconKind.Star: StarIcon(c, Colours.Hex("#FFD23F"), Colours.Hex("#C46A00")); break;
                case IconKind.StarEmpty: StarIcon(c, Colours.Hex("#C3CAD5"), Colours.Hex("#6F7888")); break;
                case IconKind.Lock: Lock(c); break;
                case IconKind.Heart: Heart(c); break;
                case IconKind.Power: Bolt(c); break;
                case IconKind.Hand: Hand(c); break;
                case IconKind.ArrowRight: ArtStyle.Glyph(c, ArrowRight()); break;
                // Only the right arrow has coordinates of its own. Positive angles turn
                // counter-clockwise, so 90° makes it point up and 180° makes it point left; the
                // pivot is the middle of the box.
                case IconKind.ArrowLeft: ArtStyle.Glyph(c, ArrowRight().Rotate(180f, 50f, 50f)); break;
                case IconKind.ArrowUp: ArtStyle.Glyph(c, ArrowRight().Rotate(90f, 50f, 50f)); break;
                case IconKind.Back: ArtStyle.Glyph(c, BackArrow()); break;
                case IconKind.MusicOn: ArtStyle.Glyph(c, MusicNote()); break;
                case IconKind.MusicOff: MusicOff(c); break;
                case IconKind.Settings: ArtStyle.Glyph(c, Gear()); break;
                case IconKind.Shop: ArtStyle.Glyph(c, Bag()); break;
                // The corners average to x = (38 + 38 + 75) / 3, about 50.3, so the triangle is
                // centred by its weight rather than by its width, which would look shifted to the
                // left.
                case IconKind.Play: ArtStyle.Glyph(c, Shape.Polygon(38f, 27f, 38f, 73f, 75f, 50f).Offset(6f)); break;
                case IconKind.Video: ArtStyle.Glyph(c, Camera()); break;
                case IconKind.Gift: Gift(c); break;
                case IconKind.Close: ArtStyle.Glyph(c, Shape.Capsule(28f, 28f, 72f, 72f, 9f).Union(Shape.Capsule(28f, 72f, 72f, 28f, 9f))); break;
                // Both strokes share the point (40, 30), so the union has a solid corner there;
                // move it in both capsules together.
                case IconKind.Check: ArtStyle.Glyph(c, Shape.Capsule(20f, 52f, 40f, 30f, 9f).Union(Shape.Capsule(40f, 30f, 80f, 72f, 9f))); break;
                case IconKind.Trophy: Trophy(c); break;
                case IconKind.Home: ArtStyle.Glyph(c, House()); break;
                case IconKind.Bulb: Bulb(c); break;
                case IconKind.Magnifier: Magnifier(c); break;
                case IconKind.Swap: Swap(c); break;
                case IconKind.CoinStack: CoinStack(c); break;
                case IconKind.CoinPile: CoinPile(c); break;
                case IconKind.Burst: Burst(c); break;
                // A kind without a case above goes to MoreIcons.Draw with the same canvas, so a
                // new enum member needs drawing code in one of the two places.
                default: MoreIcons.Draw(kind, c); break;
            }
        }

        // ---- coins and money ----

        /// <summary>A front-facing gold coin with an embossed star.</summary>
        internal static void Coin(ArtCanvas c, float cx, float cy, float r)
        {
            // Each measure is a fraction of r, so the coin keeps its proportions at any size: r =
            // 40 gives an outline of 4, a groove at radius 30.4 and an inner face of radius 28.8.
            ArtStyle.Glossy(c, Shape.Circle(cx, cy, r), Gold, GoldDark, r * 0.1f);
            c.Stroke(Shape.Circle(cx, cy, r * 0.76f), r * 0.07f, Colours.WithAlpha(GoldDeep, 0.9f));
            ArtStyle.Body(c, Shape.Circle(cx, cy, r * 0.72f), Colours.Hex("#FFD24A"), 0.2f);
            Shape star = Shape.Star(cx, cy, r * 0.44f, r * 0.2f, 5).Offset(r * 0.04f);
            // The dark copy sits slightly lower (1.8 units at r = 40) and must be painted first;
            // the sliver left showing under the bright star makes it look raised.
            c.Fill(star.Translate(0f, -r * 0.045f), GoldDeep);
            c.Fill(star, Paint.Vertical(cy - r * 0.4f, Colours.Hex("#FFD95C"), cy + r * 0.4f, GoldLight));
        }

        /// <summary>A coin lying flat, seen from a little above: top face and rim.</summary>
        private static void FlatCoin(ArtCanvas c, float cx, float cy, float rx, float ry, float thick)
        {
            // The rim is a rectangle as deep as the coin plus the same ellipse lowered by thick,
            // which rounds its bottom edge. Its flat upper edge runs through the middle of the top
            // face and is hidden once that face is painted.
            Shape side = Shape.Rect(cx - rx, cy - thick, cx + rx, cy).Union(Shape.Ellipse(cx, cy - thick, rx, ry));
            Shape top = Shape.Ellipse(cx, cy, rx, ry);
            Shape all = side.Union(top);
            // Rim and face are outlined as one shape, so no dark line runs between them; the
            // outline reaches 3 units beyond the given radii.
            c.Fill(all.Offset(3f), GoldDark);
            c.Fill(side, Paint.Linear(cx - rx, 0f, Colours.Hex("#C97A0A"), cx + rx, 0f, Colours.Hex("#E8A21C")));
            // Four faint grooves divide the rim into fifths: with cx = 50 and rx = 36 they fall at
            // x = 28.4, 42.8, 57.2 and 71.6. They are painted before the top face, which covers
            // their upper ends.
            for (int k = 1; k < 5; k++)
            {
                float x = cx - rx + 2f * rx * k / 5f;
                c.Fill(Shape.Rect(x - 0.6f, cy - thick - ry * 0.6f, x + 0.6f, cy - ry * 0.3f), Colours.WithAlpha(GoldDark, 0.35f));
            }
            ArtStyle.Body(c, top, Gold, 0.35f);
            c.Stroke(Shape.Ellipse(cx, cy, rx * 0.72f, ry * 0.68f), 2f, Colours.WithAlpha(GoldDeep, 0.85f));
        }

        private static void CoinStack(ArtCanvas c)
        {
            ArtStyle.DropShadow(c, Shape.Ellipse(50f, 18f, 40f, 12f), 2f, 4f, 0.3f);
            // Stacked from the bottom up, with centres at y = 24, 36, 48 and 60, so each coin
            // hides the back of the one below. Reversing the loop would turn the stack inside out.
            for (int i = 0; i < 4; i++) FlatCoin(c, 50f, 24f + i * 12f, 36f, 12f, 8f);
            Coin(c, 70f, 70f, 20f);
        }

        private static void CoinPile(ArtCanvas c)
        {
            ArtStyle.DropShadow(c, Shape.Ellipse(50f, 16f, 46f, 10f), 2f, 4f, 0.3f);
            for (int i = 0; i < 5; i++) FlatCoin(c, 30f, 22f + i * 10f, 22f, 8f, 6f);
            // The two piles meet around x = 50 to 52, and the upright coin painted next covers
            // that join. The smaller one after it has its lower edge at y = 53, just above the
            // right pile's top face, which ends at y = 50.
            for (int i = 0; i < 3; i++) FlatCoin(c, 72f, 22f + i * 10f, 22f, 8f, 6f);
            Coin(c, 52f, 36f, 22f);
            Coin(c, 70f, 70f, 17f);
        }

        /// <summary>The dollar sign: two arcs and a bar.</summary>
        internal static Shape Dollar(float cx, float cy, float size)
        {
            // Both arcs use radius r and sit r above and below the centre, so they touch exactly
            // at (cx, cy); hw is half the stroke width.
            float r = size * 0.2f, hw = size * 0.075f;
            // The lower arc is the upper one turned by 180°: 25°…270° becomes 205°…450°. Its end
            // is written as 450° and not 90° so that it stays greater than the start. The bar
            // reaches 0.52 × size above and below the centre, a little past the curves.
            return Shape.Arc(cx, cy + r, r, hw, 25f, 270f)
                .Union(Shape.Arc(cx, cy - r, r, hw, 205f, 450f))
                .Union(Shape.Capsule(cx, cy - 2f * r - size * 0.12f, cx, cy + 2f * r + size * 0.12f, hw * 0.7f));
        }

        private static void Note(ArtCanvas c, float cx, float cy, float turn, float light)
        {
            // Box takes half sizes, so the note is 80 wide and 44 tall. Each part is laid out
            // upright and then turned about the note's own centre, which keeps the parts aligned
            // at any angle.
            Shape note = Shape.Box(cx, cy, 40f, 22f, 4f).Rotate(turn, cx, cy);
            Rgba body = Colours.Tint(Green, light);
            ArtStyle.Glossy(c, note, body, GreenDark, 3f);
            c.Stroke(Shape.Box(cx, cy, 34f, 16f, 3f).Rotate(turn, cx, cy), 1.8f, Colours.WithAlpha(GreenDark, 0.55f));
            // A circle centred on the pivot looks the same at any angle, so it needs no turn. Its
            // tint starts from Green and not from body, so light does not change it.
            c.Fill(Shape.Circle(cx, cy, 11.5f), Colours.Tint(Green, 0.55f));
            c.Fill(Dollar(cx, cy, 19f).Rotate(turn, cx, cy), GreenDark);
            for (int k = 0; k < 2; k++)
            {
                float sx = k == 0 ? -1f : 1f;
                c.Fill(Shape.Circle(cx + sx * 25f, cy, 4f).Rotate(turn, cx, cy), Colours.WithAlpha(GreenDark, 0.45f));
            }
        }

        private static void Cash(ArtCanvas c)
        {
            // The back note comes first; the second is lighter and turned the other way, which
            // keeps the two apart where they overlap.
            Note(c, 54f, 58f, 14f, 0f);
            Note(c, 47f, 42f, -8f, 0.12f);
        }

        // ---- stars, hearts, bolts ----

        private static void StarIcon(ArtCanvas c, Rgba body, Rgba outline)
        {
            Shape star = Shape.Star(50f, 47f, 40f, 18f, 5).Offset(3.5f);
            ArtStyle.Glossy(c, star, body, outline, 3.5f);
        }

        private static void Heart(ArtCanvas c)
        {
            var xy = new List<float>();
            // Samples a closed heart curve at 96 even steps. The angle stops one step short of a
            // full turn, so the first point is not repeated at the end.
            for (int i = 0; i < 96; i++)
            {
                float t = i * 2f * MathF.PI / 96f;
                float s = MathF.Sin(t);
                float x = 16f * s * s * s;
                float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
                // The curve is 32 units wide, so a scale of 2.45 gives x from 10.8 to 89.2. Its
                // height runs from -17 to about 12, and adding 2.5 centres that range: the tip, at
                // i = 48, lands at y = 50 - 14.5 × 2.45, about 14.5.
                xy.Add(50f + x * 2.45f);
                xy.Add(50f + (y + 2.5f) * 2.45f);
            }
            ArtStyle.Glossy(c, Shape.Polygon(xy), Colours.Hex("#FF4D6D"), Colours.Hex("#A3122E"), 3.5f);
            c.Fill(Shape.Ellipse(34f, 64f, 7f, 4.5f).Rotate(35f, 34f, 64f), Colours.WithAlpha(Colours.White, 0.7f));
        }

        internal static Shape BoltShape() =>
            Shape.Polygon(58f, 92f, 24f, 46f, 46f, 46f, 38f, 8f, 77f, 58f, 54f, 58f, 66f, 92f).Offset(2f);

        private static void Bolt(ArtCanvas c) => ArtStyle.Glossy(c, BoltShape(), Colours.Hex("#FFD12E"), Colours.Hex("#B85200"), 3.5f);

        private static void Burst(ArtCanvas c)
        {
            // The inner radius is close to the outer one (37 against 46), which gives shallow
            // teeth around a broad middle instead of long rays.
            Shape burst = Shape.Star(50f, 50f, 46f, 37f, 14).Offset(1.5f);
            ArtStyle.Glossy(c, burst, Colours.Hex("#FF9F1C"), Colours.Hex("#B34700"), 3f);
            ArtStyle.Body(c, Shape.Circle(50f, 50f, 30f), Colours.Hex("#FFC93C"), 0.3f);
        }

        // ---- lock, hand ----

        internal static void Lock(ArtCanvas c)
        {
            // The half ring ends at x = 33 and 67, where the two legs take over. They run down to
            // y = 46, below the body's top edge at y = 57, so the body hides their ends.
            Shape shackle = Shape.Arc(50f, 60f, 17f, 5.5f, 0f, 180f)
                .Union(Shape.Capsule(33f, 60f, 33f, 46f, 5.5f))
                .Union(Shape.Capsule(67f, 60f, 67f, 46f, 5.5f));
            Shape body = Shape.Box(50f, 34f, 30f, 23f, 8f);
            ArtStyle.DropShadow(c, body.Union(shackle).Offset(3.5f));
            // The shackle is finished, outline and all, before the body's outline goes on, so the
            // body appears to stand in front of it.
            c.Fill(shackle.Offset(3.5f), Colours.Hex("#4D5766"));
            ArtStyle.Body(c, shackle, Colours.Hex("#C9D3DE"), 0.5f);
            c.Fill(body.Offset(3.5f), GoldDark);
            ArtStyle.Body(c, body, Gold);
            Shape hole = Shape.Circle(50f, 38f, 6f).Union(Shape.Polygon(46.5f, 37f, 53.5f, 37f, 52f, 23f, 48f, 23f).Offset(1f));
            c.Fill(hole, Colours.Hex("#6B3A00"));
        }

        private static Shape HandShape()
        {
            // The fingertip is at y = 96.5, and the 3.5 outline added in Hand brings it to 100,
            // the top of the design box, so the finger has no room to grow.
            Shape index = Shape.Capsule(41f, 46f, 41f, 88f, 8.5f);
            Shape palm = Shape.Rect(31f, 22f, 77f, 54f, 11f);
            // Folded fingers: three knuckles stepping down toward the little finger.
            Shape f2 = Shape.Capsule(56f, 50f, 56f, 60f, 8f);
            Shape f3 = Shape.Capsule(69f, 47f, 69f, 56f, 7.5f);
            Shape f4 = Shape.Capsule(80f, 42f, 80f, 50f, 6.5f);
            Shape thumb = Shape.Capsule(34f, 32f, 21f, 50f, 7.5f);
            Shape cuff = Shape.Box(54f, 13f, 20f, 7f, 3f);
            return Shape.UnionOf(index, palm, f2, f3, f4, thumb, cuff);
        }

        private static void Hand(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#2E3340");
            Shape hand = HandShape();
            ArtStyle.DropShadow(c, hand.Offset(3.5f));
            // The joined outline also fills the gap between the cuff's top at y = 20 and the
            // palm's bottom at y = 22 with ink, since the hand itself does not cover it.
            c.Fill(hand.Offset(3.5f), ink);
            c.Fill(hand, Paint.Vertical(10f, Colours.Hex("#D9DEE8"), 90f, Colours.White));
            // Finger gaps, the thumb crease and the cuff seam.
            c.Fill(Shape.Capsule(48.5f, 47f, 48.5f, 58f, 1.2f), Colours.WithAlpha(ink, 0.75f));
            // The union melts neighbouring fingers together, so their borders are drawn back by
            // hand. Each mark lies where two fingers overlap: the second ends at x = 64 and the
            // third starts at 61.5, hence 62.8. Moving a finger in HandShape means moving its mark
            // here.
            c.Fill(Shape.Capsule(62.8f, 45f, 62.8f, 55f, 1.2f), Colours.WithAlpha(ink, 0.75f));
            c.Fill(Shape.Capsule(75f, 42f, 75f, 50f, 1.2f), Colours.WithAlpha(ink, 0.75f));
            c.Fill(Shape.Arc(40f, 40f, 9f, 1.1f, 150f, 230f), Colours.WithAlpha(ink, 0.55f));
            c.Fill(Shape.Rect(35f, 19.5f, 73f, 21.5f), Colours.WithAlpha(ink, 0.8f));
            c.Fill(Shape.Capsule(38f, 62f, 38f, 84f, 2f), Colours.WithAlpha(Colours.White, 0.9f));
        }

        // ---- glyph shapes ----

        private static Shape ArrowRight() =>
            Shape.Polygon(22f, 42f, 50f, 42f, 50f, 27f, 79f, 50f, 50f, 73f, 50f, 58f, 22f, 58f).Offset(4f);

        private static Shape BackArrow()
        {
            // The half ring runs from (56, 27) round the right side to (56, 65), exactly where the
            // two straight strokes begin; changing its centre or radius means changing their y
            // values too.
            Shape arc = Shape.Arc(56f, 46f, 19f, 7f, -90f, 90f);
            Shape top = Shape.Capsule(56f, 65f, 40f, 65f, 7f);
            Shape bottom = Shape.Capsule(56f, 27f, 32f, 27f, 7f);
            Shape head = Shape.Polygon(20f, 65f, 40f, 83f, 40f, 47f).Offset(2.5f);
            return Shape.UnionOf(arc, top, bottom, head);
        }

        private static Shape MusicNote()
        {
            Shape h1 = Shape.Ellipse(32f, 27f, 12f, 9f).Rotate(25f, 32f, 27f);
            // The second head and stem are the first pair moved by (38, 8), and the beam climbs at
            // the same slope, 8 over 44. The stems stop just below the beam's top edge so that
            // they do not poke through.
            Shape h2 = Shape.Ellipse(70f, 35f, 12f, 9f).Rotate(25f, 70f, 35f);
            Shape s1 = Shape.Rect(39f, 29f, 45f, 82f);
            Shape s2 = Shape.Rect(77f, 37f, 83f, 90f);
            Shape beam = Shape.Polygon(39f, 70f, 83f, 78f, 83f, 92f, 39f, 84f);
            return Shape.UnionOf(h1, h2, s1, s2, beam);
        }

        private static void MusicOff(ArtCanvas c)
        {
            // The gap is cut out of the note, so the background shows through it. It is 9.5 to
            // each side while the slash with its white edge takes 5 + 2.5 = 7.5, which leaves 2
            // clear units along both sides.
            Shape slashGap = Shape.Capsule(16f, 86f, 84f, 14f, 9.5f);
            ArtStyle.Glyph(c, MusicNote().Subtract(slashGap));
            Shape slash = Shape.Capsule(18f, 84f, 82f, 16f, 5f);
            ArtStyle.DropShadow(c, slash, 2f, 2f, 0.35f);
            c.Fill(slash.Offset(2.5f), Colours.White);
            c.Fill(slash, Colours.Hex("#FF4D4D"));
        }

        private static Shape Gear()
        {
            Shape g = Shape.Circle(50f, 50f, 29f);
            // One tooth is built at the top, from y = 72 to 90, and turned in steps of 45°. Its
            // foot lies 7 units inside the disc, whose edge is at y = 79, so no seam opens at the
            // tooth's corners.
            for (int k = 0; k < 8; k++) g = g.Union(Shape.Box(50f, 81f, 7.5f, 9f, 2.5f).Rotate(k * 45f, 50f, 50f));
            return g.Subtract(Shape.Circle(50f, 50f, 12f));
        }

        private static Shape Bag()
        {
            Shape body = Shape.Polygon(22f, 14f, 78f, 14f, 73f, 64f, 27f, 64f).Offset(4f);
            Shape handle = Shape.Arc(50f, 64f, 15f, 4.5f, 0f, 180f);
            Shape holes = Shape.Circle(35f, 57f, 3f).Union(Shape.Circle(65f, 57f, 3f));
            // The holes are cut before the handle is added, so the handle could fill them again.
            // Removing the band from y = 48 to 62 from it prevents that, as the holes reach up
            // only to y = 60.
            return body.Subtract(holes).Union(handle.Subtract(Shape.Rect(30f, 48f, 70f, 62f)));
        }

        private static Shape Camera()
        {
            Shape body = Shape.Box(40f, 50f, 28f, 21f, 7f);
            // The point at x = 70 falls short of the body's edge at x = 68; growing the triangle
            // by 2.5 closes that space and joins the two.
            Shape lens = Shape.Polygon(70f, 50f, 88f, 66f, 88f, 34f).Offset(2.5f);
            Shape play = Shape.Polygon(32f, 39f, 32f, 61f, 51f, 50f).Offset(1.5f);
            return body.Union(lens).Subtract(play);
        }

        private static Shape House()
        {
            Shape roof = Shape.Polygon(50f, 88f, 14f, 54f, 86f, 54f).Offset(3f);
            Shape body = Shape.Box(50f, 34f, 25f, 22f, 3f);
            Shape chimney = Shape.Box(70f, 74f, 5f, 10f, 1f);
            // The door reaches down to y = 11 and the wall ends at y = 12, so the cut goes through
            // the bottom edge and leaves an open doorway.
            Shape door = Shape.Box(50f, 23f, 7.5f, 12f, 3f);
            return Shape.UnionOf(roof, body, chimney).Subtract(door);
        }

        // ---- gift, trophy, prizes ----

        private static void Gift(ArtCanvas c)
        {
            Rgba ink = Colours.Hex("#6E1426");
            Rgba red = Colours.Hex("#FF5A5F");
            Rgba ribbon = Colours.Hex("#FFD23F");
            Shape box = Shape.Box(50f, 32f, 31f, 22f, 3f);
            Shape lid = Shape.Box(50f, 60f, 36f, 9f, 3f);
            Shape loopL = Shape.Ellipse(38f, 77f, 13f, 7.5f).Rotate(28f, 38f, 77f);
            Shape loopR = Shape.Ellipse(62f, 77f, 13f, 7.5f).Rotate(-28f, 62f, 77f);
            Shape knot = Shape.Circle(50f, 72f, 6f);
            Shape all = Shape.UnionOf(box, lid, loopL, loopR, knot);
            ArtStyle.DropShadow(c, all.Offset(3.5f));
            c.Fill(all.Offset(3.5f), ink);
            // From here the layers go from back to front: loops, box, lid, ribbon, then the knot,
            // which hides both the inner ends of the loops and the top of the ribbon.
            ArtStyle.Body(c, loopL.Union(loopR), ribbon);
            c.Stroke(Shape.Ellipse(38f, 77f, 6f, 2.5f).Rotate(28f, 38f, 77f), 2f, Colours.Hex("#C98A00"));
            c.Stroke(Shape.Ellipse(62f, 77f, 6f, 2.5f).Rotate(-28f, 62f, 77f), 2f, Colours.Hex("#C98A00"));
            ArtStyle.Body(c, box, Colours.Shade(red, 0.92f));
            ArtStyle.Body(c, lid, red);
            c.Fill(Shape.Rect(44f, 10f, 56f, 69f), Paint.Vertical(10f, Colours.Shade(ribbon, 0.85f), 69f, Colours.Tint(ribbon, 0.3f)));
            // A thin shade along the lid's lower edge, as wide as the lid. It follows the ribbon
            // so that it darkens the ribbon too.
            c.Fill(Shape.Rect(14f, 50.5f, 86f, 52f), Colours.WithAlpha(ink, 0.35f));
            ArtStyle.Body(c, knot, ribbon);
        }

        private static void Trophy(ArtCanvas c)
        {
            // A straight-sided cup whose rounded bottom is the lower half of an ellipse, clipped
            // at y = 58 where the rectangle starts. It ends at y = 36, and the stem starts at y =
            // 38 so that they overlap.
            Shape bowl = Shape.Rect(27f, 58f, 73f, 86f).Union(Shape.Ellipse(50f, 58f, 23f, 22f).Intersect(Shape.Rect(20f, 30f, 80f, 58f)));
            Shape handles = Shape.Arc(27f, 68f, 11f, 4f, 90f, 270f).Union(Shape.Arc(73f, 68f, 11f, 4f, -90f, 90f));
            Shape stem = Shape.Polygon(45f, 38f, 55f, 38f, 53f, 24f, 47f, 24f);
            Shape base1 = Shape.Box(50f, 22f, 13f, 3f, 1.5f);
            Shape base2 = Shape.Box(50f, 13f, 21f, 6f, 3f);
            Shape all = Shape.UnionOf(bowl, handles, stem, base1, base2);
            ArtStyle.DropShadow(c, all.Offset(3.5f));
            c.Fill(all.Offset(3.5f), GoldDark);
            // The handles are centred on the bowl's sides, x = 27 and 73, and are painted first so
            // that the bowl covers their inner edges.
            ArtStyle.Body(c, handles.Union(stem).Union(base1), Colours.Hex("#F0B32E"));
            ArtStyle.Body(c, bowl, Gold);
            ArtStyle.Body(c, base2, Colours.Hex("#8E5A2B"), 0.3f);
            c.Fill(Shape.Rect(38f, 11f, 62f, 15f, 1f), Colours.Hex("#FFD95C"));
            Shape star = Shape.Star(50f, 68f, 11f, 5f, 5).Offset(1f);
            c.Fill(star.Translate(0f, -1f), GoldDeep);
            c.Fill(star, GoldLight);
        }

        private static void Bulb(ArtCanvas c)
        {
            Shape glass = Shape.Circle(50f, 60f, 26f).Union(Shape.Polygon(37f, 46f, 63f, 46f, 58f, 31f, 42f, 31f).Offset(1f));
            Shape screw = Shape.Box(50f, 25f, 10f, 5f, 2f).Union(Shape.Box(50f, 16f, 7f, 4f, 2f));
            ArtStyle.DropShadow(c, glass.Union(screw).Offset(3.5f));
            c.Fill(glass.Union(screw).Offset(3.5f), Colours.Hex("#7A5200"));
            ArtStyle.Body(c, screw, Colours.Hex("#AEB8C4"));
            c.Fill(Shape.Rect(40f, 23.5f, 60f, 25f), Colours.Hex("#6E7987"));
            // The glass follows the screw because its neck ends where the screw's top begins,
            // around y = 30, and should lie over that join.
            ArtStyle.Body(c, glass, Colours.Hex("#FFE45C"), 0.5f);
            // The filament's curve ends near (43.4, 53.6) and its mirror point, close to where the
            // two wires start, so the three strokes read as one line.
            c.Fill(Shape.Arc(50f, 56f, 7f, 1.8f, 200f, 340f).Union(Shape.Capsule(44f, 54f, 46f, 34f, 1.8f)).Union(Shape.Capsule(56f, 54f, 54f, 34f, 1.8f)),
                Colours.Hex("#E08A00"));
            c.Fill(Shape.Ellipse(40f, 70f, 6f, 4f).Rotate(40f, 40f, 70f), Colours.WithAlpha(Colours.White, 0.8f));
        }

        private static void Magnifier(ArtCanvas c)
        {
            Shape handle = Shape.Capsule(60f, 40f, 82f, 18f, 7.5f);
            Shape frame = Shape.Circle(42f, 58f, 28f);
            ArtStyle.DropShadow(c, handle.Union(frame).Offset(3f));
            c.Fill(handle.Union(frame).Offset(3f), Colours.Hex("#2E3340"));
            ArtStyle.Body(c, handle, Colours.Hex("#B5651D"));
            // The frame is a full disc, not a ring: it hides the handle's inner end, which starts
            // about 25.5 from the centre. The glass of radius 21 then leaves a rim 7 wide.
            ArtStyle.Body(c, frame, Colours.Hex("#8C99AB"));
            c.Fill(Shape.Circle(42f, 58f, 21f), Paint.Vertical(37f, Colours.Hex("#5BC0EB"), 79f, Colours.Hex("#C9F0FF")));
            c.Fill(Shape.Arc(42f, 58f, 15f, 2.5f, 100f, 170f), Colours.WithAlpha(Colours.White, 0.85f));
        }

        private static void Swap(ArtCanvas c)
        {
            // The second arc is the first turned by 180°. Each gap between them is 60° wide, and a
            // head of 14 units plus its 1.5 offset takes about 32° at radius 27, so it does not
            // run into the next arc.
            Shape s = Shape.Arc(50f, 50f, 27f, 6.5f, 30f, 150f).Union(Shape.Arc(50f, 50f, 27f, 6.5f, 210f, 330f));
            s = s.Union(ArcHead(50f, 50f, 27f, 150f)).Union(ArcHead(50f, 50f, 27f, 330f));
            ArtStyle.Glossy(c, s, Colours.Hex("#3CC8F0"), Colours.Hex("#0E5E80"), 3.5f);
        }

        /// <summary>An arrow head at the counter-clockwise end of an arc, pointing along it.</summary>
        private static Shape ArcHead(float cx, float cy, float r, float atDeg)
        {
            float a = atDeg * MathF.PI / 180f;
            float px = cx + MathF.Cos(a) * r, py = cy + MathF.Sin(a) * r;
            // t points along the circle in the direction of growing angles, n straight out from
            // its centre. At 150° on radius 27 around (50, 50) the arc ends at (26.6, 63.5), and
            // the tip lands 14 units further along t at (19.6, 51.4). The base is set 2 units back
            // so that it overlaps the arc.
            float tx = -MathF.Sin(a), ty = MathF.Cos(a), nx = MathF.Cos(a), ny = MathF.Sin(a);
            return Shape.Polygon(
                px + tx * 14f, py + ty * 14f,
                px + nx * 13f - tx * 2f, py + ny * 13f - ty * 2f,
                px - nx * 13f - tx * 2f, py - ny * 13f - ty * 2f).Offset(1.5f);
        }
    }
}
