namespace Framework.Utils
{
    /// <summary>Base of the smooth-damp value holders: the approximate time to reach the target.</summary>
    public abstract class SDInterpolatorBase
    {
        /// <summary>Seconds the holder takes, roughly, to reach its target.</summary>
        public float smoothTime;

        protected SDInterpolatorBase(float smoothTime)
        {
            this.smoothTime = smoothTime;
        }
    }
}
