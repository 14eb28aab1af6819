namespace Engine.Backends.Headless
{
    /// <summary>Draws nothing; counts frames.</summary>
    public sealed class HeadlessRenderer : IRenderer
    {
        public HeadlessRenderer(int width, int height) => ScreenSize = new Vector2Int(width, height);

        public Vector2Int ScreenSize { get; set; }

        public int FramesRendered { get; private set; }

        public void Render() => FramesRendered++;

        public bool SaveScreenshot(string path) => false;
    }
}
