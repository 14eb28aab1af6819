namespace SpiralDrop.Content
{
    /// <summary>
    /// The six background themes, in the order the background manager indexes them. The first six levels
    /// show themes 4, 1, 0, 2, 5, 3: a bright lagoon first, then candy, mint, sunset, night and forest.
    /// Ring colours stay clear of red, which belongs to the barriers; gates are a light colour far from
    /// their ring's, and glow, so the way down reads as an opening.
    /// </summary>
    public static class ThemeCatalogue
    {
        public static readonly ThemeLook[] Looks =
        {
            new ThemeLook("Mint", "#1FA89A", "#C9F4EC", "#2F4B7C", "#FFD23F", "#8FA8D6", "#F4FFFC", "#FFF3A8", "#8AA6A8"),
            new ThemeLook("Candy", "#F06AA8", "#FFE0EE", "#7B5CFF", "#3FE0D0", "#C3B5FF", "#FFF6FA", "#FFFFFF", "#B39AB5"),
            new ThemeLook("Sunset", "#F76B3C", "#FFD9A0", "#5B3FB8", "#16D6C8", "#B0A0F0", "#FFF4E6", "#FFE08A", "#B4948C"),
            new ThemeLook("Forest", "#1E5E45", "#BFE6C8", "#FFB300", "#3A86FF", "#FFD98A", "#F2FFF4", "#FFF0B0", "#86A08C"),
            new ThemeLook("Lagoon", "#2E8FE8", "#BFEAFF", "#FF8A34", "#45F2FF", "#FF6F3C", "#EAF6FF", "#FFD166", "#93A9BF"),
            new ThemeLook("Night", "#0B1240", "#43317E", "#19C8E6", "#FFE135", "#7FE3F2", "#C9D3FF", "#9FF6FF", "#5A5A86"),
        };
    }
}
