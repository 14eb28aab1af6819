namespace Engine.UI
{
    /// <summary>A stretch of visible text with one colour and one set of tag styles.</summary>
    internal struct TextSpan
    {
        public int start;
        public int length;
        public bool hasColor;
        public Color color;
        /// <summary>Bold (1) and italic (2) bits from the rich-text tags, added to the text's own style.</summary>
        public int styleBits;
        /// <summary>Font size from a size tag, or 0 for the text's own size.</summary>
        public int size;
    }
}
