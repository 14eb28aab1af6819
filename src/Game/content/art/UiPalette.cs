using Rgba = System.Numerics.Vector4;

namespace SpiralDrop.Content
{
    /// <summary>Base colours of the UI kit's buttons, by name (the name is part of the sprite path).</summary>
    internal static class UiPalette
    {
        public static readonly (string Name, Rgba Body)[] Buttons =
        {
            ("green", Colours.Hex("#3ECF5A")),
            ("blue", Colours.Hex("#3D8BFF")),
            ("orange", Colours.Hex("#FF9A1F")),
            ("red", Colours.Hex("#F5484F")),
            ("purple", Colours.Hex("#9A5CFF")),
            ("yellow", Colours.Hex("#FFC928")),
            ("grey", Colours.Hex("#9AA4B4")),
        };

        public static readonly Rgba Ink = Colours.Hex("#1F2A4D");
        public static readonly Rgba PanelRim = Colours.Hex("#4F7BFF");
        public static readonly Rgba PanelBody = Colours.Hex("#F5F8FF");
    }
}
