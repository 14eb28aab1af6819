using System.Collections.Generic;

namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>A paragraph wrapped into a box of fixed width, then into a wider box.</summary>
    public sealed class WrapFigures
    {
        public string Paragraph { get; init; } = "";
        public int Size { get; init; }
        public float BoxWidth { get; init; }
        public float LineHeight { get; init; }
        public float PreferredWidth { get; init; }
        public float PreferredHeight { get; init; }
        public List<WrappedLine> Lines { get; init; } = new List<WrappedLine>();
        public float WiderBoxWidth { get; init; }
        public int WiderLineCount { get; init; }
    }
}
