namespace Engine
{
    /// <summary>
    /// One key of an <see cref="AnimationCurve"/>: a value at a time, the slopes the curve arrives with
    /// (<see cref="inTangent"/>) and leaves with (<see cref="outTangent"/>), and, for weighted keys, how far the
    /// handles reach as a fraction of the neighbouring segment (<see cref="inWeight"/>, <see cref="outWeight"/>).
    /// An infinite tangent makes the segment a step.
    /// </summary>
    public struct Keyframe
    {
        /// <summary>The neutral handle length: a weighted segment with both weights at 1/3 is the unweighted one.</summary>
        public const float DefaultWeight = 1f / 3f;

        public float time;
        public float value;
        public float inTangent;
        public float outTangent;
        public float inWeight;
        public float outWeight;
        public WeightedMode weightedMode;

        /// <summary>A key with flat tangents.</summary>
        public Keyframe(float time, float value) : this(time, value, 0f, 0f) { }

        /// <summary>An unweighted key.</summary>
        public Keyframe(float time, float value, float inTangent, float outTangent)
        {
            this.time = time;
            this.value = value;
            this.inTangent = inTangent;
            this.outTangent = outTangent;
            inWeight = DefaultWeight;
            outWeight = DefaultWeight;
            weightedMode = WeightedMode.None;
        }

        /// <summary>A key with both weights in force (<see cref="WeightedMode.Both"/>).</summary>
        public Keyframe(float time, float value, float inTangent, float outTangent, float inWeight, float outWeight)
        {
            this.time = time;
            this.value = value;
            this.inTangent = inTangent;
            this.outTangent = outTangent;
            this.inWeight = inWeight;
            this.outWeight = outWeight;
            weightedMode = WeightedMode.Both;
        }
    }
}
