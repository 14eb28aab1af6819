/*
 * Pairs an alpha with its time; both are stored as given, without clamping or ordering.
 */
namespace Engine
{
    public struct GradientAlphaKey
    {
        public float alpha;
        /// <summary>Position 0..1 along the gradient.</summary>
        public float time;

        public GradientAlphaKey(float alpha, float time)
        {
            this.alpha = alpha;
            this.time = time;
        }
    }
}
