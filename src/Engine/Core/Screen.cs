namespace Engine
{
    /// <summary>The drawable area (pixels) and the phone-era display settings the game sets.</summary>
    public static class Screen
    {
        public static int width => EngineRuntime.HasCurrent ? EngineRuntime.Current.Platform.Renderer.ScreenSize.x : 540;

        public static int height => EngineRuntime.HasCurrent ? EngineRuntime.Current.Platform.Renderer.ScreenSize.y : 960;

        /// <summary>Seconds before the screen dims; kept for the game's settings, the desktop does not act on it.</summary>
        public static int sleepTimeout { get; set; } = -1;

        public static float dpi { get; set; } = 96f;
    }
}
