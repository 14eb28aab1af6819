using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// Curves that move properties of an object and its children over time, and events that call named
    /// methods at given times. Built in code; played by an <see cref="Animator"/> state or the legacy
    /// <see cref="Animation"/> player.
    /// </summary>
    public sealed class AnimationClip : Object
    {
        private readonly List<AnimationClipCurve> m_Curves = new List<AnimationClipCurve>();
        private AnimationEvent[] m_Events = Array.Empty<AnimationEvent>();
        private float m_Length = -1f;

        /// <summary>Bumps on every change of curves or events, so players re-resolve their bindings.</summary>
        internal int m_Version;

        public AnimationClip() { }

        public AnimationClip(string name) => this.name = name;

        /// <summary>
        /// Seconds the clip lasts: set explicitly, or else the latest key or event time.
        /// </summary>
        public float length
        {
            get
            {
                if (m_Length >= 0f)
                    return m_Length;
                float end = 0f;
                for (int i = 0; i < m_Curves.Count; i++)
                {
                    AnimationCurve curve = m_Curves[i].curve;
                    if (curve.length > 0)
                        end = MathF.Max(end, curve[curve.length - 1].time);
                }
                for (int i = 0; i < m_Events.Length; i++)
                    end = MathF.Max(end, m_Events[i].time);
                return end;
            }
            set => m_Length = value < 0f ? -1f : value;
        }

        public float frameRate { get; set; } = 60f;

        /// <summary>How playback continues past the end; <see cref="WrapMode.Default"/> plays once.</summary>
        public WrapMode wrapMode { get; set; } = WrapMode.Default;

        /// <summary>Whether an animator state playing this clip starts over at the end.</summary>
        public bool isLooping => wrapMode == WrapMode.Loop || wrapMode == WrapMode.PingPong;

        public bool empty => m_Curves.Count == 0;

        public IReadOnlyList<AnimationClipCurve> curves => m_Curves;

        /// <summary>The events, sorted by time. Setting replaces them all.</summary>
        public AnimationEvent[] events
        {
            get => (AnimationEvent[])m_Events.Clone();
            set
            {
                m_Events = (AnimationEvent[])value.Clone();
                Array.Sort(m_Events, static (a, b) => a.time.CompareTo(b.time));
                m_Version++;
            }
        }

        internal AnimationEvent[] eventsNoCopy => m_Events;

        /// <summary>
        /// Sets the curve for a property of the object at <paramref name="relativePath"/> (or removes it when
        /// <paramref name="curve"/> is null). <paramref name="type"/> is <see cref="GameObject"/>, a transform
        /// type or a component type; <paramref name="propertyName"/> is a registered property path such as
        /// "localScale.x", "anchoredPosition.y", "color.a", "alpha" or "active".
        /// </summary>
        public void SetCurve(string relativePath, Type type, string propertyName, AnimationCurve? curve)
        {
            relativePath ??= "";
            int at = m_Curves.FindIndex(c => c.path == relativePath && c.type == type && c.propertyName == propertyName);
            if (curve is null)
            {
                if (at >= 0)
                    m_Curves.RemoveAt(at);
            }
            else if (at >= 0)
            {
                m_Curves[at].curve = curve;
            }
            else
            {
                m_Curves.Add(new AnimationClipCurve(relativePath, type, propertyName, curve));
            }
            m_Version++;
        }

        public void ClearCurves()
        {
            m_Curves.Clear();
            m_Version++;
        }

        public void AddEvent(AnimationEvent e)
        {
            var list = new List<AnimationEvent>(m_Events) { e };
            events = list.ToArray();
        }

        /// <summary>Poses <paramref name="go"/> (and its children) as the clip has them at <paramref name="time"/>. Fires no events.</summary>
        public void SampleAnimation(GameObject go, float time)
        {
            var set = new AnimationBindingSet(go.transform);
            set.BeginSample();
            set.Sample(this, time);
            set.Apply(false);
        }
    }
}
