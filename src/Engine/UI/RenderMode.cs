namespace Engine.UI
{
    public enum RenderMode
    {
        /// <summary>Drawn over the scene in screen pixels; the only mode this engine has.</summary>
        ScreenSpaceOverlay = 0,
    }
}
