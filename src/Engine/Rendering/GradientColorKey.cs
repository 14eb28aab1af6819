/*
 * Pairs a colour with its time; Gradient replaces the colour's own alpha when it evaluates.
 */
namespace Engine
{
    public struct GradientColorKey
    {
        public Color color;
        /// <summary>Position 0..1 along the gradient.</summary>
        public float time;

        public GradientColorKey(Color color, float time)
        {
            this.color = color;
            this.time = time;
        }
    }
}
