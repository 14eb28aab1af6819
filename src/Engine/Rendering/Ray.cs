/*
 * Pairs a start point with a direction that both the constructor and the setter normalise, so
 * GetPoint can treat its argument as a plain length.
 */
namespace Engine
{
    /// <summary>A half-line: an origin and a unit direction.</summary>
    public struct Ray
    {
        private Vector3 m_Origin;
        private Vector3 m_Direction;

        public Ray(Vector3 origin, Vector3 direction)
        {
            m_Origin = origin;
            m_Direction = direction.normalized;
        }

        public Vector3 origin
        {
            get => m_Origin;
            set => m_Origin = value;
        }

        /// <summary>Always of unit length (normalised on assignment).</summary>
        public Vector3 direction
        {
            get => m_Direction;
            set => m_Direction = value.normalized;
        }

        /// <summary>
        /// Distance is in world units because the direction has length 1; a negative distance gives
        /// a point behind the origin.
        /// </summary>
        public Vector3 GetPoint(float distance) => m_Origin + m_Direction * distance;

        public override string ToString() => "Origin: " + m_Origin + ", Dir: " + m_Direction;
    }
}
