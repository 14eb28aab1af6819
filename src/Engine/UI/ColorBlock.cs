/*
 * Groups five state tints with a multiplier and a fade time in one value type, so assigning a
 * block copies it.
 */
namespace Engine.UI
{
    /// <summary>The tints of a control's target graphic in each state, and how fast it fades between them.</summary>
    public struct ColorBlock
    {
        public Color normalColor;
        public Color highlightedColor;
        public Color pressedColor;
        public Color selectedColor;
        public Color disabledColor;
        public float colorMultiplier;
        public float fadeDuration;

        /// <summary>
        /// Built anew on each read. Start from this, not default(ColorBlock), whose colorMultiplier
        /// and fadeDuration are 0; disabledColor is the one translucent tint, its alpha 128/255
        /// being about 0.5.
        /// </summary>
        public static ColorBlock defaultColorBlock => new ColorBlock
        {
            normalColor = new Color(1f, 1f, 1f, 1f),
            highlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
            pressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f),
            selectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
            disabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
            colorMultiplier = 1f,
            fadeDuration = 0.1f,
        };
    }
}
