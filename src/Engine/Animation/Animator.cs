/*
 * Runs a one-layer state machine and writes its pose through an AnimationBindingSet. The engine's
 * Advance and the public Update both lead to Step, which syncs with the controller, enters the
 * default state if none is entered, moves time on, fires events, then advances a running
 * cross-fade or tests transitions, and samples last. Parameter setters store values that Passes
 * reads when transitions are tested. Event methods can call back into this object in the middle of
 * a step, so Step and AdvanceFade compare m_Generation before and after firing and drop their own
 * plans when it changed.
 */
using System;

namespace Engine
{
    /// <summary>
    /// Plays the states of an <see cref="AnimatorController"/> on its object and children. Each frame,
    /// at the animator step, the current state's time advances (game or real time by
    /// <see cref="updateMode"/>, times <see cref="speed"/> and the state's speed), the events it passed
    /// are sent to the object's scripts, the first transition whose conditions and exit time hold is taken
    /// (using up the triggers it tests) and the pose of the current state is written. Switching the
    /// animator or its object off and on starts again from the default state with default parameters.
    /// </summary>
    public sealed class Animator : Behaviour, IAnimationPlayer
    {
        private AnimatorController? m_Controller;
        /// <summary>
        /// The controller version last synced; -1 forces the next SyncController to resolve
        /// everything again.
        /// </summary>
        private int m_ControllerVersion = -1;
        private AnimationBindingSet? m_Bindings;

        /// <summary>
        /// The three arrays share one length and one index, the parameter's position in the
        /// controller. Each parameter has a slot in all three, and its type decides which one is
        /// used.
        /// </summary>
        private float[] m_Floats = Array.Empty<float>();
        private int[] m_Ints = Array.Empty<int>();
        private bool[] m_Bools = Array.Empty<bool>();

        private AnimatorState? m_State;
        /// <summary>
        /// Seconds played in the current state, not wrapped for looping clips; SampleState folds it
        /// into the clip's range.
        /// </summary>
        private float m_Time;

        // A cross-fade in progress: the state faded into, its time, and how far the fade is.
        private AnimatorState? m_Next;
        private float m_NextTime;
        private bool m_NextIncludeStart;
        private float m_FadeElapsed;
        private float m_FadeDuration;
        /// <summary>
        /// Play position after the last step, in state lengths. The next step uses it as the start
        /// of the span in which an exit time may be crossed.
        /// </summary>
        private float m_LastNormalized;
        /// <summary>
        /// False until a state has been entered since the last reset; Step then starts the default
        /// state.
        /// </summary>
        private bool m_Entered;
        /// <summary>
        /// True for the first step after entering a state, so that an event lying exactly at the
        /// entry time is not missed.
        /// </summary>
        private bool m_EventsIncludeStart;
        /// <summary>
        /// Goes up whenever playback is reset, a state is entered, or a fade starts or ends. A
        /// changed number after firing events means that a script redirected playback.
        /// </summary>
        private int m_Generation;

        public AnimatorController? runtimeAnimatorController
        {
            get => m_Controller;
            set
            {
                // Assigning the same controller again does not restart playback.
                if (ReferenceEquals(m_Controller, value))
                    return;
                m_Controller = value;
                m_ControllerVersion = -1;
                ResetPlayback();
            }
        }

        public float speed { get; set; } = 1f;

        public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

        /// <summary>Keep state and parameters when switched off, instead of starting over on the next enable.</summary>
        public bool keepAnimatorStateOnDisable { get; set; }

        /// <summary>
        /// Turns false again when the controller changes, until the next sync.
        /// </summary>
        public bool isInitialized => m_Controller is not null && m_ControllerVersion == m_Controller.m_Version;

        public int layerCount => m_Controller is null ? 0 : 1;

        public AnimatorControllerParameter[] parameters
        {
            get
            {
                if (m_Controller is null)
                    return Array.Empty<AnimatorControllerParameter>();
                // A new array is built on each read, so replacing its elements does not alter the
                // controller's list.
                var ps = new AnimatorControllerParameter[m_Controller.parameters.Count];
                for (int i = 0; i < ps.Length; i++)
                    ps[i] = m_Controller.parameters[i];
                return ps;
            }
        }

