namespace Engine.Backends.Headless
{
    /// <summary>Silent: the mixer still advances the playing sources so tests can see what plays.</summary>
    public sealed class HeadlessAudioOutput : IAudioOutput
    {
        public void Update(AudioMixer mixer, float deltaTime) => mixer.Advance(deltaTime);

        public void Shutdown() { }
    }
}
