namespace Engine.Backends
{
    /// <summary>Draws the engine's scene model. It keeps no game state of its own.</summary>
    public interface IRenderer
    {
        /// <summary>Size of the drawable area in pixels.</summary>
        Vector2Int ScreenSize { get; }

        /// <summary>Draws one frame: what <paramref name="frame"/> holds (it stays valid until the next frame).</summary>
        void Render(RenderFrame frame);

        /// <summary>Saves the last drawn frame as PNG; false when this backend cannot.</summary>
        bool SaveScreenshot(string path);
    }
}