        public int parameterCount => m_Controller?.parameters.Count ?? 0;

        int IAnimationPlayer.PlayGeneration => m_Generation;

        bool IAnimationPlayer.IsLive => m_EngineLive && !m_Destroyed;

        /// <summary>A stable hash of a state or parameter name (the same for the same text in every run).</summary>
        public static int StringToHash(string name)
        {
            // This is 32-bit FNV-1a taken over whole UTF-16 characters rather than bytes. The
            // multiplication has to wrap, hence unchecked, and two different names can share a
            // hash.
            unchecked
            {
                uint h = 2166136261;
                foreach (char c in name)
                {
                    h ^= c;
                    h *= 16777619;
                }
                return (int)h;
            }
        }

        // ---- playback -----------------------------------------------------------------------------

        /// <summary>
        /// Switches to the state at once. With the default <paramref name="normalizedTime"/> a state that is
        /// already playing carries on, any other starts at its beginning.
        /// </summary>
        public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
        {
            AnimatorState? s = m_Controller?.FindState(stateName);
            if (s is null)
            {
                Debug.LogWarning($"Animator on '{name}': no state '{stateName}'.");
                return;
            }
            PlayState(s, normalizedTime);
        }

        public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
        {
            AnimatorState? s = m_Controller?.FindState(stateNameHash);
            if (s is null)
            {
                Debug.LogWarning($"Animator on '{name}': no state with hash {stateNameHash}.");
                return;
            }
            PlayState(s, normalizedTime);
        }

        /// <summary>
        /// Only layer 0 exists, so other indexes give false.
        /// </summary>
        public bool HasState(int layerIndex, int stateId) => layerIndex == 0 && m_Controller?.FindState(stateId) is not null;

        /// <summary>Advances the animator by <paramref name="deltaTime"/> seconds now (besides the engine's own step).</summary>
        public void Update(float deltaTime) => Step(deltaTime);

        /// <summary>
        /// Resolves the controller's clips against the hierarchy now, which the first step would otherwise
        /// do (and allocate for); the values found are kept as defaults. For animators built while loading.
        /// </summary>
        public void Bind()
        {
            if (m_Controller is not null && !m_Destroyed)
                SyncController();
        }

        /// <summary>Forgets the values kept as defaults and reads them again; starts over from the default state.</summary>
        public void Rebind()
        {
            // Only drops the old set; the next sync builds a new one, and the defaults are then
            // whatever values the properties hold at that moment.
            m_Bindings = null;
            m_ControllerVersion = -1;
            ResetPlayback();
        }

        public bool IsInTransition(int layerIndex) => m_Next is not null;

        /// <summary>The state being faded into, or default when no cross-fade runs.</summary>
        public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
        {
            AnimatorState? s = m_Next;
            if (s is null)
                return default;
            return new AnimatorStateInfo(s.name, s.nameHash, s.fullPathHash, Normalized(s, m_NextTime), s.Length, s.speed * speed, s.Loops);
        }

        public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
        {
            // Before the first step no state is entered yet, so the default state is reported at
            // time 0, which is where Step will start it.
            AnimatorState? s = m_Entered ? m_State : m_Controller?.defaultState;
            if (s is null)
                return default;
            float time = m_Entered ? m_Time : 0f;
            return new AnimatorStateInfo(s.name, s.nameHash, s.fullPathHash, Normalized(s, time), s.Length, s.speed * speed, s.Loops);
        }

        // ---- parameters ---------------------------------------------------------------------------

        public void SetTrigger(string name) => SetBoolAt(Index(name, AnimatorControllerParameterType.Trigger), true);

        public void SetTrigger(int id) => SetBoolAt(Index(id, AnimatorControllerParameterType.Trigger), true);

        public void ResetTrigger(string name) => SetBoolAt(Index(name, AnimatorControllerParameterType.Trigger), false);

