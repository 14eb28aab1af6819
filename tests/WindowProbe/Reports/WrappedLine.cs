namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>One line of a wrapped text: its characters as the layout cut them, its laid-out width, and measurements around it.</summary>
    public sealed class WrappedLine
    {
        /// <summary>The line's characters, spaces at its ends included.</summary>
        public string Text { get; init; } = "";
        public float LayoutWidth { get; init; }

        /// <summary>The line without the spaces at its ends.</summary>
        public Measurement Trimmed { get; init; } = new Measurement();

        /// <summary>The trimmed line with the next line's first word after a space; null on the last line.</summary>
        public Measurement? WithNextWord { get; init; }
    }
}
