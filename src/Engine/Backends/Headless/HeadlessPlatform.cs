/*
 * Bundles the headless services behind IPlatform: the interface properties and the concretely
 * typed ones return the same instances, so a key held through HeadlessInput is in what Input
 * reports at its next Poll.
 */
using Engine.Backends;

namespace Engine.Backends.Headless
{
    /// <summary>No window, no sound: fixed 1/60 s frames, scripted input, fixed-advance fonts. Deterministic.</summary>
    public sealed class HeadlessPlatform : IPlatform
    {
        public HeadlessPlatform(int width = 540, int height = 960)
        {
            // A size of zero or less falls back to the renderer's default for that side alone, so
            // (0, 800) gives 540 by 800.
            HeadlessRenderer = new HeadlessRenderer(width, height);
            HeadlessInput = new HeadlessInput();
            HeadlessWindow = new HeadlessWindowEvents();
            UrlOpener = new NullUrlOpener();
        }

        public HeadlessRenderer HeadlessRenderer { get; }
        public HeadlessInput HeadlessInput { get; }
        public HeadlessWindowEvents HeadlessWindow { get; }
        public NullUrlOpener UrlOpener { get; }

        public IClock Clock { get; } = new HeadlessClock();
        public IInputSource Input => HeadlessInput;
        public IRenderer Renderer => HeadlessRenderer;
        public IFontMetrics Fonts { get; } = new HeadlessFontMetrics();
        public IAudioOutput Audio { get; } = new HeadlessAudioOutput();
        public IUrlOpener Urls => UrlOpener;
        public IWindowEvents Window => HeadlessWindow;
    }
}
