namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>A white text drawn on black in a box (window pixels, bottom-left origin), lines from the box's top left.</summary>
    public sealed class DrawnText
    {
        public string Text { get; init; } = "";
        public int Size { get; init; }
        public float Left { get; init; }
        public float Bottom { get; init; }
        public float BoxWidth { get; init; }
        public float BoxHeight { get; init; }
        public float MeasuredWidth { get; init; }
        public float LineHeight { get; init; }
        public float LayoutWidth { get; init; }
        public float LayoutHeight { get; init; }
    }
}
