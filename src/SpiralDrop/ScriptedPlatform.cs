using System;
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;

namespace SpiralDrop.App
{
    /// <summary>
    /// A window platform whose input is overridden by a replayed script while the script runs, and whose
    /// frames last exactly 1/60 s: a script counts in frames, so a session replays the same way however
    /// fast the machine draws (screenshots of frame N show the same moment on every run).
    /// </summary>
    internal sealed class ScriptedPlatform : IPlatform, IDisposable
    {
        private readonly IPlatform inner;

        public ScriptedPlatform(IPlatform inner, InputScript script)
        {
            this.inner = inner;
            Input = new ScriptedInput(script, () => inner.Renderer.ScreenSize, inner.Input);
        }

        public IPlatform Inner => inner;

        public IClock Clock { get; } = new HeadlessClock();
        public IInputSource Input { get; }
        public IRenderer Renderer => inner.Renderer;
        public IFontMetrics Fonts => inner.Fonts;
        public IAudioOutput Audio => inner.Audio;
        public IUrlOpener Urls => inner.Urls;
        public IWindowEvents Window => inner.Window;

        public void Dispose() => (inner as IDisposable)?.Dispose();
    }
}
