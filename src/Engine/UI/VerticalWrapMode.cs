namespace Engine.UI
{
    public enum VerticalWrapMode
    {
        /// <summary>Lines below the rectangle are dropped (the first line is always kept).</summary>
        Truncate = 0,
        /// <summary>All lines are kept, even past the rectangle.</summary>
        Overflow = 1,
    }
}
