namespace Engine.Backends
{
    /// <summary>Text measuring for the UI layout; the backend's drawing matches these figures.</summary>
    public interface IFontMetrics
    {
        /// <summary>Width in pixels of one line of text (no line breaks) at the given size.</summary>
        float MeasureWidth(string text, int fontSize, FontStyle style);

        /// <summary>Width in pixels of a slice of a line.</summary>
        float MeasureWidth(string text, int start, int length, int fontSize, FontStyle style);

        /// <summary>Distance between baselines of two lines at the given size.</summary>
        float LineHeight(int fontSize);
    }
}
