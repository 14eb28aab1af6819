using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>The window's fonts and their metrics; what is measured here is what the renderer draws.</summary>
    public sealed class DesktopFonts : IFontMetrics, System.IDisposable
    {
        public float MeasureWidth(string text, int fontSize, FontStyle style) => MeasureWidth(text, 0, text.Length, fontSize, style);

        public float MeasureWidth(string text, int start, int length, int fontSize, FontStyle style)
        {
            return Raylib.MeasureTextEx(Raylib.GetFontDefault(), text.Substring(start, length), fontSize, fontSize / 10f).X;
        }

        public float LineHeight(int fontSize) => 1.2f * fontSize;

        public void Dispose()
        {
        }
    }
}
