/*
 * Describes 2D shapes as trees of signed-distance functions. The static factories build the
 * leaves, and the combining methods wrap existing shapes in new nodes. A Distance call at the root
 * runs down the tree to the primitives, and each node adjusts or compares what its children
 * return. Bounds is worked out along the same tree, so a change to a node's distance has to be
 * matched in its box. Nodes hold their operands in readonly fields and combining changes neither
 * operand, so one shape can be reused in several others.
 */
using System;
using System.Collections.Generic;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A 2D shape described by its signed distance: negative inside, positive outside, in design units.
    /// Shapes combine (union, subtract, intersect), grow or shrink (offset), become outlines (annulus) and
    /// move (translate, rotate, scale). The canvas turns the distance into anti-aliased coverage.
    /// Design space has +Y up, like the texture rows (bottom row first).
    /// </summary>
    internal abstract class Shape
    {
        /// <summary>Signed distance at (x, y). Exact for primitives, a close bound after some combinations.</summary>
        public abstract float Distance(float x, float y);

        /// <summary>A box that holds every point with a negative distance.</summary>
        public abstract Box2 Bounds { get; }

        // ---- primitives ----

        public static Shape Circle(float cx, float cy, float r) => new CircleShape(cx, cy, r);

        /// <summary>Axis-aligned box from its centre and half sizes, with rounded corners of radius <paramref name="round"/>.</summary>
        public static Shape Box(float cx, float cy, float halfW, float halfH, float round = 0f) =>
            new BoxShape(cx, cy, halfW, halfH, round);

        /// <summary>Box from its corners.</summary>
        public static Shape Rect(float x0, float y0, float x1, float y1, float round = 0f) =>
            new BoxShape((x0 + x1) * 0.5f, (y0 + y1) * 0.5f, Math.Abs(x1 - x0) * 0.5f, Math.Abs(y1 - y0) * 0.5f, round);

        /// <summary>A stroke from a to b with round ends.</summary>
        public static Shape Capsule(float ax, float ay, float bx, float by, float r) => new CapsuleShape(ax, ay, bx, by, r);

        /// <summary>
        /// Takes half axes, not full widths. Distance divides by both, so each must be above zero.
        /// </summary>
        public static Shape Ellipse(float cx, float cy, float rx, float ry) => new EllipseShape(cx, cy, rx, ry);

        /// <summary>
        /// A circular arc stroke of half width <paramref name="halfWidth"/> with round ends, swept
        /// counter-clockwise from <paramref name="startDeg"/> to <paramref name="endDeg"/> (0 = +X).
        /// </summary>
        public static Shape Arc(float cx, float cy, float r, float halfWidth, float startDeg, float endDeg) =>
            new ArcShape(cx, cy, r, halfWidth, startDeg, endDeg);

        /// <summary>Any simple polygon, points in order (either winding) as x0, y0, x1, y1, ...</summary>
        public static Shape Polygon(params float[] xy) => new PolygonShape(xy);

        /// <summary>
        /// Copies the list, so later edits to it do not reach the shape. The array overload keeps
        /// the array it is given.
        /// </summary>
        public static Shape Polygon(List<float> xy) => new PolygonShape(xy.ToArray());

        /// <summary>A star with <paramref name="points"/> tips; the first tip points up (+Y) turned by <paramref name="turnDeg"/>.</summary>
        public static Shape Star(float cx, float cy, float outerR, float innerR, int points, float turnDeg = 0f)
        {
            // Each tip brings one outer and one inner corner of two floats each: 5 tips make 10
            // corners and 20 floats.
            var xy = new float[points * 4];
            for (int i = 0; i < points * 2; i++)
            {
                // Even corners are tips and odd ones are the notches between them.
                float r = (i & 1) == 0 ? outerR : innerR;
                // Corners are half a tip spacing apart: with 5 points the step is 36 degrees,
                // which puts the tips 72 degrees apart.
                float a = (90f + turnDeg) * MathF.PI / 180f + i * MathF.PI / points;
                xy[i * 2] = cx + MathF.Cos(a) * r;
                xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
            }
            return new PolygonShape(xy);
        }

        /// <summary>A regular polygon with <paramref name="sides"/> sides, the first corner up.</summary>
        public static Shape Regular(float cx, float cy, float r, int sides, float turnDeg = 0f)
        {
            var xy = new float[sides * 2];
            for (int i = 0; i < sides; i++)
            {
                // With 6 sides and no turn the corners fall at 90, 150, 210 degrees and so on. The
                // radius reaches the corners, so the flat sides lie nearer the centre.
                float a = (90f + turnDeg) * MathF.PI / 180f + i * 2f * MathF.PI / sides;
                xy[i * 2] = cx + MathF.Cos(a) * r;
                xy[i * 2 + 1] = cy + MathF.Sin(a) * r;
            }
            return new PolygonShape(xy);
        }

        /// <summary>The half-plane on the left of the directed line through a and b.</summary>
        public static Shape HalfPlane(float ax, float ay, float bx, float by) => new HalfPlaneShape(ax, ay, bx, by);

        // ---- combinations ----

        public Shape Union(Shape other) => new UnionShape(this, other);

        /// <summary>
        /// Folds the shapes from left to right into nested pairs. At least one is required, as an
        /// empty array fails on the first read; a single shape comes back unwrapped.
        /// </summary>
        public static Shape UnionOf(params Shape[] shapes)
        {
            Shape s = shapes[0];
            for (int i = 1; i < shapes.Length; i++) s = s.Union(shapes[i]);
            return s;
        }

        /// <summary>
        /// The order matters: what remains is this shape without the part covered by the other.
        /// </summary>
        public Shape Subtract(Shape other) => new SubtractShape(this, other);

        public Shape Intersect(Shape other) => new IntersectShape(this, other);

        /// <summary>Grows the shape by <paramref name="r"/> (negative shrinks); growing rounds the corners.</summary>
        public Shape Offset(float r) => new OffsetShape(this, r);

        /// <summary>An outline of total width <paramref name="width"/> centred on the edge.</summary>
        public Shape Annulus(float width) => new AnnulusShape(this, width * 0.5f);

        /// <summary>
        /// With no turn and a scale of 1 the pivot cancels out, so zero serves for it.
        /// </summary>
        public Shape Translate(float dx, float dy) => new TransformShape(this, dx, dy, 0f, 0f, 0f, 1f);

        /// <summary>Turns the shape counter-clockwise by <paramref name="degrees"/> about (px, py).</summary>
        public Shape Rotate(float degrees, float px, float py) => new TransformShape(this, 0f, 0f, degrees, px, py, 1f);

        /// <summary>Scales the shape uniformly about (px, py).</summary>
        public Shape Scale(float s, float px, float py) => new TransformShape(this, 0f, 0f, 0f, px, py, s);

        // ---- implementations ----

        private sealed class CircleShape : Shape
        {
            private readonly float cx, cy, r;
            public CircleShape(float cx, float cy, float r) { this.cx = cx; this.cy = cy; this.r = r; }
            public override float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                return MathF.Sqrt(dx * dx + dy * dy) - r;
            }
            public override Box2 Bounds => new Box2(cx - r, cy - r, cx + r, cy + r);
        }

        private sealed class BoxShape : Shape
        {
            private readonly float cx, cy, hw, hh, round;
            public BoxShape(float cx, float cy, float hw, float hh, float round)
            {
                this.cx = cx; this.cy = cy; this.hw = hw; this.hh = hh;
                // Caps the radius at the smaller half size so the corner arcs fit in the box. Half
                // sizes of 40 and 10 with a radius of 26 give 10, which makes a pill.
                this.round = Math.Min(round, Math.Min(hw, hh));
            }
            public override float Distance(float x, float y)
            {
                // Measures from a core box shrunk by the radius; taking the radius off at the end
                // pushes the edge back out and rounds it. For half sizes 10 and 5, radius 2, a
                // point 13 right of the centre has qx 5 and qy -3, giving 5 - 2 = 3 outside.
                float qx = MathF.Abs(x - cx) - hw + round;
                float qy = MathF.Abs(y - cy) - hh + round;
                float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
                // The root covers points beyond the core box, and the Min term covers points
                // within it, where both excesses are zero. At the centre of the same box it is -3
                // - 2 = -5, the depth to the nearer side.
                return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - round;
            }
            public override Box2 Bounds => new Box2(cx - hw, cy - hh, cx + hw, cy + hh);
        }

        private sealed class CapsuleShape : Shape
        {
            private readonly float ax, ay, bx, by, r;
            public CapsuleShape(float ax, float ay, float bx, float by, float r) { this.ax = ax; this.ay = ay; this.bx = bx; this.by = by; this.r = r; }
            /// <summary>
            /// Equal end points are allowed and give a circle of radius r.
            /// </summary>
            public override float Distance(float x, float y) => SegmentDistance(x, y, ax, ay, bx, by) - r;
            public override Box2 Bounds => new Box2(MathF.Min(ax, bx) - r, MathF.Min(ay, by) - r, MathF.Max(ax, bx) + r, MathF.Max(ay, by) + r);
        }

        private sealed class ArcShape : Shape
        {
            private readonly float cx, cy, r, hw, start, sweep, ax, ay, bx, by;
            public ArcShape(float cx, float cy, float r, float hw, float startDeg, float endDeg)
            {
                this.cx = cx; this.cy = cy; this.r = r; this.hw = hw;
                start = startDeg * MathF.PI / 180f;
                // The sweep is not wrapped, so the end angle must be above the start. An arc
                // across +X is written as 350 to 370, not 350 to 10.
                sweep = (endDeg - startDeg) * MathF.PI / 180f;
                ax = cx + MathF.Cos(start) * r; ay = cy + MathF.Sin(start) * r;
                bx = cx + MathF.Cos(start + sweep) * r; by = cy + MathF.Sin(start + sweep) * r;
            }
            public override float Distance(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                float a = MathF.Atan2(dy, dx) - start;
                // Takes off whole turns so the angle from the start lies between 0 and a full
                // turn, ready to compare with the sweep. For a start of 350 degrees, a point at 5
                // gives -345, which becomes 15.
                a -= MathF.Floor(a / (2f * MathF.PI)) * 2f * MathF.PI;
                if (a <= sweep) return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - r) - hw;
                // Beyond the sweep the nearest part of the centre line is one of its two ends,
                // which also makes the ends round.
                float da = MathF.Sqrt((x - ax) * (x - ax) + (y - ay) * (y - ay));
                float db = MathF.Sqrt((x - bx) * (x - bx) + (y - by) * (y - by));
                return MathF.Min(da, db) - hw;
            }
            /// <summary>
            /// Boxes the full ring whatever the sweep, so a short arc gets a larger box than it
            /// needs.
            /// </summary>
            public override Box2 Bounds => new Box2(cx - r - hw, cy - r - hw, cx + r + hw, cy + r + hw);
        }

        private sealed class EllipseShape : Shape
        {
            private readonly float cx, cy, rx, ry;
            public EllipseShape(float cx, float cy, float rx, float ry) { this.cx = cx; this.cy = cy; this.rx = rx; this.ry = ry; }
            public override float Distance(float x, float y)
            {
                // First-order distance: the implicit function divided by its gradient length.
                float px = (x - cx) / rx, py = (y - cy) / ry;
                float k0 = MathF.Sqrt(px * px + py * py);
                // At the centre the gradient length is zero and the division below would give NaN.
                // The depth there is the smaller half axis.
                if (k0 < 1e-6f) return -MathF.Min(rx, ry);
                float gx = px / rx, gy = py / ry;
                float k1 = MathF.Sqrt(gx * gx + gy * gy);
                // k0 is 1 on the edge, below 1 inside and above 1 outside, which sets the sign.
                // With both half axes 10, a point 15 from the centre has k0 1.5 and k1 0.15,
                // giving 5.
                return k0 * (k0 - 1f) / k1;
            }
            public override Box2 Bounds => new Box2(cx - rx, cy - ry, cx + rx, cy + ry);
        }

        private sealed class PolygonShape : Shape
        {
            private readonly float[] xy;
            private readonly Box2 bounds;
            public PolygonShape(float[] xy)
            {
                // Keeps the caller's array without copying it. The box is computed only here, so
                // the corners must not change afterwards.
                this.xy = xy;
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < xy.Length; i += 2)
                {
                    x0 = MathF.Min(x0, xy[i]); x1 = MathF.Max(x1, xy[i]);
                    y0 = MathF.Min(y0, xy[i + 1]); y1 = MathF.Max(y1, xy[i + 1]);
                }
                bounds = new Box2(x0, y0, x1, y1);
            }
            public override float Distance(float x, float y)
            {
                int n = xy.Length / 2;
                float best = float.MaxValue;
                bool inside = false;
                // j trails i by one corner, so the first pass handles the closing edge from the
                // last corner to the first.
                for (int i = 0, j = n - 1; i < n; j = i, i++)
                {
                    float xi = xy[i * 2], yi = xy[i * 2 + 1], xj = xy[j * 2], yj = xy[j * 2 + 1];
                    // Compares squared distances so that one square root after the loop is enough.
                    float d = SegmentDistanceSquared(x, y, xj, yj, xi, yi);
                    if (d < best) best = d;
                    // Counts the edges crossed by a ray toward +X; an odd count means inside.
                    // Testing yi and yj with the same strict comparison counts a shared corner
                    // consistently and skips level edges, which would divide by zero. In a square
                    // from 0 to 10, the point (4, 5) crosses only the right edge, so it is inside,
                    // at distance -4.
                    if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
                }
                best = MathF.Sqrt(best);
                return inside ? -best : best;
            }
            public override Box2 Bounds => bounds;
        }

        private sealed class HalfPlaneShape : Shape
        {
            private readonly float ax, ay, nx, ny;
            public HalfPlaneShape(float ax, float ay, float bx, float by)
            {
                this.ax = ax; this.ay = ay;
                // The two points must differ, since the normal is divided by their distance.
                float dx = bx - ax, dy = by - ay, len = MathF.Sqrt(dx * dx + dy * dy);
                // Outward normal points to the right of a→b.
                nx = dy / len; ny = -dx / len;
            }
            public override float Distance(float x, float y) => (x - ax) * nx + (y - ay) * ny;
            /// <summary>
            /// A half-plane has no finite extent. TransformShape tests for this box before it moves
            /// any corners.
            /// </summary>
            public override Box2 Bounds => Box2.Infinite;
        }

        private sealed class UnionShape : Shape
        {
            private readonly Shape a, b;
            public UnionShape(Shape a, Shape b) { this.a = a; this.b = b; }
            /// <summary>
            /// The nearer shape wins. Where the shapes overlap, the result can understate the true
            /// depth, which matters when a union is then shrunk.
            /// </summary>
            public override float Distance(float x, float y) => MathF.Min(a.Distance(x, y), b.Distance(x, y));
            public override Box2 Bounds => Box2.Union(a.Bounds, b.Bounds);
        }

        private sealed class SubtractShape : Shape
        {
            private readonly Shape a, b;
            public SubtractShape(Shape a, Shape b) { this.a = a; this.b = b; }
            /// <summary>
            /// Negating b swaps its inside and outside, and the larger value demands both
            /// conditions. For a circle of radius 17 less one of radius 10, radius 13 gives max(-4,
            /// -3) = -3, inside, while radius 5 gives max(-12, 5) = 5, in the hole.
            /// </summary>
            public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), -b.Distance(x, y));
            /// <summary>
            /// Cutting never enlarges a, so its box still holds, even when b is unbounded.
            /// </summary>
            public override Box2 Bounds => a.Bounds;
        }

        private sealed class IntersectShape : Shape
        {
            private readonly Shape a, b;
            public IntersectShape(Shape a, Shape b) { this.a = a; this.b = b; }
            /// <summary>
            /// Both distances must be negative for a point to be inside. Past a corner where the
            /// two edges meet, the larger one can understate the true distance.
            /// </summary>
            public override float Distance(float x, float y) => MathF.Max(a.Distance(x, y), b.Distance(x, y));
            public override Box2 Bounds => Box2.Intersection(a.Bounds, b.Bounds);
        }

        private sealed class OffsetShape : Shape
        {
            private readonly Shape a;
            private readonly float r;
            public OffsetShape(Shape a, float r) { this.a = a; this.r = r; }
            public override float Distance(float x, float y) => a.Distance(x, y) - r;
            /// <summary>
            /// A shrunken shape keeps the old box, which is loose but still holds it.
            /// </summary>
            public override Box2 Bounds => a.Bounds.Expand(MathF.Max(r, 0f));
        }

        private sealed class AnnulusShape : Shape
        {
            private readonly Shape a;
            private readonly float half;
            public AnnulusShape(Shape a, float half) { this.a = a; this.half = half; }
            /// <summary>
            /// The absolute value treats both sides of the edge alike. A circle of radius 20 with a
            /// total width of 4 covers radii 18 to 22.
            /// </summary>
            public override float Distance(float x, float y) => MathF.Abs(a.Distance(x, y)) - half;
            public override Box2 Bounds => a.Bounds.Expand(half);
        }

        private sealed class TransformShape : Shape
        {
            private readonly Shape a;
            private readonly float dx, dy, px, py, cos, sin, scale;
            private readonly Box2 bounds;
            public TransformShape(Shape a, float dx, float dy, float degrees, float px, float py, float scale)
            {
                this.a = a; this.dx = dx; this.dy = dy; this.px = px; this.py = py; this.scale = scale;
                float rad = degrees * MathF.PI / 180f;
                cos = MathF.Cos(rad); sin = MathF.Sin(rad);
                Box2 src = a.Bounds;
                // An unbounded child stays unbounded, so its corners are not transformed.
                if (src.IsInfinite) { bounds = Box2.Infinite; return; }
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < 4; i++)
                {
                    // The two low bits of i choose the side in x and in y, visiting all four
                    // corners. Boxing the turned corners can leave slack around the shape itself.
                    float cx = (i & 1) == 0 ? src.MinX : src.MaxX, cy = (i & 2) == 0 ? src.MinY : src.MaxY;
                    Forward(cx, cy, out float fx, out float fy);
                    x0 = MathF.Min(x0, fx); x1 = MathF.Max(x1, fx); y0 = MathF.Min(y0, fy); y1 = MathF.Max(y1, fy);
                }
                bounds = new Box2(x0, y0, x1, y1);
            }
            /// <summary>
            /// Scales and turns about the pivot, then moves. Distance undoes these steps in
            /// reverse, so the two must change together or the box will stop matching the shape.
            /// </summary>
            private void Forward(float x, float y, out float ox, out float oy)
            {
                float rx = (x - px) * scale, ry = (y - py) * scale;
                ox = px + rx * cos - ry * sin + dx;
                oy = py + rx * sin + ry * cos + dy;
            }
            public override float Distance(float x, float y)
            {
                // Brings the query point back into the child's space instead of moving the child:
                // first the move, then the turn by the opposite angle, then the scale.
                float qx = x - dx - px, qy = y - dy - py;
                float lx = (qx * cos + qy * sin) / scale, ly = (-qx * sin + qy * cos) / scale;
                // The child measures in its own units, so the result is scaled back. A circle of
                // radius 10 scaled by 2 about its centre, queried 30 away, becomes 15 - 10 = 5,
                // then 10. The scale must be above zero: zero divides, and a negative one flips
                // the sign.
                return a.Distance(lx + px, ly + py) * scale;
            }
            public override Box2 Bounds => bounds;
        }

        internal static float SegmentDistance(float x, float y, float ax, float ay, float bx, float by) =>
            MathF.Sqrt(SegmentDistanceSquared(x, y, ax, ay, bx, by));

        private static float SegmentDistanceSquared(float x, float y, float ax, float ay, float bx, float by)
        {
            float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
            float len2 = bax * bax + bay * bay;
            // h is how far along the segment the nearest point lies, clamped to its ends; a
            // segment of no length uses a. From (0, 0) to (10, 0), the point (13, 4) gives 1.3,
            // clamped to 1, and a squared distance of 9 + 16 = 25.
            float h = len2 > 0f ? Math.Clamp((pax * bax + pay * bay) / len2, 0f, 1f) : 0f;
            float ex = pax - bax * h, ey = pay - bay * h;
            return ex * ex + ey * ey;
        }
    }
}
