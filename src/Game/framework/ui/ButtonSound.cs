/*
 * On pointer down, plays `audioClip` through an AudioSource on the same object, provided its
 * Selectable is interactable and `SoundMgr.IsEffectOpen` is true.
 */
using Engine;
using Engine.UI;
using Framework.Audio;

namespace Framework.UI
{
    /// <summary>Plays a click when a button is pressed; the game's sound switch silences it with the other effects.</summary>
    public class ButtonSound : MonoBehaviour, IPointerDownHandler
    {
        public AudioClip? audioClip;
        public float volume = 1f;
        public float delay;

        private AudioSource? _cachedAudioSource;

        /// <summary>
        /// Finds or adds the source on first use and keeps it, so an object that is never pressed
        /// gains no component from here.
        /// </summary>
        public AudioSource cachedAudioSource
        {
            get
            {
                if (_cachedAudioSource == null)
                {
                    _cachedAudioSource = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
                    _cachedAudioSource.playOnAwake = false;
                }
                return _cachedAudioSource;
            }
        }

        public void OnPointerDown(PointerEventData eventData)
        {
            Selectable? selectable = GetComponent<Selectable>();
            if (selectable == null || !selectable.IsInteractable() || !SoundMgr.IsEffectOpen) return;
            AudioSource source = cachedAudioSource;
            // Volume and clip are copied on each press, so changed fields apply from the next one.
            source.volume = volume;
            source.clip = audioClip;
            source.PlayDelayed(delay);
        }
    }
}
