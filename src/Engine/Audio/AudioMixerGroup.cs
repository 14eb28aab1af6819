namespace Engine
{
    /// <summary>
    /// A named output a source can be routed to. Every group ends at the listener; its volume scales the
    /// sources routed to it.
    /// </summary>
    public sealed class AudioMixerGroup : Object
    {
        private float m_GroupVolume = 1f;

        public AudioMixerGroup(string groupName)
        {
            name = groupName;
        }

        /// <summary>0..1; values outside are clamped.</summary>
        public float volume
        {
            get => m_GroupVolume;
            set => m_GroupVolume = value < 0f ? 0f : (value > 1f ? 1f : value);
        }
    }
}
