using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>Draws the engine's scene model into the window each frame.</summary>
    public sealed class DesktopRenderer : IRenderer, System.IDisposable
    {
        private readonly DesktopFonts m_Fonts;

        public DesktopRenderer(DesktopFonts fonts)
        {
            m_Fonts = fonts;
        }

        public Vector2Int ScreenSize => new Vector2Int(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        public void Render()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }

        public bool SaveScreenshot(string path) => false;

        public void Dispose()
        {
        }
    }
}
