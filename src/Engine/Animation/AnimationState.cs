namespace Engine
{
    /// <summary>One clip inside a legacy <see cref="Animation"/> player: whether it plays, where it is and how fast.</summary>
    public sealed class AnimationState
    {
        internal AnimationState(string name, AnimationClip clip)
        {
            this.name = name;
            this.clip = clip;
        }

        public string name { get; }

        public AnimationClip clip { get; }

        /// <summary>True while the clip plays.</summary>
        public bool enabled { get; set; }

        /// <summary>Seconds of play (past the clip's length for looping clips).</summary>
        public float time { get; set; }

        public float normalizedTime
        {
            get => length > 0f ? time / length : 0f;
            set => time = value * length;
        }

        public float speed { get; set; } = 1f;

        public float weight { get; set; } = 1f;

        /// <summary>The clip's own wrap mode unless set here.</summary>
        public WrapMode wrapMode { get; set; }

        public float length => clip.length;

        internal bool m_IncludeStart;
    }
}
