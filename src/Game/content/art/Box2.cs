/*
 * Stores a box as four fixed edges and derives new boxes from it; nothing is checked or reordered,
 * so callers must pass each minimum before its maximum.
 */
using System;

namespace SpiralDrop.Content
{
    /// <summary>An axis-aligned box in design units, used to limit which pixels a shape can touch.</summary>
    internal readonly struct Box2
    {
        public readonly float MinX, MinY, MaxX, MaxY;

        public Box2(float minX, float minY, float maxX, float maxY)
        {
            MinX = minX; MinY = minY; MaxX = maxX; MaxY = maxY;
        }

        public static Box2 Infinite => new Box2(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        /// <summary>
        /// One unbounded side is enough to count as infinite.
        /// </summary>
        public bool IsInfinite => float.IsInfinity(MinX) || float.IsInfinity(MaxX) || float.IsInfinity(MinY) || float.IsInfinity(MaxY);

        public Box2 Expand(float by) => new Box2(MinX - by, MinY - by, MaxX + by, MaxY + by);

        public static Box2 Union(Box2 a, Box2 b) =>
            new Box2(MathF.Min(a.MinX, b.MinX), MathF.Min(a.MinY, b.MinY), MathF.Max(a.MaxX, b.MaxX), MathF.Max(a.MaxY, b.MaxY));

        /// <summary>
        /// Boxes that do not meet give an inverted result: x ranges 0 to 2 and 5 to 7 yield MinX 5
        /// and MaxX 2.
        /// </summary>
        public static Box2 Intersection(Box2 a, Box2 b) =>
            new Box2(MathF.Max(a.MinX, b.MinX), MathF.Max(a.MinY, b.MinY), MathF.Min(a.MaxX, b.MaxX), MathF.Min(a.MaxY, b.MaxY));
    }
}
