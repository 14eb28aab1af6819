namespace Engine
{
    /// <summary>Mixes the playing audio sources (placeholder until the audio layer lands).</summary>
    public sealed class AudioMixer
    {
        public static AudioMixer Shared { get; } = new AudioMixer();

        /// <summary>Advances every playing source by the given seconds without producing sound.</summary>
        public void Advance(float deltaTime)
        {
            _ = deltaTime;
        }
    }
}
