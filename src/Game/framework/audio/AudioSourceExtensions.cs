using Engine;

namespace Framework.Audio
{
    /// <summary>The play operations shared by the panel and pool sound components.</summary>
    public static class AudioSourceExtensions
    {
        /// <summary>Name of the object <see cref="PlayClipAt"/> makes for each sound.</summary>
        public const string ClipAtPointName = "ClipAtPoint";

        /// <summary>Sets clip, volume and pitch, then plays.</summary>
        public static void Play(this AudioSource audioSource, AudioClip audioClip, float volume = 1f, float pitch = 1f)
        {
            Prepare(audioSource, audioClip, volume, pitch);
            audioSource.Play();
        }

        /// <summary>As <see cref="Play(AudioSource, AudioClip, float, float)"/>, starting after <paramref name="delay"/> seconds.</summary>
        public static void PlayDelayed(this AudioSource audioSource, AudioClip audioClip, float delay, float volume = 1f, float pitch = 1f)
        {
            Prepare(audioSource, audioClip, volume, pitch);
            audioSource.PlayDelayed(delay);
        }

        /// <summary>
        /// Plays <paramref name="audioClip"/> on a new object named "ClipAtPoint" at <paramref name="position"/>
        /// with a channel of its own. The object removes itself once the clip has played out, so repeated
        /// calls leave nothing behind.
        /// </summary>
        public static AudioSource PlayClipAt(this AudioSource audioSource, AudioClip audioClip, Vector3 position, float volume = 1f, float pitch = 1f)
        {
            var holder = new GameObject(ClipAtPointName);
            holder.transform.position = position;
            AudioSource channel = holder.AddComponent<AudioSource>();
            channel.playOnAwake = false;
            channel.outputAudioMixerGroup = audioSource.outputAudioMixerGroup;
            channel.Play(audioClip, volume, pitch);
            float speed = channel.pitch > 0.01f ? channel.pitch : 0.01f;
            Object.Destroy(holder, audioClip != null ? audioClip.length / speed : 0f);
            return channel;
        }

        private static void Prepare(AudioSource audioSource, AudioClip audioClip, float volume, float pitch)
        {
            audioSource.clip = audioClip;
            audioSource.volume = volume;
            audioSource.pitch = pitch;
        }
    }
}
