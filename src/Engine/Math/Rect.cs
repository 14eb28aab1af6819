using System;
using System.Globalization;

namespace Engine
{
    /// <summary>
    /// An axis-aligned 2D rectangle given by its corner (x, y) and its size. A rectangle contains the
    /// points from its minimum edges inclusive up to its maximum edges exclusive.
    /// </summary>
    public struct Rect : IEquatable<Rect>, IFormattable
    {
        public float x;
        public float y;
        public float width;
        public float height;

        public Rect(float x, float y, float width, float height)
        {
            this.x = x;
            this.y = y;
            this.width = width;
            this.height = height;
        }

        public Rect(Vector2 position, Vector2 size) : this(position.x, position.y, size.x, size.y) { }

        public Rect(Rect source) : this(source.x, source.y, source.width, source.height) { }

        public static Rect zero => new Rect(0f, 0f, 0f, 0f);

        public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax)
            => new Rect(xmin, ymin, xmax - xmin, ymax - ymin);

        public void Set(float newX, float newY, float newWidth, float newHeight)
        {
            x = newX;
            y = newY;
            width = newWidth;
            height = newHeight;
        }

        public Vector2 position
        {
            readonly get => new Vector2(x, y);
            set
            {
                x = value.x;
                y = value.y;
            }
        }

        public Vector2 size
        {
            readonly get => new Vector2(width, height);
            set
            {
                width = value.x;
                height = value.y;
            }
        }

        /// <summary>The middle point; setting it moves the rectangle and keeps its size.</summary>
        public Vector2 center
        {
            readonly get => new Vector2(x + width * 0.5f, y + height * 0.5f);
            set
            {
                x = value.x - width * 0.5f;
                y = value.y - height * 0.5f;
            }
        }

        /// <summary>The corner of the smallest x and y; setting it keeps the opposite corner.</summary>
        public Vector2 min
        {
            readonly get => new Vector2(xMin, yMin);
            set
            {
                xMin = value.x;
                yMin = value.y;
            }
        }

        /// <summary>The corner of the largest x and y; setting it keeps the opposite corner.</summary>
        public Vector2 max
        {
            readonly get => new Vector2(xMax, yMax);
            set
            {
                xMax = value.x;
                yMax = value.y;
            }
        }

        /// <summary>The left edge; setting it keeps the right edge in place.</summary>
        public float xMin
        {
            readonly get => MathF.Min(x, x + width);
            set
            {
                float oldMax = xMax;
                x = value;
                width = oldMax - x;
            }
        }

        /// <summary>The bottom edge; setting it keeps the top edge in place.</summary>
        public float yMin
        {
            readonly get => MathF.Min(y, y + height);
            set
            {
                float oldMax = yMax;
                y = value;
                height = oldMax - y;
            }
        }

        /// <summary>The right edge; setting it keeps the left edge in place.</summary>
        public float xMax
        {
            readonly get => MathF.Max(x, x + width);
            set => width = value - x;
        }

        /// <summary>The top edge; setting it keeps the bottom edge in place.</summary>
        public float yMax
        {
            readonly get => MathF.Max(y, y + height);
            set => height = value - y;
        }

        public readonly bool Contains(Vector2 point)
            => point.x >= xMin && point.x < xMax && point.y >= yMin && point.y < yMax;

        public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.x, point.y));

        /// <summary>
        /// With allowInverse, a rectangle of negative width or height counts as covering the same area
        /// as its normalised form (this rectangle's edges are always read that way here).
        /// </summary>
        public readonly bool Contains(Vector3 point, bool allowInverse)
        {
            if (!allowInverse && (width < 0f || height < 0f)) return false;
            return Contains(new Vector2(point.x, point.y));
        }

        /// <summary>True when the two rectangles share some area.</summary>
        public readonly bool Overlaps(Rect other)
            => other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

        public readonly bool Overlaps(Rect other, bool allowInverse)
        {
            if (!allowInverse && (width < 0f || height < 0f || other.width < 0f || other.height < 0f)) return false;
            return Overlaps(other);
        }

        /// <summary>The point at normalised coordinates (0..1 across, 0..1 up) inside the rectangle.</summary>
        public static Vector2 NormalizedToPoint(Rect rectangle, Vector2 normalizedRectCoordinates)
        {
            return new Vector2(
                Mathf.Lerp(rectangle.x, rectangle.xMax, normalizedRectCoordinates.x),
                Mathf.Lerp(rectangle.y, rectangle.yMax, normalizedRectCoordinates.y));
        }

        /// <summary>The normalised coordinates (each clamped 0..1) of a point relative to the rectangle.</summary>
        public static Vector2 PointToNormalized(Rect rectangle, Vector2 point)
        {
            return new Vector2(
                Mathf.InverseLerp(rectangle.x, rectangle.xMax, point.x),
                Mathf.InverseLerp(rectangle.y, rectangle.yMax, point.y));
        }

        public static bool operator ==(Rect lhs, Rect rhs) => lhs.Equals(rhs);

        public static bool operator !=(Rect lhs, Rect rhs) => !lhs.Equals(rhs);

        public readonly bool Equals(Rect other)
            => x.Equals(other.x) && y.Equals(other.y) && width.Equals(other.width) && height.Equals(other.height);

        public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

        /// <summary>"(x:0.00, y:0.00, width:0.00, height:0.00)".</summary>
        public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
        {
            if (string.IsNullOrEmpty(format)) format = "F2";
            formatProvider ??= CultureInfo.InvariantCulture;
            return "(x:" + x.ToString(format, formatProvider) + ", y:" + y.ToString(format, formatProvider)
                + ", width:" + width.ToString(format, formatProvider) + ", height:" + height.ToString(format, formatProvider) + ")";
        }
    }
}
