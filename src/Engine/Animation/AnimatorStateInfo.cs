namespace Engine
{
    /// <summary>What an animator is playing: the state, how far through it (1 = one full pass) and its length.</summary>
    public readonly struct AnimatorStateInfo
    {
        private readonly string m_Name;

        internal AnimatorStateInfo(string name, int shortNameHash, int fullPathHash, float normalizedTime, float length, float speed, bool loop)
        {
            m_Name = name;
            this.shortNameHash = shortNameHash;
            this.fullPathHash = fullPathHash;
            this.normalizedTime = normalizedTime;
            this.length = length;
            this.speed = speed;
            this.loop = loop;
        }

        public int shortNameHash { get; }

        public int fullPathHash { get; }

        public int nameHash => fullPathHash;

        /// <summary>Passes completed plus the fraction of the current one; keeps growing after a one-shot clip ends.</summary>
        public float normalizedTime { get; }

        /// <summary>Seconds of one pass.</summary>
        public float length { get; }

        public float speed { get; }

        public bool loop { get; }

        /// <summary>True for the state's name or its full path ("Base Layer.Name").</summary>
        public bool IsName(string name) =>
            m_Name is not null && (name == m_Name || Animator.StringToHash(name) == fullPathHash);
    }
}
