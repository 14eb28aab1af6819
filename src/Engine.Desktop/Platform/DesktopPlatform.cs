using System;
using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// The desktop machine: a resizable portrait window with anti-aliasing, its renderer, fonts, input,
    /// sound and link opener. Create it on the main thread before the engine runtime; dispose it after
    /// the runtime shut down.
    /// </summary>
    public sealed class DesktopPlatform : IPlatform, IWindowPlacement, IDisposable
    {
        public const int DefaultWidth = 540;
        public const int DefaultHeight = 960;
        public const string DefaultTitle = "SpiralDrop";

        private readonly DesktopRenderer m_Renderer;
        private readonly DesktopFonts m_Fonts;
        private readonly RaylibAudioOutput m_Audio;
        private bool m_Disposed;

        /// <summary>Opens the window, its edges smoothed by the FXAA filter. Throws when no window can be opened.</summary>
        public DesktopPlatform(int width, int height, string title) : this(width, height, title, false)
        {
        }

        /// <param name="antiAliasing">
        /// 4× multisampling; without it the world's edges go through the FXAA filter instead, which costs
        /// far less on a software OpenGL (multisampling makes it rasterise about twice as long).
        /// </param>
        /// <param name="time">The real clock frames, pacing and draw times are read from (the system's by default).</param>
        public DesktopPlatform(int width, int height, string title, bool antiAliasing, TimeProvider? time = null)
        {
            time ??= TimeProvider.System;
            Clock = new DesktopClock(time);
            if (width <= 0)
                width = DefaultWidth;
            if (height <= 0)
                height = DefaultHeight;
            // Raylib crashes the process when it cannot reach the display: refuse up front instead.
            string? noDisplay = DisplayProbe.Problem();
            if (noDisplay != null)
                throw new InvalidOperationException(noDisplay);
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(antiAliasing ? ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint : ConfigFlags.ResizableWindow);
            try
            {
                Raylib.InitWindow(width, height, string.IsNullOrEmpty(title) ? DefaultTitle : title);
            }
            finally
            {
                // The window has its own connection now: the probe's may go.
                DisplayProbe.Release();
            }
            if (!Raylib.IsWindowReady())
                throw new InvalidOperationException("The window could not be opened (no display?).");
            Raylib.SetWindowMinSize(DesktopWindow.MinWidth, DesktopWindow.MinHeight);
            // Escape is the phone's back key for the game, not a way to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            // Raylib's own wait oversleeps; the renderer paces frames itself (Application.targetFrameRate).
            Raylib.SetTargetFPS(0);

            m_Fonts = new DesktopFonts();
            m_Renderer = new DesktopRenderer(m_Fonts, time, filterEdges: !antiAliasing);
            m_Audio = new RaylibAudioOutput();
            DesktopWindow = new DesktopWindow();
            DesktopInput = new DesktopInput { Window = DesktopWindow };
        }

        /// <summary>F11 and the window's placement.</summary>
        public DesktopWindow DesktopWindow { get; }

        public WindowPlacement Placement => DesktopWindow.Placement;

        public void Restore(WindowPlacement placement) => DesktopWindow.Restore(placement);

        public DesktopRenderer DesktopRenderer => m_Renderer;

        public DesktopInput DesktopInput { get; }

        public IClock Clock { get; }
        public IInputSource Input => DesktopInput;
        public IRenderer Renderer => m_Renderer;
        public IFontMetrics Fonts => m_Fonts;
        public IAudioOutput Audio => m_Audio;
        public IUrlOpener Urls { get; } = new DesktopUrlOpener();
        public IWindowEvents Window { get; } = new DesktopWindowEvents();

        /// <summary>Saves the last drawn frame as PNG (any folder); false when it could not be written.</summary>
        public bool SaveScreenshot(string path) => m_Renderer.SaveScreenshot(path);

        /// <summary>Frees GPU resources and closes the window. Call after the engine runtime shut down.</summary>
        public void Dispose()
        {
            if (m_Disposed)
                return;
            m_Disposed = true;
            m_Renderer.Dispose();
            m_Fonts.Dispose();
            m_Audio.Shutdown();
            Raylib.CloseWindow();
        }
    }
}
