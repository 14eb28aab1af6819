namespace Engine.UI
{
    public enum HorizontalWrapMode
    {
        /// <summary>Lines break at spaces (or inside a word too long for the width) to stay inside the rectangle.</summary>
        Wrap = 0,
        /// <summary>Lines break only at line feeds and may run past the rectangle.</summary>
        Overflow = 1,
    }
}
