using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// A way from one state (or from any state) to <see cref="destinationState"/>: taken when all conditions
    /// hold and, with <see cref="hasExitTime"/>, once the source state has run to <see cref="exitTime"/>
    /// (normalised: 1 = the end of its clip). A transition without conditions needs an exit time. With a
    /// <see cref="duration"/> the two states play together while the pose blends from one to the other;
    /// no other transition is taken until the blend ends.
    /// </summary>
    public sealed class AnimatorStateTransition
    {
        private readonly List<AnimatorCondition> m_Conditions = new List<AnimatorCondition>();

        private readonly AnimatorController m_Controller;

        internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination)
        {
            m_Controller = controller;
            destinationState = destination;
        }

        public AnimatorState destinationState { get; }

        public bool hasExitTime { get; set; }

        public float exitTime { get; set; } = 1f;

        /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
        public bool canTransitionToSelf { get; set; } = true;

        /// <summary>Seconds the cross-fade into the destination takes (0: switch at once).</summary>
        public float duration { get; set; }

        /// <summary>Normalised time the destination starts at.</summary>
        public float offset { get; set; }

        public IReadOnlyList<AnimatorCondition> conditions => m_Conditions;

        public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
        {
            m_Conditions.Add(new AnimatorCondition(mode, threshold, parameter));
            m_Controller.Changed();
            return this;
        }

        /// <summary>Resolved parameter indices of the conditions (set when the controller is finalised).</summary>
        internal int[] m_ParameterIndex = System.Array.Empty<int>();
    }
}
