using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// The legacy clip player: named clips played one at a time by <see cref="Play(string)"/>, advanced in
    /// game time at the animator step. A one-shot clip holds its last pose and stops at its end; a looping
    /// one runs until stopped. Switching the player or its object off stops and rewinds everything; with
    /// <see cref="playAutomatically"/> it starts its default <see cref="clip"/> whenever it comes on.
    /// </summary>
    public sealed class Animation : Behaviour, IAnimationPlayer, IEnumerable<AnimationState>
    {
        private readonly List<AnimationState> m_States = new List<AnimationState>();
        private AnimationBindingSet? m_Bindings;
        private int m_Generation;

        /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
        public AnimationClip? clip { get; set; }

        public bool playAutomatically { get; set; } = true;

        /// <summary>Wrap mode for states that do not set their own (Default: the clip's).</summary>
        public WrapMode wrapMode { get; set; } = WrapMode.Default;

        public bool isPlaying
        {
            get
            {
                foreach (AnimationState s in m_States)
                {
                    if (s.enabled)
                        return true;
                }
                return false;
            }
        }

        int IAnimationPlayer.PlayGeneration => m_Generation;

        bool IAnimationPlayer.IsLive => m_EngineLive && !m_Destroyed;

        public AnimationState? this[string name] => Find(name);

        public int GetClipCount() => m_States.Count;

        public void AddClip(AnimationClip clip, string newName)
        {
            AnimationState? existing = Find(newName);
            if (existing is not null)
                m_States.Remove(existing);
            m_States.Add(new AnimationState(newName, clip));
            m_Bindings?.Prepare(clip);
        }

        public void RemoveClip(string name)
        {
            AnimationState? s = Find(name);
            if (s is not null)
                m_States.Remove(s);
        }

        public AnimationClip? GetClip(string name) => Find(name)?.clip;

        public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

        /// <summary>Plays the default clip. Returns false when there is none.</summary>
        public bool Play()
        {
            if (clip is null)
                return false;
            AnimationState s = StateFor(clip);
            return Play(s.name);
        }

        /// <summary>
        /// Plays the named clip and stops the others. A clip already playing carries on from where it is.
        /// Returns false (and logs) when the player has no clip of that name.
        /// </summary>
        public bool Play(string animation)
        {
            AnimationState? s = Find(animation);
            if (s is null)
            {
                Debug.LogWarning($"Animation on '{name}': no clip named '{animation}'.");
                return false;
            }
            foreach (AnimationState other in m_States)
            {
                if (other != s && other.enabled)
                {
                    other.enabled = false;
                    other.time = 0f;
                }
            }
            if (!s.enabled)
            {
                s.enabled = true;
                s.m_IncludeStart = true;
            }
            m_Generation++;
            return true;
        }

        /// <summary>Plays the clip; there is no blending, so this is <see cref="Play(string)"/>.</summary>
        public void CrossFade(string animation) => Play(animation);

        public void Stop()
        {
            foreach (AnimationState s in m_States)
            {
                s.enabled = false;
                s.time = 0f;
            }
            m_Generation++;
        }

        public void Stop(string animation)
        {
            AnimationState? s = Find(animation);
            if (s is null)
                return;
            s.enabled = false;
            s.time = 0f;
            m_Generation++;
        }

        /// <summary>Moves every clip back to its start (playing clips go on playing from there).</summary>
        public void Rewind()
        {
            foreach (AnimationState s in m_States)
            {
                s.time = 0f;
                s.m_IncludeStart = true;
            }
        }

        public void Rewind(string animation)
        {
            AnimationState? s = Find(animation);
            if (s is null)
                return;
            s.time = 0f;
            s.m_IncludeStart = true;
        }

        /// <summary>Writes the pose of the playing clips at their current times now.</summary>
        public void Sample() => SampleStates();

        public IEnumerator<AnimationState> GetEnumerator() => m_States.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        // ---- engine hooks -------------------------------------------------------------------------

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            Runtime.m_Animation.Add(this);
            EnsureBindings();
            m_Bindings!.RetryMissingTargets();
            if (playAutomatically && clip is not null)
                Play();
        }

        internal override void OnEngineDisable()
        {
            Runtime.m_Animation.Remove(this);
            foreach (AnimationState s in m_States)
            {
                s.enabled = false;
                s.time = 0f;
            }
            m_Generation++;
            base.OnEngineDisable();
        }

        void IAnimationPlayer.Advance(float deltaTime, float unscaledDeltaTime)
        {
            if (m_Destroyed)
                return;
            bool any = false;
            for (int i = 0; i < m_States.Count; i++)
            {
                AnimationState s = m_States[i];
                if (!s.enabled)
                    continue;
                any = true;
                int generation = m_Generation;
                float from = s.time;
                s.time += deltaTime * s.speed;
                WrapMode wrap = WrapOf(s);
                ClipTiming.FireEvents(s.clip, wrap, from, s.time, s.m_IncludeStart, gameObject, this);
                s.m_IncludeStart = false;
                if (m_Destroyed || !m_EngineLive)
                    return;
                if (generation != m_Generation)
                    break; // an event changed what plays; the new choice is sampled below
            }
            if (!any)
                return;
            SampleStates();
            // One-shot clips end after their last pose has been written.
            for (int i = 0; i < m_States.Count; i++)
            {
                AnimationState s = m_States[i];
                if (!s.enabled)
                    continue;
                WrapMode wrap = WrapOf(s);
                if (!ClipTiming.Loops(wrap) && wrap != WrapMode.ClampForever && (s.speed >= 0f ? s.time >= s.length : s.time <= 0f))
                {
                    s.enabled = false;
                    s.time = 0f;
                }
            }
        }

        private void SampleStates()
        {
            EnsureBindings();
            m_Bindings!.BeginSample();
            foreach (AnimationState s in m_States)
            {
                if (!s.enabled)
                    continue;
                m_Bindings.Sample(s.clip, ClipTiming.LocalTime(s.time, s.length, WrapOf(s)));
            }
            m_Bindings.Apply(false);
        }

        private WrapMode WrapOf(AnimationState s)
        {
            if (s.wrapMode != WrapMode.Default) return s.wrapMode;
            if (wrapMode != WrapMode.Default) return wrapMode;
            return s.clip.wrapMode;
        }

        private void EnsureBindings()
        {
            if (m_Bindings is not null)
                return;
            m_Bindings = new AnimationBindingSet(transform);
            foreach (AnimationState s in m_States)
                m_Bindings.Prepare(s.clip);
        }

        private AnimationState? Find(string name)
        {
            foreach (AnimationState s in m_States)
            {
                if (s.name == name)
                    return s;
            }
            return null;
        }

        private AnimationState StateFor(AnimationClip c)
        {
            foreach (AnimationState s in m_States)
            {
                if (s.clip == c)
                    return s;
            }
            var added = new AnimationState(string.IsNullOrEmpty(c.name) ? "Default" : c.name, c);
            m_States.Add(added);
            m_Bindings?.Prepare(c);
            return added;
        }
    }
}
