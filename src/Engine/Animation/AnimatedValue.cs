namespace Engine
{
    /// <summary>One resolved property of one target inside a player: the channels written by this sample and the defaults.</summary>
    internal sealed class AnimatedValue
    {
        public readonly object Target;
        public readonly AnimatedProperty Property;
        public readonly Vector4 Default;
        /// <summary>Weighted sum of the sampled channel values, and the sum of weights per channel.</summary>
        public Vector4 Sampled;
        public Vector4 Weights;
        public Vector4 LastWritten;
        public bool HasWritten;
        public int SampledMask;

        public AnimatedValue(object target, AnimatedProperty property)
        {
            Target = target;
            Property = property;
            Default = property.Read(target);
        }

        public bool TargetMissing => Target is Object o && o.IsDestroyed;
    }
}
