using System;
using System.Collections.Generic;
using Engine;
using Engine.Backends;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// Lays the host's advert layer over a platform, as a phone's advert activity lies over the game's:
    /// <list type="bullet">
    /// <item>while a full-window advert shows, the game loses focus (the application pause, and the
    /// resume when it closes), its clock stands still and it receives no input: the advert takes the
    /// pointer and the back key; what was held when the advert closed stays away from the game until
    /// it is released;</item>
    /// <item>while the banner shows, the interface's safe area ends above it;</item>
    /// <item>each frame, before the platform draws, the advert layer is painted into the overlay draw list.</item>
    /// </list>
    /// Make the engine runtime on this platform, then <see cref="Attach"/> the host once it is started.
    /// </summary>
    public sealed class HostCover : IPlatform, ISafeArea, IDisposable
    {
        private readonly IPlatform inner;
        private readonly CoverClock clock;
        private readonly CoverInput input;
        private readonly CoverWindow window;
        private readonly CoverRenderer renderer;
        private DesktopActivity? host;

        /// <param name="paintOverlay">Paint the adverts (windows); a headless run draws nothing.</param>
        public HostCover(IPlatform inner, bool paintOverlay)
        {
            this.inner = inner ?? throw new ArgumentNullException(nameof(inner));
            clock = new CoverClock(this);
            input = new CoverInput(this);
            window = new CoverWindow(this);
            renderer = new CoverRenderer(this, paintOverlay ? new AdOverlayPainter(inner.Fonts) : null);
        }

        public IPlatform Inner => inner;

        /// <summary>Real seconds of the last frame, counted even while an advert holds the game's clock.</summary>
        public double LastRealDelta { get; private set; }

        public IClock Clock => clock;
        public IInputSource Input => input;
        public IRenderer Renderer => renderer;
        public IFontMetrics Fonts => inner.Fonts;
        public IAudioOutput Audio => inner.Audio;
        public IUrlOpener Urls => inner.Urls;
        public IWindowEvents Window => window;

        /// <summary>Connects the host whose adverts this cover shows.</summary>
        public void Attach(DesktopActivity activity) => host = activity;

        /// <summary>What the advert layer shows now (nothing before a host is attached).</summary>
        public AdView View() => host != null ? host.View() : default;

        public Rect SafeArea(int width, int height)
        {
            if (host == null || !host.View().Banner)
                return new Rect(0f, 0f, width, height);
            float banner = AdLayout.BannerHeight(width, height);
            return new Rect(0f, banner, width, Math.Max(1f, height - banner));
        }

        public void Dispose() => (inner as IDisposable)?.Dispose();

        private sealed class CoverClock : IClock
        {
            private readonly HostCover owner;

            public CoverClock(HostCover owner) => this.owner = owner;

            public double NextFrameDelta()
            {
                double real = owner.inner.Clock.NextFrameDelta();
                owner.LastRealDelta = real;
                return owner.View().Covers ? 0.0 : real;
            }
        }

        private sealed class CoverWindow : IWindowEvents
        {
            private readonly HostCover owner;

            public CoverWindow(HostCover owner) => this.owner = owner;

            public bool IsFocused => owner.inner.Window.IsFocused && !owner.View().Covers;

            public bool CloseRequested => owner.inner.Window.CloseRequested;
        }

        private sealed class CoverInput : IInputSource
        {
            private readonly HostCover owner;
            private readonly HashSet<KeyCode> heldThroughAd = new HashSet<KeyCode>();
            private readonly List<KeyCode> released = new List<KeyCode>();
            private bool pointerHeldThroughAd;
            private bool backHeld;

            public CoverInput(HostCover owner) => this.owner = owner;

            public void Poll(RawInput raw, int frame)
            {
                owner.inner.Input.Poll(raw, frame);
                DesktopActivity? host = owner.host;
                if (host == null)
                    return;
                AdView view = host.View();
                bool down = raw.PointerDown || raw.TouchActive;
                if (view.Covers)
                {
                    Vector2 at = raw.TouchActive ? raw.TouchPosition : raw.PointerPosition;
                    Vector2Int size = owner.inner.Renderer.ScreenSize;
                    if (down && !pointerHeldThroughAd && view.CloseVisible && AdLayout.HitsClose(at, size.x, size.y))
                        host.PressClose(backKey: false);
                    bool back = raw.HeldKeys.Contains(KeyCode.Escape) || raw.PressedKeys.Contains(KeyCode.Escape);
                    if (back && !backHeld)
                        host.PressClose(backKey: true);
                    backHeld = raw.HeldKeys.Contains(KeyCode.Escape);
                    pointerHeldThroughAd = down;
                    heldThroughAd.Clear();
                    heldThroughAd.UnionWith(raw.HeldKeys);
                    raw.PointerDown = false;
                    raw.TouchActive = false;
                    raw.HeldKeys.Clear();
                    raw.PressedKeys.Clear();
                    raw.ScrollDelta = 0f;
                    return;
                }
                backHeld = false;
                if (pointerHeldThroughAd)
                {
                    if (down)
                    {
                        raw.PointerDown = false;
                        raw.TouchActive = false;
                    }
                    else
                    {
                        pointerHeldThroughAd = false;
                    }
                }
                if (heldThroughAd.Count > 0)
                {
                    released.Clear();
                    foreach (KeyCode key in heldThroughAd)
                    {
                        if (!raw.HeldKeys.Remove(key))
                            released.Add(key);
                    }
                    for (int i = 0; i < released.Count; i++)
                        heldThroughAd.Remove(released[i]);
                }
            }
        }

        private sealed class CoverRenderer : IRenderer, IOffscreenRenderer
        {
            private readonly HostCover owner;
            private readonly AdOverlayPainter? painter;

            public CoverRenderer(HostCover owner, AdOverlayPainter? painter)
            {
                this.owner = owner;
                this.painter = painter;
            }

            public Vector2Int ScreenSize => owner.inner.Renderer.ScreenSize;

            public void Render(RenderFrame frame)
            {
                if (painter != null)
                {
                    Vector2Int size = owner.inner.Renderer.ScreenSize;
                    painter.Paint(frame.Overlay, owner.View(), size.x, size.y);
                }
                owner.inner.Renderer.Render(frame);
            }

            public bool SaveScreenshot(string path) => owner.inner.Renderer.SaveScreenshot(path);

            public bool RenderToTexture(RenderFrame frame, Camera camera, RenderTexture target)
                => owner.inner.Renderer is IOffscreenRenderer offscreen && offscreen.RenderToTexture(frame, camera, target);
        }
    }
}
