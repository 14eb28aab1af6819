namespace Engine.UI
{
    /// <summary>One laid-out line of a <see cref="TextLayout"/>, in the text's local rectangle space (y up).</summary>
    public struct TextLine
    {
        /// <summary>First character in <see cref="TextLayout.text"/> and the number of characters.</summary>
        public int start;
        public int length;

        /// <summary>Left edge and top edge of the line; the line is <see cref="TextLayout.lineHeight"/> tall.</summary>
        public float x;
        public float top;

        public float width;

        /// <summary>The line's runs: <see cref="TextLayout.runs"/>[runStart .. runStart + runCount).</summary>
        public int runStart;
        public int runCount;
    }
}
