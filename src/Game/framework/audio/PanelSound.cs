/*
 * Links a panel's begin-show and begin-hide events to two optional clips. Awake subscribes to the
 * panel on the same object and OnDestroy unsubscribes; in between, each event goes through
 * PlayAfter, which plays both clips on one shared channel.
 */
using Engine;
using Framework.Delegates;
using Framework.UI;

namespace Framework.Audio
{
    /// <summary>Plays a sound on the panel's own channel when the panel starts to show and when it starts to hide.</summary>
    public class PanelSound : MonoBehaviour
    {
        public AudioClip? showSFX;
        public float showSFXDelay;
        public AudioClip? hideSFX;
        public float hideSFXDelay;

        private PanelBase? panel;
        private AudioSource? channel;
        private SimpleDelegate? beginShow;
        private SimpleDelegate? beginHide;

        protected override void Awake()
        {
            base.Awake();
            panel = GetComponent<PanelBase>();
            // Without a panel nothing is subscribed, so the component stays silent.
            if (panel == null)
            {
                Debug.LogWarning(name + ": PanelSound needs a panel on its object.");
                return;
            }
            beginShow = OnBeginShow;
            beginHide = OnBeginHide;
            panel.onBeginShow += beginShow;
            panel.onBeginHide += beginHide;
        }

        protected override void OnDestroy()
        {
            // Unsubscribing keeps a panel that outlives this component from calling it after
            // destruction.
            if (panel != null)
            {
                panel.onBeginShow -= beginShow;
                panel.onBeginHide -= beginHide;
            }
            base.OnDestroy();
        }

        private void OnBeginShow() => PlayAfter(showSFX, showSFXDelay);

        private void OnBeginHide() => PlayAfter(hideSFX, hideSFXDelay);

        private void PlayAfter(AudioClip? clip, float delay)
        {
            if (clip == null)
            {
                return;
            }
            // Found or added at the first non-null clip, then reused; an AudioSource already on
            // the object has its clip, volume and pitch overwritten.
            if (channel == null)
            {
                channel = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
                channel.playOnAwake = false;
            }
            channel.PlayDelayed(clip, delay, 1f, 1f);
        }
    }
}
