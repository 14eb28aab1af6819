namespace Engine.Backends.Headless
{
    /// <summary>Every character advances half the font size; lines are 1.2 × the size apart.</summary>
    public sealed class HeadlessFontMetrics : IFontMetrics
    {
        public float MeasureWidth(string text, int fontSize, FontStyle style) => text.Length * 0.5f * fontSize;

        public float MeasureWidth(string text, int start, int length, int fontSize, FontStyle style) => length * 0.5f * fontSize;

        public float LineHeight(int fontSize) => 1.2f * fontSize;
    }
}
