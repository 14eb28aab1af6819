using System;
using Engine;
using Engine.Backends;
using Engine.Backends.Headless;

namespace SpiralDrop.App
{
    /// <summary>
    /// A platform whose input is replayed from a script and/or recorded to one, and whose frames last
    /// exactly 1/60 s: a script counts in frames, so a session replays the same way however fast the
    /// machine draws (screenshots of frame N show the same moment on every run), and a recorded window
    /// session plays frame for frame as its headless replay will.
    /// </summary>
    internal sealed class ScriptedPlatform : IPlatform, IDisposable
    {
        private readonly IPlatform inner;

        /// <param name="inner">The window or the headless backend.</param>
        /// <param name="script">The replayed script, if any.</param>
        /// <param name="scriptOwnsInput">
        /// The script is the whole input (a headless replay without the bot): its pointer stays where it
        /// last put it, as a mouse does. Otherwise the input underneath shows through between its events.
        /// </param>
        /// <param name="record">Writes what the game receives as script lines, if recording.</param>
        public ScriptedPlatform(IPlatform inner, InputScript? script, bool scriptOwnsInput, Func<IInputSource, IInputSource>? record)
        {
            this.inner = inner;
            IInputSource input = script != null
                ? new ScriptedInput(script, () => inner.Renderer.ScreenSize, scriptOwnsInput ? null : inner.Input)
                : inner.Input;
            Input = record != null ? record(input) : input;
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
