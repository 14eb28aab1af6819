namespace SpiralDrop.Content
{
    /// <summary>How a panel made by <see cref="PanelKit"/> comes in and goes out.</summary>
    public enum PanelMotion
    {
        /// <summary>Fades in place.</summary>
        Fade,
        /// <summary>Rises from below the screen while fading in.</summary>
        SlideUp,
        /// <summary>Drops from above the screen while fading in.</summary>
        SlideDown,
        /// <summary>Grows from 0.8 while fading in.</summary>
        Pop,
    }
}
