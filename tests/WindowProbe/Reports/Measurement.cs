namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>A text and the width the window's fonts measure for it.</summary>
    public sealed class Measurement
    {
        public string Text { get; init; } = "";
        public float Width { get; init; }
    }
}
