namespace Engine
{
    /// <summary>
    /// The ears of the scene. Every source is heard whether or not a listener exists (sound is flat, not
    /// placed in space); the component is kept so scenes can hold one as usual. The static
    /// <see cref="volume"/> and <see cref="pause"/> act on all sound.
    /// </summary>
    public sealed class AudioListener : Behaviour
    {
        private static float masterVolume = 1f;

        /// <summary>Master volume 0..1 (clamped).</summary>
        public static float volume
        {
            get => masterVolume;
            set => masterVolume = value < 0f ? 0f : (value > 1f ? 1f : value);
        }

        /// <summary>While true every source holds still and nothing is heard.</summary>
        public static bool pause { get; set; }

        internal static void ResetStatics()
        {
            masterVolume = 1f;
            pause = false;
        }
    }
}
