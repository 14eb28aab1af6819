using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>Base colours of the UI kit's buttons, by name (the name is part of the sprite path).</summary>
    internal static class UiPalette
    {
        public static readonly (UiColour Colour, Rgba Body)[] Buttons =
        {
            (UiColour.Green, Colours.Hex("#3ECF5A")),
            (UiColour.Blue, Colours.Hex("#3D8BFF")),
            (UiColour.Orange, Colours.Hex("#FF9A1F")),
            (UiColour.Red, Colours.Hex("#F5484F")),
            (UiColour.Purple, Colours.Hex("#9A5CFF")),
            (UiColour.Yellow, Colours.Hex("#FFC928")),
            (UiColour.Grey, Colours.Hex("#9AA4B4")),
        };

        public static readonly Rgba Ink = Colours.Hex("#1F2A4D");
        public static readonly Rgba PanelRim = Colours.Hex("#4F7BFF");
        public static readonly Rgba PanelBody = Colours.Hex("#F5F8FF");
    }
}
