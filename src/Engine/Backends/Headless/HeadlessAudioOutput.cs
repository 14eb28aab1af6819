namespace Engine.Backends.Headless
{
    /// <summary>Silent audio: play state still moves on by each frame's real time.</summary>
    public sealed class HeadlessAudioOutput : IAudioOutput
    {
        public void Update(IAudioMixer mixer, float deltaTime) => mixer.Advance(deltaTime);

        public void Shutdown()
        {
        }
    }
}
