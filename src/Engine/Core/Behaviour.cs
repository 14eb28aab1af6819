namespace Engine
{
    /// <summary>A component that can be switched on and off.</summary>
    public abstract class Behaviour : Component
    {
        internal bool m_Enabled = true;

        public bool enabled
        {
            get => m_Enabled;
            set
            {
                if (m_Enabled == value)
                    return;
                m_Enabled = value;
                if (gameObject is not null && !m_Destroyed)
                    gameObject.m_World.RefreshComponent(this);
            }
        }

        /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
        public bool isActiveAndEnabled => m_EngineLive;

        internal override bool WantsLive => m_Enabled;
    }
}
