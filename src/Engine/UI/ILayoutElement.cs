namespace Engine.UI
{
    /// <summary>Something with sizes a layout reads: minimum, preferred and flexible (negative = not set).</summary>
    public interface ILayoutElement
    {
        void CalculateLayoutInputHorizontal();
        void CalculateLayoutInputVertical();
        float minWidth { get; }
        float preferredWidth { get; }
        float flexibleWidth { get; }
        float minHeight { get; }
        float preferredHeight { get; }
        float flexibleHeight { get; }
        /// <summary>Among the elements of one object, the highest priority that sets a value wins.</summary>
        int layoutPriority { get; }
    }
}
