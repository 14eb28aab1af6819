namespace SpiralDrop.Content
{
    /// <summary>The colours the UI kit paints buttons, round buttons and ribbons in.</summary>
    public enum UiColour
    {
        Green,
        Blue,
        Orange,
        Red,
        Purple,
        Yellow,
        Grey,
    }
}
