using Engine.Backends;

namespace Engine.UI
{
    /// <summary>A piece of one line drawn with one colour and style.</summary>
    public struct TextRun
    {
        /// <summary>The characters of the run (made once per layout, so drawing allocates nothing).</summary>
        public string text;

        public int start;
        public int length;

        /// <summary>Left and top edges in the text's local rectangle space (y up).</summary>
        public float x;
        public float top;

        public float width;

        /// <summary>True when a colour tag sets the colour; otherwise the text component's colour applies.</summary>
        public bool hasColor;
        public Color color;

        public FontStyle style;

        /// <summary>Size the run is drawn at (a size tag, or the layout's size).</summary>
        public int fontSize;

        public int line;
    }
}
