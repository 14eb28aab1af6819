using Engine.Backends;

namespace Engine.UI
{
    /// <summary>Everything a text layout depends on besides the text itself and the font metrics.</summary>
    internal struct TextSettings
    {
        public int fontSize;
        public FontStyle fontStyle;
        public TextAnchor alignment;
        public HorizontalWrapMode horizontalOverflow;
        public VerticalWrapMode verticalOverflow;
        public float lineSpacing;
        public bool bestFit;
        public int minSize;
        public int maxSize;
        public Rect rect;
    }
}
