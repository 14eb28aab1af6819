namespace Engine.UI
{
    /// <summary>One laid-out line of a <see cref="TextLayout"/>, in the text's local rectangle space (y up).</summary>
    public struct TextLine
    {
        /// <summary>First character in <see cref="TextLayout.text"/> and the number of characters.</summary>
        public int start;
        public int length;

        /// <summary>Left edge and top edge of the line.</summary>
        public float x;
        public float top;

        /// <summary>Height of the line box (the tallest size on the line; <see cref="TextLayout.lineHeight"/> without size tags).</summary>
        public float height;

        public float width;

        /// <summary>The line's runs: <see cref="TextLayout.runs"/>[runStart .. runStart + runCount).</summary>
        public int runStart;
        public int runCount;
    }
}
