namespace Engine.Backends.Headless
{
    /// <summary>Draws nothing; reports a fixed screen size and counts the frames it was asked to draw.</summary>
    public sealed class HeadlessRenderer : IRenderer
    {
        public const int DefaultWidth = 540;
        public const int DefaultHeight = 960;

        public HeadlessRenderer() : this(DefaultWidth, DefaultHeight) { }

        public HeadlessRenderer(int width, int height)
        {
            ScreenSize = new Vector2Int(width > 0 ? width : DefaultWidth, height > 0 ? height : DefaultHeight);
        }

        /// <summary>The pretend screen size; tests may change it to check layouts at other sizes.</summary>
        public Vector2Int ScreenSize { get; set; }

        /// <summary>How many frames <see cref="Render"/> was called for.</summary>
        public int FramesRendered { get; private set; }

        public void Render(RenderFrame frame) => FramesRendered++;

        public bool SaveScreenshot(string path) => false;
    }
}
