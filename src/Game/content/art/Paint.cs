/*
 * Tells a fill which colour to use at a point: callers build a Paint through the static factories
 * and At is then asked for each position. Vertical and both Linear forms end in LinearPaint, which
 * turns a position into a fraction t and looks it up with Colours.Ramp. The implementations are
 * private, and their fields are set only at construction.
 */
using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>The colour a shape is filled with at each point (straight alpha, 0..1 per channel).</summary>
    internal abstract class Paint
    {
        public abstract Rgba At(float x, float y);

        public static Paint Solid(Rgba c) => new SolidPaint(c);

        /// <summary>A linear gradient from (x0, y0) with colour c0 to (x1, y1) with colour c1, clamped outside.</summary>
        public static Paint Linear(float x0, float y0, Rgba c0, float x1, float y1, Rgba c1) =>
            new LinearPaint(x0, y0, x1, y1, new[] { 0f, 1f }, new[] { c0, c1 });

        /// <summary>A linear gradient with colour stops at <paramref name="stops"/> (0..1 along the line).</summary>
        public static Paint Linear(float x0, float y0, float x1, float y1, float[] stops, Rgba[] colours) =>
            new LinearPaint(x0, y0, x1, y1, stops, colours);

        /// <summary>Bottom-to-top gradient over the band y0..y1.</summary>
        public static Paint Vertical(float y0, Rgba bottom, float y1, Rgba top) => Linear(0f, y0, bottom, 0f, y1, top);

        public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) => new RadialPaint(cx, cy, r, inner, outer);

        /// <summary>
        /// The function's result is returned as it is, so it must itself keep to straight alpha and
        /// the 0..1 range.
        /// </summary>
        public static Paint Custom(Func<float, float, Rgba> f) => new CustomPaint(f);

        /// <summary>
        /// Lets a plain colour be passed wherever a Paint is expected.
        /// </summary>
        public static implicit operator Paint(Rgba c) => new SolidPaint(c);

        private sealed class SolidPaint : Paint
        {
            private readonly Rgba c;
            public SolidPaint(Rgba c) { this.c = c; }
            public override Rgba At(float x, float y) => c;
        }

        private sealed class LinearPaint : Paint
        {
            private readonly float x0, y0, dx, dy, inv;
            private readonly float[] stops;
            private readonly Rgba[] colours;
            public LinearPaint(float x0, float y0, float x1, float y1, float[] stops, Rgba[] colours)
            {
                this.x0 = x0; this.y0 = y0; dx = x1 - x0; dy = y1 - y0;
                float len2 = dx * dx + dy * dy;
                // Holds 1 / length², so At needs no division. If both ends coincide it is 0, which
                // makes t 0 everywhere instead of dividing by zero.
                inv = len2 > 0f ? 1f / len2 : 0f;
                // The arrays are kept, not copied, so a caller that changes them later changes
                // this paint.
                this.stops = stops; this.colours = colours;
            }
            public override Rgba At(float x, float y)
            {
                // Projects the point onto the gradient line. With Vertical from 10 to 78, y = 44
                // gives 34 · 68 / 4624 = 0.5; points beyond either end take the end colour.
                float t = Math.Clamp(((x - x0) * dx + (y - y0) * dy) * inv, 0f, 1f);
                return Colours.Ramp(stops, colours, t);
            }
        }

        private sealed class RadialPaint : Paint
        {
            private readonly float cx, cy, r;
            private readonly Rgba inner, outer;
            public RadialPaint(float cx, float cy, float r, Rgba inner, Rgba outer) { this.cx = cx; this.cy = cy; this.r = r; this.inner = inner; this.outer = outer; }
            public override Rgba At(float x, float y)
            {
                float dx = x - cx, dy = y - cy;
                // The radius is a divisor and must be above zero. From r outwards t stays 1,
                // giving the outer colour.
                float t = Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / r, 0f, 1f);
                return Rgba.Lerp(inner, outer, t);
            }
        }

        private sealed class CustomPaint : Paint
        {
            private readonly Func<float, float, Rgba> f;
            public CustomPaint(Func<float, float, Rgba> f) { this.f = f; }
            public override Rgba At(float x, float y) => f(x, y);
        }
    }
}
