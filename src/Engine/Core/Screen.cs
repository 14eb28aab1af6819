namespace Engine
{
    /// <summary>The drawable area (pixels) and the phone-era display settings the game sets.</summary>
    public static class Screen
    {
        public static int width => EngineRuntime.CurrentOrNull?.Platform.Renderer.ScreenSize.x ?? 540;

        public static int height => EngineRuntime.CurrentOrNull?.Platform.Renderer.ScreenSize.y ?? 960;

        /// <summary>
        /// The part of the window the interface may use: all of it, unless the platform keeps a strip for
        /// itself (a banner). Root canvases fit this rectangle.
        /// </summary>
        public static Rect safeArea
        {
            get
            {
                int w = width, h = height;
                if (EngineRuntime.HasCurrent && EngineRuntime.Current.Platform is Backends.ISafeArea area)
                {
                    Rect r = area.SafeArea(w, h);
                    if (r.width >= 1f && r.height >= 1f)
                        return r;
                }
                return new Rect(0f, 0f, w, h);
            }
        }

        /// <summary>Seconds before the screen dims; kept for the game's settings, the desktop does not act on it.</summary>
        public static int sleepTimeout
        {
            get => EngineRuntime.Current.m_Application.sleepTimeout;
            set => EngineRuntime.Current.m_Application.sleepTimeout = value;
        }

        public static float dpi
        {
            get => EngineRuntime.Current.m_Application.dpi;
            set => EngineRuntime.Current.m_Application.dpi = value;
        }
    }
}
