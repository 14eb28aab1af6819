using System;
using System.Globalization;

namespace Engine
{
    /// <summary>An axis-aligned box given by its centre and its half-size (extents). Its faces count as inside.</summary>
    public struct Bounds : IEquatable<Bounds>, IFormattable
    {
        private Vector3 m_Center;
        private Vector3 m_Extents;

        public Bounds(Vector3 center, Vector3 size)
        {
            m_Center = center;
            m_Extents = size * 0.5f;
        }

        public Vector3 center
        {
            readonly get => m_Center;
            set => m_Center = value;
        }

        public Vector3 extents
        {
            readonly get => m_Extents;
            set => m_Extents = value;
        }

        public Vector3 size
        {
            readonly get => m_Extents * 2f;
            set => m_Extents = value * 0.5f;
        }

        /// <summary>The corner of the smallest coordinates; setting it keeps max.</summary>
        public Vector3 min
        {
            readonly get => m_Center - m_Extents;
            set => SetMinMax(value, max);
        }

        /// <summary>The corner of the largest coordinates; setting it keeps min.</summary>
        public Vector3 max
        {
            readonly get => m_Center + m_Extents;
            set => SetMinMax(min, value);
        }

        public void SetMinMax(Vector3 min, Vector3 max)
        {
            m_Extents = (max - min) * 0.5f;
            m_Center = min + m_Extents;
        }

        /// <summary>Grows the box to include the point.</summary>
        public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

        /// <summary>Grows the box to include another box.</summary>
        public void Encapsulate(Bounds bounds)
        {
            Encapsulate(bounds.center - bounds.extents);
            Encapsulate(bounds.center + bounds.extents);
        }

        /// <summary>Grows the size by amount along every axis (the extents by half of it).</summary>
        public void Expand(float amount)
        {
            amount *= 0.5f;
            m_Extents += new Vector3(amount, amount, amount);
        }

        public void Expand(Vector3 amount) => m_Extents += amount * 0.5f;

        public readonly bool Contains(Vector3 point)
        {
            Vector3 lo = min;
            Vector3 hi = max;
            return point.x >= lo.x && point.x <= hi.x
                && point.y >= lo.y && point.y <= hi.y
                && point.z >= lo.z && point.z <= hi.z;
        }

        /// <summary>True when the boxes touch or overlap.</summary>
        public readonly bool Intersects(Bounds other)
        {
            Vector3 lo = min, hi = max, olo = other.min, ohi = other.max;
            return lo.x <= ohi.x && hi.x >= olo.x
                && lo.y <= ohi.y && hi.y >= olo.y
                && lo.z <= ohi.z && hi.z >= olo.z;
        }

        /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
        public readonly Vector3 ClosestPoint(Vector3 point) => Vector3.Min(Vector3.Max(point, min), max);

        /// <summary>The squared distance from the point to the box (0 inside).</summary>
        public readonly float SqrDistance(Vector3 point) => (ClosestPoint(point) - point).sqrMagnitude;

        public static bool operator ==(Bounds lhs, Bounds rhs) => lhs.center == rhs.center && lhs.extents == rhs.extents;

        public static bool operator !=(Bounds lhs, Bounds rhs) => !(lhs == rhs);

        /// <summary>Exact equality of centre and extents (unlike ==).</summary>
        public readonly bool Equals(Bounds other) => m_Center.Equals(other.m_Center) && m_Extents.Equals(other.m_Extents);

        public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);

        public override readonly int GetHashCode() => HashCode.Combine(m_Center, m_Extents);

        /// <summary>"Center: (x, y, z), Extents: (x, y, z)".</summary>
        public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);

        public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

        public readonly string ToString(string? format, IFormatProvider? formatProvider)
            => "Center: " + m_Center.ToString(format, formatProvider) + ", Extents: " + m_Extents.ToString(format, formatProvider);
    }
}
