namespace Engine
{
    /// <summary>
    /// The ears of the scene. Every source is heard whether or not a listener exists (sound is flat, not
    /// placed in space); the component is kept so scenes can hold one as usual. The static
    /// <see cref="volume"/> and <see cref="pause"/> act on all sound of the current runtime.
    /// </summary>
    public sealed class AudioListener : Behaviour
    {
        /// <summary>Master volume 0..1 (clamped).</summary>
        public static float volume
        {
            get => AudioMixer.Shared.Volume;
            set => AudioMixer.Shared.Volume = value;
        }

        /// <summary>While true every source holds still and nothing is heard.</summary>
        public static bool pause
        {
            get => AudioMixer.Shared.Paused;
            set => AudioMixer.Shared.Paused = value;
        }
    }
}
