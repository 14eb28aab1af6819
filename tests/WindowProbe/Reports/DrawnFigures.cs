using System.Collections.Generic;

namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>Texts drawn in the window and the screenshot of that frame.</summary>
    public sealed class DrawnFigures
    {
        /// <summary>The screenshot's path; null when it could not be saved.</summary>
        public string? Screenshot { get; init; }
        public int WindowWidth { get; init; }
        public int WindowHeight { get; init; }

        /// <summary>Single lines that overflow their boxes rather than wrap.</summary>
        public List<DrawnText> Lines { get; init; } = new List<DrawnText>();
        public DrawnText Paragraph { get; init; } = new DrawnText();
    }
}
