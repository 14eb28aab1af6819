namespace Engine.Backends
{
    /// <summary>Everything the engine needs from the machine it runs on, chosen by the executable.</summary>
    public interface IPlatform
    {
        IClock Clock { get; }
        IInputSource Input { get; }
        IRenderer Renderer { get; }
        IFontMetrics Fonts { get; }
        IAudioOutput Audio { get; }
        IUrlOpener Urls { get; }
        IWindowEvents Window { get; }
    }
}
