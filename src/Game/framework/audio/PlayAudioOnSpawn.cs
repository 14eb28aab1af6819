using Engine;
using Framework.Pooling;

namespace Framework.Audio
{
    /// <summary>Plays the object's audio source, as it is set up, every time the pooled object is spawned.</summary>
    public class PlayAudioOnSpawn : MonoBehaviour
    {
        private AudioSource? channel;

        protected override void Awake()
        {
            base.Awake();
            PoolManaged? managed = GetComponent<PoolManaged>();
            if (managed != null)
            {
                managed.onSpawn += OnSpawn;
            }
            else
            {
                Debug.LogWarning(name + ": PlayAudioOnSpawn needs a PoolManaged on its object.");
            }
        }

        private void OnSpawn()
        {
            // Looked up at the first spawn: a template may add the channel after this component.
            if (channel == null)
            {
                channel = GetComponent<AudioSource>();
            }
            if (channel != null)
            {
                channel.Play();
            }
            else
            {
                Debug.LogWarning(name + ": PlayAudioOnSpawn has no AudioSource to play on its object.");
            }
        }
    }
}