        public void ResetTrigger(int id) => SetBoolAt(Index(id, AnimatorControllerParameterType.Trigger), false);

        public void SetBool(string name, bool value) => SetBoolAt(Index(name, AnimatorControllerParameterType.Bool), value);

        public void SetBool(int id, bool value) => SetBoolAt(Index(id, AnimatorControllerParameterType.Bool), value);

        public bool GetBool(string name) => GetBoolAt(Index(name, AnimatorControllerParameterType.Bool));

        public bool GetBool(int id) => GetBoolAt(Index(id, AnimatorControllerParameterType.Bool));

        public void SetInteger(string name, int value) => SetIntAt(Index(name, AnimatorControllerParameterType.Int), value);

        public void SetInteger(int id, int value) => SetIntAt(Index(id, AnimatorControllerParameterType.Int), value);

        public int GetInteger(string name) => GetIntAt(Index(name, AnimatorControllerParameterType.Int));

        public int GetInteger(int id) => GetIntAt(Index(id, AnimatorControllerParameterType.Int));

        public void SetFloat(string name, float value) => SetFloatAt(Index(name, AnimatorControllerParameterType.Float), value);

        public void SetFloat(int id, float value) => SetFloatAt(Index(id, AnimatorControllerParameterType.Float), value);

        public float GetFloat(string name) => GetFloatAt(Index(name, AnimatorControllerParameterType.Float));

        public float GetFloat(int id) => GetFloatAt(Index(id, AnimatorControllerParameterType.Float));

        private int Index(string paramName, AnimatorControllerParameterType wanted)
        {
            if (m_Controller is null)
                return -1;
            // Syncing before the lookup sizes the value arrays for parameters added to the
            // controller since the last sync; otherwise the index found could lie past their end.
            SyncController();
            int i = m_Controller.ParameterIndex(paramName);
            return Checked(i, wanted, paramName);
        }

