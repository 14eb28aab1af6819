using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// The targets one player (animator or legacy player) animates under its root: every property any of
    /// its clips touches, resolved once per clip version, with the values found before the first sample
    /// kept as defaults. A sample collects channel values first and writes each property once, so
    /// vector properties (positions, angles, colours) are written whole; switches go last.
    /// </summary>
    internal sealed class AnimationBindingSet
    {
        private readonly Transform m_Root;
        private readonly Dictionary<(object, AnimatedProperty), AnimatedValue> m_ByTarget = new Dictionary<(object, AnimatedProperty), AnimatedValue>();
        private readonly List<AnimatedValue> m_Values = new List<AnimatedValue>();
        private readonly Dictionary<AnimationClip, ResolvedClip> m_Clips = new Dictionary<AnimationClip, ResolvedClip>();

        private sealed class ResolvedClip
        {
            public int Version;
            public bool Incomplete;
            public AnimatedValue?[] Values = Array.Empty<AnimatedValue?>();
            public int[] Channels = Array.Empty<int>();
        }

        public AnimationBindingSet(Transform root) => m_Root = root;

        public int Count => m_Values.Count;

        /// <summary>Clips whose targets were not all found are resolved again on their next sample (children may have been added since).</summary>
        public void RetryMissingTargets()
        {
            // Over the pairs: reading Values would make the dictionary's value view, once per animator at its first enable in play.
            foreach (KeyValuePair<AnimationClip, ResolvedClip> pair in m_Clips)
            {
                if (pair.Value.Incomplete)
                    pair.Value.Version = int.MinValue;
            }
        }

        /// <summary>Resolves a clip now, so its properties' defaults are read before anything is sampled.</summary>
        public void Prepare(AnimationClip clip) => Resolve(clip);

        public void BeginSample()
        {
            for (int i = 0; i < m_Values.Count; i++)
            {
                AnimatedValue v = m_Values[i];
                v.SampledMask = 0;
                v.Sampled = Vector4.zero;
                v.Weights = Vector4.zero;
            }
        }

        /// <summary>
        /// Evaluates every curve of the clip at <paramref name="clipTime"/> (seconds inside the clip) and adds
        /// it with <paramref name="weight"/>; what the weights of a sample leave short of 1 is filled by the
        /// default (or current) value when applied, so cross-fades blend toward and from defaults too.
        /// </summary>
        public void Sample(AnimationClip clip, float clipTime, float weight = 1f)
        {
            ResolvedClip r = Resolve(clip);
            IReadOnlyList<AnimationClipCurve> curves = clip.curves;
            for (int i = 0; i < r.Values.Length; i++)
            {
                AnimatedValue? v = r.Values[i];
                if (v is null)
                    continue;
                int ch = r.Channels[i];
                float value = curves[i].curve.Evaluate(clipTime);
                v.Sampled[ch] += value * weight;
                v.Weights[ch] += weight;
                v.SampledMask |= 1 << ch;
            }
        }

        /// <summary>
        /// Writes the sampled values. With <paramref name="writeDefaults"/>, properties (and channels) the
        /// current clip does not animate go back to their defaults; otherwise they keep whatever they have.
        /// </summary>
        public void Apply(bool writeDefaults)
        {
            ApplyPass(writeDefaults, false);
            ApplyPass(writeDefaults, true);
        }

        private void ApplyPass(bool writeDefaults, bool switches)
        {
            for (int i = 0; i < m_Values.Count; i++)
            {
                AnimatedValue v = m_Values[i];
                if (v.Property.ApplyLast != switches)
                    continue;
                if (v.SampledMask == 0 && !writeDefaults)
                    continue;
                if (v.TargetMissing)
                    continue;
                Vector4 value = v.Sampled;
                bool partial = false;
                for (int c = 0; c < v.Property.ChannelCount; c++)
                    partial |= v.Weights[c] < 0.9999f;
                if (partial)
                {
                    Vector4 fallback = writeDefaults ? v.Default : v.Property.Read(v.Target);
                    for (int c = 0; c < v.Property.ChannelCount; c++)
                    {
                        float missing = 1f - v.Weights[c];
                        if (missing > 0f)
                            value[c] += missing * fallback[c];
                    }
                }
                // Unchanged values are not written again, so transforms keep their cached matrices.
                if (v.HasWritten && value == v.LastWritten && Matches(v, value))
                    continue;
                v.Property.Write(v.Target, value);
                v.LastWritten = value;
                v.HasWritten = true;
            }
        }

        // Something else may have moved the property since our last write; only skip when it still holds our value.
        private static bool Matches(AnimatedValue v, Vector4 value) => v.Property.Read(v.Target) == value;

        private ResolvedClip Resolve(AnimationClip clip)
        {
            if (m_Clips.TryGetValue(clip, out ResolvedClip? r) && r.Version == clip.m_Version)
                return r;
            r ??= new ResolvedClip();
            IReadOnlyList<AnimationClipCurve> curves = clip.curves;
            r.Values = new AnimatedValue?[curves.Count];
            r.Channels = new int[curves.Count];
            r.Incomplete = false;
            for (int i = 0; i < curves.Count; i++)
            {
                AnimationClipCurve c = curves[i];
                object? target = FindTarget(c.path, c.type);
                if (target is null)
                {
                    r.Incomplete = true;
                    continue;
                }
                AnimatedProperty? p = AnimatedProperties.Find(target.GetType(), c.propertyName, out int channel);
                if (p is null)
                    continue;
                if (!m_ByTarget.TryGetValue((target, p), out AnimatedValue? v))
                {
                    v = new AnimatedValue(target, p);
                    m_ByTarget.Add((target, p), v);
                    m_Values.Add(v);
                }
                r.Values[i] = v;
                r.Channels[i] = channel;
            }
            r.Version = clip.m_Version;
            m_Clips[clip] = r;
            return r;
        }

        private object? FindTarget(string path, Type type)
        {
            Transform? t = path.Length == 0 ? m_Root : m_Root.Find(path);
            if (t is null)
                return null;
            if (type == typeof(GameObject))
                return t.gameObject;
            if (typeof(Transform).IsAssignableFrom(type))
                return type.IsInstanceOfType(t) ? t : null;
            return t.gameObject.GetComponent(type);
        }
    }
}
