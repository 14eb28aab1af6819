using System.Collections.Generic;

namespace Engine
{
    /// <summary>A state of a controller: the clip it plays, its speed and the transitions out of it.</summary>
    public sealed class AnimatorState
    {
        private readonly List<AnimatorStateTransition> m_Transitions = new List<AnimatorStateTransition>();

        internal AnimatorState(AnimatorController controller, string name, AnimationClip? motion)
        {
            this.controller = controller;
            this.name = name;
            this.motion = motion;
            nameHash = Animator.StringToHash(name);
            fullPathHash = Animator.StringToHash(AnimatorController.LayerName + "." + name);
        }

        internal AnimatorController controller { get; }

        public string name { get; }

        public int nameHash { get; }

        public int fullPathHash { get; }

        public AnimationClip? motion { get; set; }

        public float speed { get; set; } = 1f;

        /// <summary>Whether properties this state's clip leaves alone return to the values they had before any animation.</summary>
        public bool writeDefaultValues { get; set; } = true;

        public IReadOnlyList<AnimatorStateTransition> transitions => m_Transitions;

        public AnimatorStateTransition AddTransition(AnimatorState destination, bool hasExitTime = false)
        {
            controller.CheckOwn(destination);
            var t = new AnimatorStateTransition(controller, destination) { hasExitTime = hasExitTime };
            m_Transitions.Add(t);
            controller.Changed();
            return t;
        }

        /// <summary>Seconds one pass of the state lasts (a state without a clip counts as one second).</summary>
        internal float Length => motion is null ? 1f : motion.length;

        internal bool Loops => motion is not null && motion.isLooping;
    }
}
