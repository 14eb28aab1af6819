using System;
using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>
    /// A small raster that shapes are painted onto with anti-aliased edges. Colours accumulate
    /// premultiplied ("source over"); <see cref="ToRgba32"/> hands back straight alpha, bottom row first,
    /// with the colour of transparent pixels bled from their opaque neighbours so filtering never shows
    /// dark fringes.
    /// </summary>
    internal sealed class ArtCanvas
    {
        public readonly int Width;
        public readonly int Height;

        /// <summary>Pixels per design unit.</summary>
        public readonly float Unit;

        private readonly Rgba[] px;

        // Design-space view: canvas units = design × viewScale + viewOffset.
        private float viewX, viewY, viewScale = 1f;

        /// <param name="designWidth">How many design units span the canvas width.</param>
        public ArtCanvas(int width, int height, float designWidth)
        {
            Width = width;
            Height = height;
            Unit = width / designWidth;
            px = new Rgba[width * height];
        }

        /// <summary>A canvas of the same size holding the same paint.</summary>
        public ArtCanvas Clone()
        {
            var copy = new ArtCanvas(Width, Height, Width / Unit);
            Array.Copy(px, copy.px, px.Length);
            return copy;
        }

        /// <summary>Design-space height of the canvas.</summary>
        public float DesignHeight => Height / Unit;

        /// <summary>Design-space width of the canvas.</summary>
        public float DesignWidth => Width / Unit;

        /// <summary>
        /// Maps the design box [0, <paramref name="designSize"/>]² onto the canvas square whose lower-left
        /// corner is (x, y) in canvas units and whose side is <paramref name="size"/>.
        /// </summary>
        public void SetView(float x, float y, float size, float designSize = 100f)
        {
            viewX = x;
            viewY = y;
            viewScale = size / designSize;
        }

        public void ResetView()
        {
            viewX = 0f;
            viewY = 0f;
            viewScale = 1f;
        }

        /// <summary>Fills the shape with a crisp anti-aliased edge (one pixel wide).</summary>
        public void Fill(Shape shape, Paint paint, float opacity = 1f) => Cover(shape, paint, opacity, 0f);

        /// <summary>Fills the shape with an edge feathered over <paramref name="soft"/> design units each side.</summary>
        public void Soft(Shape shape, Paint paint, float soft, float opacity = 1f) => Cover(shape, paint, opacity, soft);

        /// <summary>A soft drop shadow of the shape moved by (dx, dy).</summary>
        public void Shadow(Shape shape, float dx, float dy, float blur, Rgba colour) =>
            Cover(shape.Translate(dx, dy), Paint.Solid(colour), 1f, blur);

        /// <summary>An outline of <paramref name="width"/> centred on the shape's edge.</summary>
        public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f) => Cover(shape.Annulus(width), paint, opacity, 0f);

        /// <summary>Reads the accumulated (premultiplied) colour of one pixel.</summary>
        public Rgba this[int x, int y] => px[y * Width + x];

        /// <summary>Paints a pixel directly (straight-alpha colour composited over what is there).</summary>
        public void Blend(int x, int y, Rgba straight)
        {
            int i = y * Width + x;
            float a = straight.W;
            var src = new Rgba(straight.X * a, straight.Y * a, straight.Z * a, a);
            px[i] = src + px[i] * (1f - a);
        }

        // Pixels are visited in blocks; one distance at a block's centre settles blocks wholly inside or
        // outside the shape (the distances are 1-Lipschitz, ellipses nearly so, hence the safety factor).
        private const int Block = 8;
        private const float Safety = 1.5f;

        private void Cover(Shape shape, Paint paint, float opacity, float soft)
        {
            float unit = Unit * viewScale;          // pixels per design unit in the current view
            float pixel = 1f / unit;
            float reach = MathF.Max(soft, pixel);
            Box2 b = shape.Bounds.Expand(reach);
            int x0 = Math.Max(0, (int)MathF.Floor(Clamp((b.MinX * viewScale + viewX) * Unit, -1f, Width)));
            int y0 = Math.Max(0, (int)MathF.Floor(Clamp((b.MinY * viewScale + viewY) * Unit, -1f, Height)));
            int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(Clamp((b.MaxX * viewScale + viewX) * Unit, -1f, Width)));
            int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(Clamp((b.MaxY * viewScale + viewY) * Unit, -1f, Height)));
            float blockReach = (Block * 0.7072f * pixel + reach) * Safety;
            for (int by = y0; by <= y1; by += Block)
            {
                int byEnd = Math.Min(y1, by + Block - 1);
                for (int bx = x0; bx <= x1; bx += Block)
                {
                    int bxEnd = Math.Min(x1, bx + Block - 1);
                    float cx = ((bx + bxEnd + 1) * 0.5f / Unit - viewX) / viewScale;
                    float cy = ((by + byEnd + 1) * 0.5f / Unit - viewY) / viewScale;
                    float dc = shape.Distance(cx, cy);
                    if (dc > blockReach)
                        continue;
                    bool solid = dc < -blockReach;
                    for (int j = by; j <= byEnd; j++)
                    {
                        float y = ((j + 0.5f) / Unit - viewY) / viewScale;
                        int row = j * Width;
                        for (int i = bx; i <= bxEnd; i++)
                        {
                            float x = ((i + 0.5f) / Unit - viewX) / viewScale;
                            float cov = 1f;
                            if (!solid)
                            {
                                float d = shape.Distance(x, y);
                                if (soft > 0f)
                                {
                                    if (d >= soft) continue;
                                    cov = 1f - SmoothStep(-soft, soft, d);
                                }
                                else
                                {
                                    cov = 0.5f - d * unit;
                                    if (cov <= 0f) continue;
                                    if (cov > 1f) cov = 1f;
                                }
                            }
                            Rgba c = paint.At(x, y);
                            float a = c.W * cov * opacity;
                            if (a <= 0f) continue;
                            var src = new Rgba(c.X * a, c.Y * a, c.Z * a, a);
                            px[row + i] = src + px[row + i] * (1f - a);
                        }
                    }
                }
            }
        }

        /// <summary>Applies <paramref name="f"/> to every pixel's straight colour (alpha kept).</summary>
        public void MapColours(Func<Rgba, Rgba> f)
        {
            for (int i = 0; i < px.Length; i++)
            {
                Rgba p = px[i];
                if (p.W <= 1e-4f) continue;
                Rgba c = f(new Rgba(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W));
                px[i] = new Rgba(c.X * p.W, c.Y * p.W, c.Z * p.W, p.W);
            }
        }

        /// <summary>
        /// Straight-alpha RGBA bytes, bottom row first. Fully transparent pixels take the colour of nearby
        /// painted pixels (a few rings outward), then the mean colour, so bilinear sampling stays clean.
        /// </summary>
        public byte[] ToRgba32()
        {
            int n = Width * Height;
            var straight = new Rgba[n];
            var known = new bool[n];
            Rgba sum = Rgba.Zero;
            int count = 0;
            for (int i = 0; i < n; i++)
            {
                Rgba p = px[i];
                if (p.W > 1e-4f)
                {
                    float inv = 1f / p.W;
                    straight[i] = new Rgba(Math.Min(p.X * inv, 1f), Math.Min(p.Y * inv, 1f), Math.Min(p.Z * inv, 1f), Math.Min(p.W, 1f));
                    known[i] = true;
                    sum += straight[i];
                    count++;
                }
            }
            Bleed(straight, known, 3);
            Rgba mean = count > 0 ? sum / count : Rgba.Zero;
            var bytes = new byte[n * 4];
            for (int i = 0; i < n; i++)
            {
                Rgba c = known[i] ? straight[i] : mean;
                float a = px[i].W > 1e-4f ? Math.Min(px[i].W, 1f) : 0f;
                bytes[i * 4] = ToByte(c.X);
                bytes[i * 4 + 1] = ToByte(c.Y);
                bytes[i * 4 + 2] = ToByte(c.Z);
                bytes[i * 4 + 3] = ToByte(a);
            }
            return bytes;
        }

        private void Bleed(Rgba[] straight, bool[] known, int rings)
        {
            var next = new bool[known.Length];
            for (int pass = 0; pass < rings; pass++)
            {
                Array.Copy(known, next, known.Length);
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        int i = y * Width + x;
                        if (known[i]) continue;
                        Rgba acc = Rgba.Zero;
                        int k = 0;
                        for (int dy = -1; dy <= 1; dy++)
                        {
                            int yy = y + dy;
                            if (yy < 0 || yy >= Height) continue;
                            for (int dx = -1; dx <= 1; dx++)
                            {
                                int xx = x + dx;
                                if (xx < 0 || xx >= Width) continue;
                                int j = yy * Width + xx;
                                if (!known[j]) continue;
                                acc += straight[j];
                                k++;
                            }
                        }
                        if (k > 0)
                        {
                            straight[i] = acc / k;
                            next[i] = true;
                        }
                    }
                }
                Array.Copy(next, known, known.Length);
            }
        }

        private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

        private static float Clamp(float v, float lo, float hi) => v < lo ? lo : (v > hi ? hi : v);

        internal static float SmoothStep(float e0, float e1, float x)
        {
            float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
            return t * t * (3f - 2f * t);
        }
    }
}
