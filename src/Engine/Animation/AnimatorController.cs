/*
 * Holds the graph that animators play: parameters and states in the order added, and transitions
 * that leave either one state or any state. Building goes through the Add methods here and on the
 * states and transitions, and each of them ends in Changed, which raises the version. Conditions
 * name their parameters by string; ResolveConditions turns those names into list indices stored on
 * each transition, so it has to run again after conditions or parameters are added.
 */
using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// A state machine of clips for <see cref="Animator"/>s, built in code: parameters, states (the first
    /// added is the default), transitions between them and from any state. One controller can drive many
    /// animators; each keeps its own parameter values and state.
    /// </summary>
    public sealed class AnimatorController : Object
    {
        internal const string LayerName = "Base Layer";

        private readonly List<AnimatorControllerParameter> m_Parameters = new List<AnimatorControllerParameter>();
        private readonly List<AnimatorState> m_States = new List<AnimatorState>();
        private readonly List<AnimatorStateTransition> m_AnyState = new List<AnimatorStateTransition>();
        /// <summary>
        /// Maps a name to its position in m_Parameters; positions stay valid because parameters are
        /// only ever appended.
        /// </summary>
        private readonly Dictionary<string, int> m_ParameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        /// <summary>
        /// Same positions keyed by name hash; if two names share a hash, the later parameter takes
        /// the entry.
        /// </summary>
        private readonly Dictionary<int, int> m_ParameterByHash = new Dictionary<int, int>();

        /// <summary>Bumps on every structural change; animators re-read the controller when it moves.</summary>
        internal int m_Version;

        public AnimatorController() { }

        public AnimatorController(string name) => this.name = name;

        public AnimatorState? defaultState { get; set; }

        public IReadOnlyList<AnimatorControllerParameter> parameters => m_Parameters;

        public IReadOnlyList<AnimatorState> states => m_States;

        public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => m_AnyState;

        /// <summary>Every clip of every state.</summary>
        public AnimationClip[] animationClips
        {
            get
            {
                // Builds a new array on each call; a clip shared by several states appears once,
                // at its first use, and states without a clip are skipped.
                var clips = new List<AnimationClip>();
                foreach (AnimatorState s in m_States)
                {
                    if (s.motion is not null && !clips.Contains(s.motion))
                        clips.Add(s.motion);
                }
                return clips.ToArray();
            }
        }

        public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
        {
            if (m_ParameterIndex.ContainsKey(name))
                throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
            var p = new AnimatorControllerParameter { name = name, type = type };
            // Count is read before the list grows, so it equals the index the new parameter is
            // about to get; both maps must be filled before m_Parameters.Add.
            m_ParameterIndex.Add(name, m_Parameters.Count);
            m_ParameterByHash[Animator.StringToHash(name)] = m_Parameters.Count;
            m_Parameters.Add(p);
            Changed();
            return p;
        }

        public AnimatorState AddState(string name, AnimationClip? motion = null)
        {
            // FindState also accepts full paths, so "Base Layer.Run" is refused once "Run" exists.
            if (FindState(name) is not null)
                throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
            var s = new AnimatorState(this, name, motion);
            m_States.Add(s);
            // Takes the new state only while no default is set, so a default chosen earlier is
            // kept.
            defaultState ??= s;
            Changed();
            return s;
        }

        public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
        {
            // Rejects a foreign destination before anything is stored, leaving the list and
            // version untouched on failure.
            CheckOwn(destination);
            var t = new AnimatorStateTransition(this, destination);
            m_AnyState.Add(t);
            Changed();
            return t;
        }

        /// <summary>A state by its name, or by "Base Layer." followed by its name.</summary>
        public AnimatorState? FindState(string name)
        {
            foreach (AnimatorState s in m_States)
            {
                // The length test makes prefix, dot and name fill the string exactly. For "Base
                // Layer.Run" and state "Run", 10 + 1 + 3 = 14 characters, with the dot at index
                // 10.
                if (s.name == name || (name.Length == LayerName.Length + 1 + s.name.Length && name.StartsWith(LayerName, StringComparison.Ordinal) && name.EndsWith(s.name, StringComparison.Ordinal) && name[LayerName.Length] == '.'))
                    return s;
            }
            return null;
        }

        /// <summary>
        /// Matches the hash of the short name or of the full path; the earliest added state wins.
        /// </summary>
        internal AnimatorState? FindState(int hash)
        {
            foreach (AnimatorState s in m_States)
            {
                if (s.nameHash == hash || s.fullPathHash == hash)
                    return s;
            }
            return null;
        }

        /// <summary>
        /// Returns -1 for an unknown name, which Resolve stores as the mark of an unresolved
        /// condition.
        /// </summary>
        internal int ParameterIndex(string name) => m_ParameterIndex.TryGetValue(name, out int i) ? i : -1;

        internal int ParameterIndex(int hash) => m_ParameterByHash.TryGetValue(hash, out int i) ? i : -1;

        internal void CheckOwn(AnimatorState state)
        {
            if (state.controller != this)
                throw new ArgumentException("The state belongs to another controller.", nameof(state));
        }

        /// <summary>
        /// Also called by AnimatorState.AddTransition and AnimatorStateTransition.AddCondition,
        /// whose lists belong to this graph.
        /// </summary>
        internal void Changed() => m_Version++;

        /// <summary>Resolves every condition's parameter; conditions on unknown parameters never hold.</summary>
        internal void ResolveConditions()
        {
            foreach (AnimatorStateTransition t in m_AnyState)
                Resolve(t);
            foreach (AnimatorState s in m_States)
            {
                foreach (AnimatorStateTransition t in s.transitions)
                    Resolve(t);
            }
        }

        private void Resolve(AnimatorStateTransition t)
        {
            IReadOnlyList<AnimatorCondition> cs = t.conditions;
            // The array is reused when the count is unchanged, but every entry is rewritten, so
            // entry i always matches condition i.
            if (t.m_ParameterIndex.Length != cs.Count)
                t.m_ParameterIndex = new int[cs.Count];
            for (int i = 0; i < cs.Count; i++)
                t.m_ParameterIndex[i] = ParameterIndex(cs[i].parameter);
        }
    }
}
