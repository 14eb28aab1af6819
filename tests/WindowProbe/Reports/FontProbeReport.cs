using System.Collections.Generic;

namespace SpiralDrop.Tests.WindowProbe.Reports
{
    /// <summary>The UI text layout on the window's own fonts, and the same texts drawn.</summary>
    public sealed class FontProbeReport : IProbeReport
    {
        public static string Mode => "fonts";

        /// <summary>Whether fontconfig names a sans TrueType font on this machine.</summary>
        public bool SystemHasSansFont { get; init; }
        public bool WindowHasTrueType { get; init; }
        public string? WindowFontPath { get; init; }

        /// <summary>Texts of one length and size whose glyphs differ in width.</summary>
        public TextFigures Narrow { get; init; } = new TextFigures();
        public TextFigures Wide { get; init; } = new TextFigures();

        /// <summary>One text growing a character at a time from empty, at one size.</summary>
        public List<TextFigures> Growth { get; init; } = new List<TextFigures>();

        /// <summary>One text at growing sizes.</summary>
        public List<TextFigures> Sizes { get; init; } = new List<TextFigures>();

        public WrapFigures Wrap { get; init; } = new WrapFigures();
        public DrawnFigures Drawn { get; init; } = new DrawnFigures();
    }
}