        private int Index(int hash, AnimatorControllerParameterType wanted)
        {
            if (m_Controller is null)
                return -1;
            SyncController();
            int i = m_Controller.ParameterIndex(hash);
            return Checked(i, wanted, hash.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>
        /// Turns a missing or wrongly typed parameter into a warning and -1. The setters ignore -1
        /// and the getters answer it with false or 0, so a bad name does not throw.
        /// </summary>
        private int Checked(int i, AnimatorControllerParameterType wanted, string label)
        {
            if (i < 0)
            {
                Debug.LogWarning($"Animator on '{name}': parameter '{label}' does not exist.");
                return -1;
            }
            AnimatorControllerParameterType actual = m_Controller!.parameters[i].type;
            // Bools and triggers share m_Bools, so either kind of call is accepted for both;
            // SetBool on a trigger works, while SetFloat on an int is refused.
            bool boolLike = wanted is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            bool actualBoolLike = actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            if (actual != wanted && !(boolLike && actualBoolLike))
            {
                Debug.LogWarning($"Animator on '{name}': parameter '{label}' is a {actual}, not a {wanted}.");
                return -1;
            }
            return i;
        }

        private void SetBoolAt(int i, bool v) { if (i >= 0) m_Bools[i] = v; }

        private bool GetBoolAt(int i) => i >= 0 && m_Bools[i];

        private void SetIntAt(int i, int v) { if (i >= 0) m_Ints[i] = v; }

        private int GetIntAt(int i) => i >= 0 ? m_Ints[i] : 0;

        private void SetFloatAt(int i, float v) { if (i >= 0) m_Floats[i] = v; }

        private float GetFloatAt(int i) => i >= 0 ? m_Floats[i] : 0f;

        // ---- engine hooks -------------------------------------------------------------------------

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            Runtime.m_Animation.Add(this);
            // Children may have been added while the animator was off, so clips with missing
            // targets are marked to be resolved again.
            m_Bindings?.RetryMissingTargets();
            if (!keepAnimatorStateOnDisable)
                ResetPlayback();
        }

        internal override void OnEngineDisable()
        {
            Runtime.m_Animation.Remove(this);
            base.OnEngineDisable();
        }

        void IAnimationPlayer.Advance(float deltaTime, float unscaledDeltaTime) =>
            Step(updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime);

        // ---- the state machine --------------------------------------------------------------------

        private void ResetPlayback()
        {
            m_Entered = false;
            m_State = null;
            m_Next = null;
            m_Time = 0f;
            m_LastNormalized = 0f;
            m_Generation++;
            ResetParameters();
        }

        private void ResetParameters()
        {
            if (m_Controller is null)
            {
                m_Floats = Array.Empty<float>();
                m_Ints = Array.Empty<int>();
                m_Bools = Array.Empty<bool>();
                return;
            }
            int n = m_Controller.parameters.Count;
            // Arrays of the right length are reused, so switching the animator off and on does not
            // allocate new ones.
            if (m_Floats.Length != n)
            {
                m_Floats = new float[n];
                m_Ints = new int[n];
                m_Bools = new bool[n];
            }
            for (int i = 0; i < n; i++)
                SetToDefault(i);
        }

        private void SetToDefault(int i)
        {
            AnimatorControllerParameter p = m_Controller!.parameters[i];
            m_Floats[i] = p.defaultFloat;
            m_Ints[i] = p.defaultInt;
            // A trigger starts unset even if the parameter carries a true default.
            m_Bools[i] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool;
        }

        /// <summary>Picks up parameters, states and clips added to the controller since the last look.</summary>
        private void SyncController()
        {
            AnimatorController c = m_Controller!;
            // Nothing to do while the versions match, which keeps the call in every step and
            // parameter access cheap.
            if (m_ControllerVersion == c.m_Version)
                return;
            c.ResolveConditions();
            int n = c.parameters.Count;
            if (m_Floats.Length != n)
            {
                // Keep the values already set; new parameters start at their defaults.
                int old = m_Floats.Length;
                Array.Resize(ref m_Floats, n);
                Array.Resize(ref m_Ints, n);
                Array.Resize(ref m_Bools, n);
                for (int i = old; i < n; i++)
                    SetToDefault(i);
            }
            // All clips are prepared before any is sampled, so the defaults of a state not yet
            // played are not read from another state's pose.
            m_Bindings ??= new AnimationBindingSet(transform);
            foreach (AnimatorState s in c.states)
            {
                if (s.motion is not null)
                    m_Bindings.Prepare(s.motion);
            }
            // Stored last, so if resolving throws, the next call tries again.
            m_ControllerVersion = c.m_Version;
        }

        private void PlayState(AnimatorState s, float normalizedTime)
        {
            // Negative infinity stands for "no time given". Any other value is a fraction of the
            // state's length: 0.5 in a 2 second state starts at 1 second.
            if (float.IsNegativeInfinity(normalizedTime))
            {
                if (m_Entered && m_State == s)
                    return;
                normalizedTime = 0f;
            }
            Enter(s, normalizedTime * s.Length);
        }

        private void Enter(AnimatorState s, float time)
        {
            // Entering a state directly ends a running cross-fade.
            m_Next = null;
            m_State = s;
            m_Time = time;
            // Starting from the entry position keeps an exit time that lies before it from
            // counting as just crossed.
            m_LastNormalized = Normalized(s, time);
            m_Entered = true;
            m_EventsIncludeStart = true;
            m_Generation++;
        }

        private static float Normalized(AnimatorState s, float time)
        {
            float len = s.Length;
            if (len > 0f)
                return time / len;
            // A state without length counts as finished once any time has passed, which avoids
            // dividing by zero.
            return time > 0f ? 1f : 0f;
        }

        private void Step(float dt)
        {
            if (m_Controller is null || m_Destroyed)
                return;
            SyncController();
            if (!m_Entered)
            {
                AnimatorState? first = m_Controller.defaultState;
                if (first is null)
                    return;
                // The default state shows its first pose in the frame it starts, like any state entered by a transition.
                Enter(first, 0f);
                // With no time added, the step still fires events at time 0, tests transitions and
                // writes the pose.
                dt = 0f;
            }
            AnimatorState state = m_State!;
            // Taken before events fire; state, from and this number describe the step as it began,
            // whatever a script changes meanwhile.
            int generation = m_Generation;
            float from = m_Time;
            m_Time += dt * speed * state.speed;
            float prevNormalized = m_LastNormalized;
            m_LastNormalized = Normalized(state, m_Time);

            AnimationClip? clip = state.motion;
            if (clip is not null)
            {
                // A state that does not loop plays its clip once, whatever wrap mode the clip has.
                ClipTiming.FireEvents(clip, state.Loops ? clip.wrapMode : WrapMode.Once, from, m_Time, m_EventsIncludeStart, gameObject, this);
                // A script may have destroyed or disabled this animator during the event; no pose
                // is written then.
                if (m_Destroyed || !m_EngineLive)
                    return;
            }
            m_EventsIncludeStart = false;

            // Transitions are not tested while a fade runs, so a trigger set during the fade stays
            // set until the fade ends.
            if (m_Next is not null && generation == m_Generation)
            {
                AdvanceFade(dt);
                if (m_Destroyed || !m_EngineLive)
                    return;
            }
            // An event may have switched state itself; then that choice stands for this frame.
            else if (generation == m_Generation)
            {
                TryTransition(state, prevNormalized, m_LastNormalized);
            }

            // Reads the state fields afresh, so a state entered at once by a transition shows its
            // pose in this same frame.
            Sample();
        }

        private void TryTransition(AnimatorState state, float prevNormalized, float normalized)
        {
            // Any-state transitions come before the state's own, and in each list the first that
            // passes wins.
            var any = m_Controller!.anyStateTransitions;
            for (int i = 0; i < any.Count; i++)
            {
                AnimatorStateTransition t = any[i];
                if (!t.canTransitionToSelf && t.destinationState == state)
                    continue;
                if (Passes(t, state, prevNormalized, normalized))
                {
                    Take(t);
                    return;
                }
            }
            var own = state.transitions;
            for (int i = 0; i < own.Count; i++)
            {
                if (Passes(own[i], state, prevNormalized, normalized))
                {
                    Take(own[i]);
                    return;
                }
            }
        }

        private bool Passes(AnimatorStateTransition t, AnimatorState state, float prevNormalized, float normalized)
        {
            if (t.conditions.Count == 0 && !t.hasExitTime)
                return false; // such a transition can never be chosen
            if (t.hasExitTime)
            {
                float e = t.exitTime;
                // In a looping state an exit time up to 1 holds only in the step that crosses it,
                // once per loop. With 0.75, going from 1.6 to 1.8 gives floors 0 and 1 and passes;
                // going on to 1.9 gives 1 and 1 and does not. Above 1, or without looping, it
                // holds from that point on.
                bool reached = state.Loops && e <= 1f
                    ? normalized >= e && MathF.Floor(normalized - e) > MathF.Floor(prevNormalized - e)
                    : normalized >= e;
                if (!reached)
                    return false;
            }
            var conditions = t.conditions;
            for (int i = 0; i < conditions.Count; i++)
            {
                // Parallel to conditions; a negative index means that no parameter was resolved,
                // and the transition cannot pass.
                int p = t.m_ParameterIndex[i];
                if (p < 0)
                    return false;
                AnimatorCondition c = conditions[i];
                AnimatorControllerParameterType type = m_Controller!.parameters[p].type;
                // Used by Greater and Less only; the other modes read their array directly.
                float value = type == AnimatorControllerParameterType.Float ? m_Floats[p] : m_Ints[p];
                // Equality works for int parameters alone and cuts the threshold's fraction off,
                // so 2.9 compares as 2.
                bool holds = c.mode switch
                {
                    AnimatorConditionMode.If => m_Bools[p],
                    AnimatorConditionMode.IfNot => !m_Bools[p],
                    AnimatorConditionMode.Greater => value > c.threshold,
                    AnimatorConditionMode.Less => value < c.threshold,
                    AnimatorConditionMode.Equals => type == AnimatorControllerParameterType.Int && m_Ints[p] == (int)c.threshold,
                    AnimatorConditionMode.NotEqual => type == AnimatorControllerParameterType.Int && m_Ints[p] != (int)c.threshold,
                    _ => false,
                };
                if (!holds)
                    return false;
            }
            return true;
        }

        private void Take(AnimatorStateTransition t)
        {
            // Triggers are cleared only here, when the transition is taken; one whose other
            // conditions fail leaves them set for later steps.
            var conditions = t.conditions;
            for (int i = 0; i < conditions.Count; i++)
            {
                int p = t.m_ParameterIndex[i];
                if (p >= 0 && m_Controller!.parameters[p].type == AnimatorControllerParameterType.Trigger)
                    m_Bools[p] = false;
            }
            AnimatorState dest = t.destinationState;
            // Without a duration the switch is immediate. The offset is a fraction of the target's
            // length: 0.25 of 2 seconds starts it at 0.5.
            if (t.duration <= 0f)
            {
                Enter(dest, t.offset * dest.Length);
                return;
            }
            m_Next = dest;
            m_NextTime = t.offset * dest.Length;
            m_NextIncludeStart = true;
            // The fade starts at weight 0, so this frame still shows the old state alone; the new
            // one moves from the next step on.
            m_FadeElapsed = 0f;
            m_FadeDuration = t.duration;
            m_Generation++;
        }

        /// <summary>Runs the state being faded into alongside the current one; at the end of the fade it takes over.</summary>
        private void AdvanceFade(float dt)
        {
            AnimatorState next = m_Next!;
            int generation = m_Generation;
            float from = m_NextTime;
            m_NextTime += dt * speed * next.speed;
            AnimationClip? clip = next.motion;
            if (clip is not null)
            {
                ClipTiming.FireEvents(clip, next.Loops ? clip.wrapMode : WrapMode.Once, from, m_NextTime, m_NextIncludeStart, gameObject, this);
                // If an event changed playback, this fade is no longer the current one and its
                // fields must not be touched.
                if (m_Destroyed || !m_EngineLive || generation != m_Generation)
                    return;
            }
            m_NextIncludeStart = false;
            // The absolute value lets a fade finish under negative speed too. With a duration of
            // 0.25 and steps of 0.1, the third step reaches 0.3 and ends it.
            m_FadeElapsed += MathF.Abs(dt * speed);
            if (m_FadeElapsed >= m_FadeDuration)
            {
                // The faded-into state carries on from where it is.
                m_State = next;
                // Time is carried over instead of calling Enter, which would mark the start events
                // to fire a second time.
                m_Time = m_NextTime;
                m_LastNormalized = Normalized(next, m_NextTime);
                m_Next = null;
                m_Generation++;
            }
        }

        private void Sample()
        {
            AnimatorState? state = m_State;
            // An event may have reset or rebound the animator during this step, leaving nothing to
            // sample.
            if (state is null || m_Bindings is null)
                return;
            m_Bindings.BeginSample();
            AnimatorState? next = m_Next;
            // The division is sound because Take starts a fade only for a duration above 0. At 0.1
            // of 0.25 the new state weighs 0.4 and the old one 0.6.
            float w = next is null ? 0f : Math.Clamp(m_FadeElapsed / m_FadeDuration, 0f, 1f);
            SampleState(state, m_Time, 1f - w);
            if (next is not null)
                SampleState(next, m_NextTime, w);
            // During a fade the state faded into decides whether properties left short of full
            // weight are filled from defaults or from current values.
            m_Bindings.Apply((next ?? state).writeDefaultValues);
        }

        private void SampleState(AnimatorState state, float time, float weight)
        {
            AnimationClip? clip = state.motion;
            // A state without a clip adds no weight, so its share of a fade is filled in by Apply.
            if (clip is null || weight <= 0f)
                return;
            WrapMode wrap = state.Loops ? clip.wrapMode : WrapMode.Once;
            m_Bindings!.Sample(clip, ClipTiming.LocalTime(time, clip.length, wrap), weight);
        }
    }
}
