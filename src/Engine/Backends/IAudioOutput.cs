namespace Engine.Backends
{
    /// <summary>
    /// Where the mixed sound goes. Called once per frame on the main thread; the output pulls as many
    /// samples as it needs from the mixer (the headless one pulls none, but the mixer still advances
    /// the playing sources by the frame's time).
    /// </summary>
    public interface IAudioOutput
    {
        void Update(IAudioMixer mixer, float deltaTime);
        void Shutdown();
    }
}
