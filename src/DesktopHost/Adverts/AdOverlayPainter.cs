/*
 * Turns one AdView snapshot, such as AdScreen.View returns, into quads, triangles and text in a
 * UIDrawList. Paint is the entry: it clears the list, adds the banner or the full-window advert,
 * then the notice, and these screens build themselves from the shape and text helpers near the end
 * of the class. The painter keeps no advert state, so the countdowns and animations follow from
 * the snapshot's times alone. Coordinates start at the bottom left with y growing upward, and
 * fixed measures are multiplied by the layout unit u. What is added later covers what came before,
 * so the order of the calls is the layering.
 */
using System;
using Engine;
using Engine.Backends;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// Draws the host's adverts into an overlay draw list, above everything the game draws: the banner
    /// strip, the interstitial's sponsor card with its countdown and close button, the reward video with
    /// its progress, and the host's short notices. Everything is made of a few procedural shapes (a soft
    /// disc and a ring) in one texture each, so a frame allocates nothing.
    /// </summary>
    public sealed class AdOverlayPainter
    {
        public const string Sponsor = "ORBWORKS ARCADE";
        public const string BannerLine = "New puzzles every day";
        public const string VideoTitle = "GEM CASCADE";

        /// <summary>
        /// Side of both shape textures in texels, giving a radius of 64. Flat fills sample the
        /// exact middle of the disc, so that spot has to stay fully opaque.
        /// </summary>
        private const int DiscSize = 128;

        private static readonly Color32 Ink = new Color32(34, 30, 66, 255);
        private static readonly Color32 Soft = new Color32(110, 112, 150, 255);
        private static readonly Color32 White = new Color32(255, 255, 255, 255);
        private static readonly Color32 Green = new Color32(46, 196, 104, 255);
        private static readonly Color32 Yellow = new Color32(255, 206, 46, 255);
        private static readonly Color32 Coral = new Color32(255, 96, 84, 255);
        private static readonly Color32[] RingColours =
        {
            new Color32(84, 196, 255, 255), new Color32(255, 128, 170, 255), new Color32(255, 196, 60, 255), new Color32(124, 230, 140, 255),
        };

        /// <summary>
        /// Ready-made texts for 0 to 99, indexed by whole seconds, so a countdown looks its string
        /// up instead of formatting one while painting. Callers clamp the index, so a longer wait
        /// reads 99 until it drops below that.
        /// </summary>
        private static readonly string[] Counts = MakeCounts("");
        private static readonly string[] RewardIn = MakeCounts("Reward in ", " s");

        private readonly IFontMetrics fonts;
        /// <summary>
        /// Both textures are built once in the constructor and reused by each Paint, so keep one
        /// painter rather than making one per frame.
        /// </summary>
        private readonly Texture2D disc;
        private readonly Texture2D ring;

        public AdOverlayPainter(IFontMetrics fonts)
        {
            this.fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));
            disc = MakeDisc(0f);
            // The hole takes 72% of the radius: 64 * 0.72 is about 46 texels, leaving a band
            // roughly 18 texels wide. Its centre is transparent, so flat fills must use the disc
            // instead.
            ring = MakeDisc(0.72f);
        }

        /// <summary>Replaces the list's content with what <paramref name="view"/> shows in a window of that size.</summary>
        public void Paint(UIDrawList list, in AdView view, int width, int height)
        {
            // Clearing comes before the size check, so a window without area ends with an empty
            // list rather than the last frame's shapes.
            list.Clear();
            if (width <= 0 || height <= 0)
                return;
            float u = AdLayout.Unit(width, height);
            // A full-window advert hides the banner even while the snapshot still has Banner set.
            if (view.Banner && !view.Covers)
                PaintBanner(list, width, height, u);
            if (view.Kind == AdKind.Interstitial)
                PaintInterstitial(list, view, width, height, u);
            else if (view.Kind == AdKind.Video)
                PaintVideo(list, view, width, height, u);
            // Painted last so that it lies over a full-window advert too. The offset looks only at
            // Banner, so the notice keeps its height above the strip even when an advert covers
            // that strip.
            if (view.Notice != null)
                PaintNotice(list, view.Notice, width, height, u, view.Banner ? AdLayout.BannerHeight(width, height) : 0f);
        }

        private void PaintBanner(UIDrawList list, int w, int h, float u)
        {
            Rect r = AdLayout.Banner(w, h);
            // With the horizontal flag the "bottom" colour is the left end and the "top" colour
            // the right end.
            Gradient(list, r, new Color32(255, 122, 52, 255), new Color32(226, 44, 112, 255), true);
            Solid(list, new Rect(0f, r.yMax - 2f * u, w, 2f * u), new Color32(255, 255, 255, 110));
            float cy = r.center.y;
            float logo = r.height * 0.72f;
            // Time 0 makes the bob zero, so the mark stands still in the banner, whereas the
            // interstitial passes its elapsed time and the ball moves.
            Logo(list, new Vector2(r.height * 0.62f, cy - logo * 0.05f), logo, 0f);
            float textLeft = r.height * 1.2f;
            Text(list, Sponsor, textLeft, cy + 1f * u, (int)(19f * u), FontStyle.Bold, White);
            Text(list, BannerLine, textLeft, cy - 20f * u, (int)(15f * u), FontStyle.Normal, new Color32(255, 255, 255, 220));
            // The radius used below is half of this 38u height, which gives fully round ends. The
            // right margin is 128u - 112u = 16u.
            Rect pill = new Rect(w - 128f * u, cy - 19f * u, 112f * u, 38f * u);
            Rounded(list, pill, 19f * u, White);
            Centred(list, "INSTALL", pill.center, (int)(17f * u), FontStyle.Bold, new Color32(226, 44, 112, 255));
            // At scale 0.7 the 30u tag is 21u high, so starting 25u below the strip's top edge it
            // ends 4u below that edge.
            AdTag(list, new Vector2(4f * u, r.yMax - 25f * u), u * 0.7f); // inside the strip: nothing of the banner reaches the game
        }

        private void PaintInterstitial(UIDrawList list, in AdView view, int w, int h, float u)
        {
            Gradient(list, new Rect(0f, 0f, w, h), new Color32(27, 77, 184, 255), new Color32(74, 28, 128, 255), false);
            Bubbles(list, w, h, u, (float)view.Elapsed);

            float cw = Math.Min(w * 0.84f, 470f * u), ch = cw * 1.22f;
            // Subtracting 0.46 of the height instead of half puts the card's centre 0.04 * ch
            // above the middle of the window. At the full width of 470u the height is about 573u
            // and the shift about 23u.
            var card = new Rect((w - cw) * 0.5f, h * 0.5f - ch * 0.46f, cw, ch);
            // The shadow is the card's own shape moved 6u right and 8u down, and has to be added
            // before the card so that only its rim shows.
            Rounded(list, new Rect(card.x + 6f * u, card.y - 8f * u, card.width, card.height), 30f * u, new Color32(10, 8, 40, 90));
            Rounded(list, card, 30f * u, White);
            // Inset 14u from the card's left, right and top edges and half the card's height. The
            // text lines below are placed downward from its lower edge, so changing this height
            // moves them as well.
            var header = new Rect(card.x + 14f * u, card.yMax - 14f * u - ch * 0.5f, cw - 28f * u, ch * 0.5f);
            RoundedGradient(list, header, 22f * u, new Color32(92, 214, 255, 255), new Color32(120, 140, 255, 255));
            Logo(list, new Vector2(header.center.x, header.center.y - 6f * u), header.height * 0.82f, (float)view.Elapsed);

            float y = header.y - 46f * u;
            Centred(list, Sponsor, new Vector2(card.center.x, y), (int)(34f * u), FontStyle.Bold, Ink);
            Centred(list, "Puzzles, racers and more - free every day", new Vector2(card.center.x, y - 40f * u), (int)(17f * u), FontStyle.Normal, Soft);
            Centred(list, "Loved by two million players", new Vector2(card.center.x, y - 66f * u), (int)(15f * u), FontStyle.Normal, Soft);
            var cta = new Rect(card.center.x - 130f * u, card.y + 30f * u, 260f * u, 70f * u);
            // The same shape 6u lower in a darker green leaves a strip visible under the button,
            // which looks like its thickness.
            Rounded(list, new Rect(cta.x, cta.y - 6f * u, cta.width, cta.height), 35f * u, new Color32(24, 140, 70, 255));
            Rounded(list, cta, 35f * u, Green);
            Centred(list, "PLAY FREE", cta.center, (int)(30f * u), FontStyle.Bold, White);

            AdTag(list, new Vector2(18f * u, h - 18f * u - 34f * u), u);
            Centred(list, "Your game continues after this message", new Vector2(w * 0.5f, 46f * u), (int)(16f * u), FontStyle.Normal, new Color32(255, 255, 255, 200));
            CloseOrCountdown(list, view, w, h, u);
        }

        private void PaintVideo(UIDrawList list, in AdView view, int w, int h, float u)
        {
            Gradient(list, new Rect(0f, 0f, w, h), new Color32(10, 14, 36, 255), new Color32(28, 22, 64, 255), false);
            // Elapsed keeps growing until the advert is closed, so capping it at the duration
            // freezes the film on its last picture.
            float t = (float)Math.Min(view.Elapsed, view.Duration);

            // The "film": a sky, a turning stack of rings and a bouncing ball.
            var screen = new Rect(20f * u, h * 0.36f, w - 40f * u, h * 0.46f);
            RoundedGradient(list, screen, 24f * u, new Color32(255, 168, 120, 255), new Color32(70, 120, 255, 255));
            Vector2 c = new Vector2(screen.center.x, screen.y + screen.height * 0.30f);
            float rw = Math.Min(screen.width * 0.62f, screen.height * 0.9f);
            // Runs from the highest ring to the lowest. Rings are 0.26 * rw tall but only 0.16 *
            // rw apart, so each lower one covers part of the ring above it, and reversing the loop
            // would change which one is in front.
            for (int i = 3; i >= 0; i--)
            {
                float ry = c.y + i * rw * 0.16f;
                Ellipse(list, disc, new Vector2(c.x, ry - rw * 0.03f), rw, rw * 0.26f, Darker(RingColours[i % RingColours.Length]));
                Ellipse(list, disc, new Vector2(c.x, ry), rw, rw * 0.26f, RingColours[i % RingColours.Length]);
                // Each ring is 1.3 radians out of step with the next, so the dark gaps do not
                // slide together. The gap's centre moves at most 0.32 * rw and its half width is
                // 0.1 * rw, so it reaches 0.42 * rw and stays within the ring's half width of 0.5
                // * rw.
                float gate = (float)Math.Sin(t * 1.6f + i * 1.3f);
                Ellipse(list, disc, new Vector2(c.x + gate * rw * 0.32f, ry), rw * 0.2f, rw * 0.08f, new Color32(20, 24, 60, 200));
            }
            // The absolute value turns the sine into hops that meet the ground sharply, one every
            // pi / 3.2 seconds, or about 0.98 s.
            float bounce = Math.Abs((float)Math.Sin(t * 3.2f));
            float ball = rw * 0.16f;
            Vector2 ballAt = new Vector2(c.x, c.y + rw * 0.62f + bounce * rw * 0.22f);
            // The shadow stays at ground height while the ball moves, and narrows from 0.8 to 0.5
            // of the ball's width as bounce goes from 0 to 1. It is added before the ball so that
            // the ball covers it.
            Ellipse(list, disc, new Vector2(ballAt.x, c.y + rw * 0.52f), ball * (0.8f - bounce * 0.3f), ball * 0.22f, new Color32(20, 24, 60, 90));
            Ellipse(list, disc, ballAt, ball, ball, Coral);
            Ellipse(list, disc, new Vector2(ballAt.x - ball * 0.18f, ballAt.y + ball * 0.18f), ball * 0.34f, ball * 0.34f, new Color32(255, 255, 255, 170));

            Centred(list, VideoTitle, new Vector2(w * 0.5f, screen.y - 44f * u), (int)(36f * u), FontStyle.Bold, White);
            Centred(list, "A new puzzle from " + "Orbworks Arcade", new Vector2(w * 0.5f, screen.y - 82f * u), (int)(17f * u), FontStyle.Normal, new Color32(200, 204, 240, 255));

            // Progress along the bottom.
            var track = new Rect(30f * u, 70f * u, w - 60f * u, 14f * u);
            Rounded(list, track, 7f * u, new Color32(255, 255, 255, 50));
            // A duration of zero counts as complete, which also avoids dividing by it. The clamp
            // holds the bar at full while a finished video waits to be closed.
            float share = view.Duration > 0.0 ? (float)Math.Clamp(view.Elapsed / view.Duration, 0.0, 1.0) : 1f;
            // The fill is never narrower than it is high, because Rounded would otherwise shrink
            // its corner radius and the bar would start as a thin sliver. A share of exactly 0 is
            // skipped, or that minimum width would show a dot before anything has played.
            if (share > 0f)
                Rounded(list, new Rect(track.x, track.y, Math.Max(track.height, track.width * share), track.height), 7f * u, view.Finished ? Green : Yellow);

            Rect pill = new Rect(18f * u, h - 18f * u - 44f * u, 210f * u, 44f * u);
            if (view.Finished)
            {
                Rounded(list, pill, 22f * u, Green);
                Centred(list, "Reward earned!", pill.center, (int)(19f * u), FontStyle.Bold, White);
                Centred(list, "Close the video to collect it", new Vector2(w * 0.5f, 118f * u), (int)(18f * u), FontStyle.Bold, White);
            }
            else
            {
                Rounded(list, pill, 22f * u, new Color32(0, 0, 0, 140));
                // Rounds up, so 4.2 s left reads "Reward in 5 s". This branch runs only while time
                // remains, so the number is at least 1.
                int left = (int)Math.Ceiling(view.Remaining);
                Centred(list, RewardIn[Math.Clamp(left, 0, RewardIn.Length - 1)], pill.center, (int)(19f * u), FontStyle.Bold, White);
                // The close button can appear before the video ends. AdScreen.Close then reports
                // VideoSkipped for the button, while the back key does nothing until the end, so
                // this warning covers exactly that span.
                if (view.CloseVisible)
                    Centred(list, "Closing now gives no reward", new Vector2(w * 0.5f, 118f * u), (int)(16f * u), FontStyle.Normal, new Color32(200, 204, 240, 255));
            }
            CloseOrCountdown(list, view, w, h, u);
        }

        private void PaintNotice(UIDrawList list, string notice, int w, int h, float u, float bottom)
        {
            // The size is cut to a whole number once and used for both measuring and drawing, so
            // the box fits its text. The box adds 28u on either side.
            int size = (int)(20f * u);
            float width = fonts.MeasureWidth(notice, size, FontStyle.Bold) + 56f * u;
            var r = new Rect((w - width) * 0.5f, bottom + 120f * u, width, 54f * u);
            Rounded(list, r, 27f * u, new Color32(20, 22, 48, 230));
            Centred(list, notice, r.center, size, FontStyle.Bold, White);
        }

        /// <summary>Top right: the seconds until the close button, then the button itself.</summary>
        private void CloseOrCountdown(UIDrawList list, in AdView view, int w, int h, float u)
        {
            Rect r = AdLayout.CloseButton(w, h);
            Vector2 c = r.center;
            if (!view.CloseVisible)
            {
                Ellipse(list, disc, c, r.width, r.height, new Color32(0, 0, 0, 120));
                Ellipse(list, ring, c, r.width, r.height, new Color32(255, 255, 255, 200));
                // CloseIn is above 0 here, so rounding up shows at least 1: with 2.3 s left the
                // text is 3, and the button replaces the number only when the wait is over.
                int left = (int)Math.Ceiling(view.CloseIn);
                Centred(list, Counts[Math.Clamp(left, 0, Counts.Length - 1)], c, (int)(24f * u), FontStyle.Bold, White);
                return;
            }
            Ellipse(list, disc, new Vector2(c.x, c.y - 3f * u), r.width, r.height, new Color32(0, 0, 0, 90));
            Ellipse(list, disc, c, r.width, r.height, White);
            // Each arm reaches 20% of the button's width from the centre, so the cross spans 40%
            // of it. The strokes keep at least 2 pixels so they stay visible in a small window.
            float arm = r.width * 0.2f, thick = Math.Max(2f, 5f * u);
            // Finished is true only for a video that has played out, so an interstitial's cross
            // keeps the dark ink.
            Color32 ink = view.Finished ? new Color32(24, 140, 70, 255) : Ink;
            Line(list, new Vector2(c.x - arm, c.y - arm), new Vector2(c.x + arm, c.y + arm), thick, ink);
            Line(list, new Vector2(c.x - arm, c.y + arm), new Vector2(c.x + arm, c.y - arm), thick, ink);
        }

        /// <summary>
        /// The u passed here is the tag's own scale and may differ from the window's unit, as in
        /// the banner. The tag measures 50 by 30 of these units.
        /// </summary>
        private void AdTag(UIDrawList list, Vector2 bottomLeft, float u)
        {
            var r = new Rect(bottomLeft.x, bottomLeft.y, 50f * u, 30f * u);
            Rounded(list, r, 8f * u, Yellow);
            Centred(list, "AD", r.center, (int)(18f * u), FontStyle.Bold, Ink);
        }

        /// <summary>The sponsor's mark: a small tower of rings with a ball on top.</summary>
        private void Logo(UIDrawList list, Vector2 centre, float size, float t)
        {
            float rw = size * 0.78f;
            for (int i = 0; i < 3; i++)
            {
                // Ring centres lie at -0.26, -0.09 and +0.08 of the size around the middle. The
                // loop goes upward, so here each higher ring covers part of the one below, and the
                // ball drawn afterwards covers part of the top ring.
                float y = centre.y - size * 0.26f + i * size * 0.17f;
                Color32 colour = RingColours[(i + 1) % RingColours.Length];
                Ellipse(list, disc, new Vector2(centre.x, y - size * 0.035f), rw, rw * 0.3f, Darker(colour));
                Ellipse(list, disc, new Vector2(centre.x, y), rw, rw * 0.3f, colour);
            }
            // The bob is never negative, so the ball only rises from its resting place, by at most
            // 8% of the size.
            float bob = (float)Math.Abs(Math.Sin(t * 3.0)) * size * 0.08f;
            float ball = size * 0.3f;
            Vector2 at = new Vector2(centre.x, centre.y + size * 0.3f + bob);
            Ellipse(list, disc, at, ball, ball, Coral);
            Ellipse(list, disc, new Vector2(at.x - ball * 0.18f, at.y + ball * 0.18f), ball * 0.34f, ball * 0.34f, new Color32(255, 255, 255, 170));
        }

        private void Bubbles(UIDrawList list, int w, int h, float u, float t)
        {
            for (int i = 0; i < 6; i++)
            {
                // Diameters run from 60u for the first bubble to 285u for the last.
                float size = (60f + 45f * i) * u;
                float x = w * ((i * 0.37f + 0.1f) % 1f);
                // The remainder wraps the height, so a bubble whose centre reaches the top edge
                // starts again at the bottom. The last one starts at 0.27 of the height and climbs
                // 0.06 per second, so it first wraps after about 12 s.
                float y = h * ((i * 0.23f + 0.12f + t * 0.01f * (i + 1)) % 1f);
                Ellipse(list, disc, new Vector2(x, y), size, size, new Color32(255, 255, 255, 22));
            }
        }

        private void Centred(UIDrawList list, string text, Vector2 centre, int size, FontStyle style, Color32 colour)
        {
            float width = fonts.MeasureWidth(text, size, style);
            // The position is the text's lower left corner, rounded to whole pixels so glyphs do
            // not start between two of them. A text 75 wide around x = 200 would start at 162.5
            // and is put at 162, since MathF.Round takes halves to the even number.
            list.AddText(text, new Vector2(MathF.Round(centre.x - width * 0.5f), MathF.Round(centre.y - fonts.LineHeight(size) * 0.5f)), size, style, colour);
        }

        private void Text(UIDrawList list, string text, float left, float bottom, int size, FontStyle style, Color32 colour)
        {
            list.AddText(text, new Vector2(MathF.Round(left), MathF.Round(bottom)), size, style, colour);
        }

        /// <summary>A filled rectangle: the disc's solid middle as texture, so it batches with the round shapes.</summary>
        private void Solid(UIDrawList list, Rect r, Color32 colour)
        {
            // A texture rectangle without size makes all corners read the same opaque texel, so
            // the quad is filled evenly with the colour.
            list.AddQuad(disc, r, new Rect(0.5f, 0.5f, 0f, 0f), colour);
        }

        private void Gradient(UIDrawList list, Rect r, Color32 bottom, Color32 top, bool horizontal)
        {
            // Take the index before adding vertices, since AddTriangles is told where this shape's
            // six begin.
            int first = list.Vertices.Count;
            var uv = new Vector2(0.5f, 0.5f);
            // a to d are the corners from the lower left, counter-clockwise. The shading comes
            // only from the vertex colours, as all corners share one texel.
            Color32 a = bottom, b = horizontal ? top : bottom, c = top, d = horizontal ? bottom : top;
            list.Vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMin), uv, a));
            list.Vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMin), uv, b));
            list.Vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMax), uv, c));
            list.Vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMin), uv, a));
            list.Vertices.Add(new UIVertex(new Vector2(r.xMax, r.yMax), uv, c));
            list.Vertices.Add(new UIVertex(new Vector2(r.xMin, r.yMax), uv, d));
            list.AddTriangles(disc, first, 6);
        }

        /// <summary>A rounded rectangle shading from <paramref name="bottom"/> to <paramref name="top"/>.</summary>
        private void RoundedGradient(UIDrawList list, Rect r, float radius, Color32 bottom, Color32 top)
        {
            // Limiting the band to a quarter of the height keeps the two caps, each two bands
            // high, from overlapping. With a height of 60 and a radius of 22 the band is 15, the
            // caps are 30 each and the gradient fills the 30 between their outer halves.
            float band = Math.Min(radius, r.height * 0.25f);
            Rounded(list, new Rect(r.x, r.yMax - 2f * band, r.width, 2f * band), band, top);
            Rounded(list, new Rect(r.x, r.y, r.width, 2f * band), band, bottom);
            // Must come after the caps: it covers their inner halves and leaves only the rounded
            // outer ones in flat colour. Because of that overlap a translucent colour would blend
            // twice there, so pass opaque ones.
            Gradient(list, new Rect(r.x, r.y + band, r.width, r.height - 2f * band), bottom, top, false);
        }

        /// <summary>A rounded rectangle: three bands and four quarter discs.</summary>
        private void Rounded(UIDrawList list, Rect r, float radius, Color32 colour)
        {
            // Capping at half the shorter side keeps the band sizes from going negative. A 112 by
            // 38 pill with radius 19 has side bands of height 0, and its ends are made of the
            // corner pieces alone.
            float rad = Math.Min(radius, Math.Min(r.width, r.height) * 0.5f);
            // The bands and corners meet without overlapping, so a translucent colour such as a
            // shadow's blends once over the whole shape.
            Solid(list, new Rect(r.xMin + rad, r.yMin, r.width - 2f * rad, r.height), colour);
            Solid(list, new Rect(r.xMin, r.yMin + rad, rad, r.height - 2f * rad), colour);
            Solid(list, new Rect(r.xMax - rad, r.yMin + rad, rad, r.height - 2f * rad), colour);
            // Each corner takes the matching quarter of the disc texture, so its curve faces
            // outward.
            list.AddQuad(disc, new Rect(r.xMin, r.yMin, rad, rad), new Rect(0f, 0f, 0.5f, 0.5f), colour);
            list.AddQuad(disc, new Rect(r.xMax - rad, r.yMin, rad, rad), new Rect(0.5f, 0f, 0.5f, 0.5f), colour);
            list.AddQuad(disc, new Rect(r.xMax - rad, r.yMax - rad, rad, rad), new Rect(0.5f, 0.5f, 0.5f, 0.5f), colour);
            list.AddQuad(disc, new Rect(r.xMin, r.yMax - rad, rad, rad), new Rect(0f, 0.5f, 0.5f, 0.5f), colour);
        }

        private static void Ellipse(UIDrawList list, Texture2D shape, Vector2 centre, float width, float height, Color32 colour)
        {
            // The whole texture is stretched over the box, so unequal sides give an ellipse, and
            // its soft edge stretches along with it.
            list.AddQuad(shape, new Rect(centre.x - width * 0.5f, centre.y - height * 0.5f, width, height), new Rect(0f, 0f, 1f, 1f), colour);
        }

        private void Line(UIDrawList list, Vector2 a, Vector2 b, float thickness, Color32 colour)
        {
            Vector2 along = b - a;
            float length = along.magnitude;
            // Guards the division by the length below, so a line of almost no length adds nothing.
            if (length < 1e-3f)
                return;
            // The direction turned a quarter left and scaled to half the thickness: along (10, 0)
            // with thickness 4 gives (0, 2), so the strip reaches 2 to either side of the line.
            Vector2 side = new Vector2(-along.y, along.x) * (thickness * 0.5f / length);
            var uv = new Vector2(0.5f, 0.5f);
            int first = list.Vertices.Count;
            list.Vertices.Add(new UIVertex(a - side, uv, colour));
            list.Vertices.Add(new UIVertex(b - side, uv, colour));
            list.Vertices.Add(new UIVertex(b + side, uv, colour));
            list.Vertices.Add(new UIVertex(a - side, uv, colour));
            list.Vertices.Add(new UIVertex(b + side, uv, colour));
            list.Vertices.Add(new UIVertex(a + side, uv, colour));
            list.AddTriangles(disc, first, 6);
        }

        /// <summary>
        /// Scales the colour channels to 62%, dropping fractions, and keeps alpha: (84, 196, 255)
        /// becomes (52, 121, 158).
        /// </summary>
        private static Color32 Darker(Color32 c) => new Color32((byte)(c.r * 0.62f), (byte)(c.g * 0.62f), (byte)(c.b * 0.62f), c.a);

        /// <summary>A white disc with a soft one-pixel edge; with <paramref name="hole"/> a ring whose hole is that share of the radius.</summary>
        private static Texture2D MakeDisc(float hole)
        {
            var pixels = new Color32[DiscSize * DiscSize];
            float r = DiscSize * 0.5f;
            for (int y = 0; y < DiscSize; y++)
            {
                for (int x = 0; x < DiscSize; x++)
                {
                    // Measures from the texel's centre, which keeps the shape symmetrical in a
                    // texture of even size.
                    float dx = x + 0.5f - r, dy = y + 0.5f - r;
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // Opacity climbs from 0 at the rim to 1 at 1.5 texels inside it. The leftmost
                    // texel of a middle row lies about 63.5 from the centre, so it gets 0.5 / 1.5,
                    // an alpha of 84.
                    float outer = Math.Clamp(r - d, 0f, 1.5f) / 1.5f;
                    // The same ramp runs outward from the hole's edge. Without a hole the factor
                    // is 1, which keeps the disc's middle opaque for the flat fills.
                    float inner = hole > 0f ? Math.Clamp(d - r * hole, 0f, 1.5f) / 1.5f : 1f;
                    byte alpha = (byte)(255f * outer * inner);
                    pixels[y * DiscSize + x] = new Color32(255, 255, 255, alpha);
                }
            }
            var texture = new Texture2D(DiscSize, DiscSize);
            texture.SetPixels32(pixels);
            texture.Apply();
            return texture;
        }

        private static string[] MakeCounts(string before, string after = "")
        {
            var texts = new string[100];
            for (int i = 0; i < texts.Length; i++)
                texts[i] = before + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + after;
            return texts;
        }
    }
}
