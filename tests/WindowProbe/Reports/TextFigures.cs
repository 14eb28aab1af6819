namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>A one-line text at a size: the width the UI text asks for, and what the window's fonts measure for it.</summary>
    public sealed class TextFigures
    {
        public string Text { get; init; } = "";
        public int Size { get; init; }
        public float PreferredWidth { get; init; }
        public float MeasuredWidth { get; init; }
    }
}
