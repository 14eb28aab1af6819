namespace Engine
{
    /// <summary>One test of a parameter that a transition needs to pass.</summary>
    public struct AnimatorCondition
    {
        public AnimatorConditionMode mode;
        public string parameter;
        public float threshold;

        public AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter)
        {
            this.mode = mode;
            this.threshold = threshold;
            this.parameter = parameter;
        }
    }
}
