namespace Engine
{
    /// <summary>Which of a key's two weights shape the curve next to it.</summary>
    public enum WeightedMode
    {
        /// <summary>Neither: the segments are plain cubic Hermite pieces.</summary>
        None = 0,

        /// <summary>The in-weight shapes the segment that arrives at the key.</summary>
        In = 1,

        /// <summary>The out-weight shapes the segment that leaves the key.</summary>
        Out = 2,

        /// <summary>Both weights.</summary>
        Both = 3,
    }
}
