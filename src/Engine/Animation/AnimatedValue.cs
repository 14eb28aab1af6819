namespace Engine
{
    /// <summary>One resolved property of one target inside a player: the channels written by this sample and the defaults.</summary>
    internal sealed class AnimatedValue
    {
        public readonly object Target;
        public readonly AnimatedProperty Property;
        public readonly Vector4 Default;
        public Vector4 Sampled;
        public Vector4 LastWritten;
        public bool HasWritten;
        public int SampledMask;

        public AnimatedValue(object target, AnimatedProperty property)
        {
            Target = target;
            Property = property;
            Default = property.Read(target);
        }

        public int FullMask => (1 << Property.ChannelCount) - 1;

        public bool TargetMissing => Target is Object o && o.IsDestroyed;
    }
}
