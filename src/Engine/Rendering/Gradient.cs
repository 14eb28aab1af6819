/*
 * Evaluates a colour track and an independent alpha track at one time and joins the results into a
 * single colour. Keys assigned from outside pass through a cloning sort, so the stored arrays
 * belong to the gradient and run in ascending time, which the forward scans during evaluation rely
 * on. The getters hand out clones, so editing a returned array has no effect until it is assigned
 * back.
 */
using System;

namespace Engine
{
    /// <summary>Colour keys and alpha keys over 0..1, evaluated separately and combined.</summary>
    public sealed class Gradient
    {
        private GradientColorKey[] m_ColorKeys =
        {
            new GradientColorKey(Color.white, 0f),
            new GradientColorKey(Color.white, 1f),
        };
        private GradientAlphaKey[] m_AlphaKeys =
        {
            new GradientAlphaKey(1f, 0f),
            new GradientAlphaKey(1f, 1f),
        };

        public GradientMode mode = GradientMode.Blend;

        /// <summary>Copies of the keys; assigning sorts a copy by time.</summary>
        public GradientColorKey[] colorKeys
        {
            get => (GradientColorKey[])m_ColorKeys.Clone();
            set => m_ColorKeys = SortedColors(value);
        }

        public GradientAlphaKey[] alphaKeys
        {
            get => (GradientAlphaKey[])m_AlphaKeys.Clone();
            set => m_AlphaKeys = SortedAlphas(value);
        }

        public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
        {
            m_ColorKeys = SortedColors(colorKeys);
            m_AlphaKeys = SortedAlphas(alphaKeys);
        }

        /// <summary>The colour at <paramref name="time"/> (clamped to 0..1). Allocates nothing.</summary>
        public Color Evaluate(float time)
        {
            float t = Mathf.Clamp01(time);
            Color c = EvaluateColor(t);
            // Overwrites whatever alpha the colour keys carried, so only the alpha track decides
            // opacity.
            c.a = EvaluateAlpha(t);
            return c;
        }

        private Color EvaluateColor(float t)
        {
            GradientColorKey[] k = m_ColorKeys;
            if (k.Length == 0) return Color.white;
            if (t <= k[0].time) return k[0].color;
            // The first key at or after t ends the scan. With keys at 0.2 and 0.6, t = 0.3 gives f
            // = 0.1 / 0.4 = 0.25 when blending, while Fixed returns the key at 0.6 unchanged.
            for (int i = 1; i < k.Length; i++)
            {
                if (t <= k[i].time)
                {
                    if (mode == GradientMode.Fixed) return k[i].color;
                    float span = k[i].time - k[i - 1].time;
                    float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
                    return Color.LerpUnclamped(k[i - 1].color, k[i].color, f);
                }
            }
            // Past the last key its colour is held, just as the first key's colour is held before
            // it.
            return k[k.Length - 1].color;
        }

        private float EvaluateAlpha(float t)
        {
            GradientAlphaKey[] k = m_AlphaKeys;
            // Without alpha keys the result is fully opaque.
            if (k.Length == 0) return 1f;
            if (t <= k[0].time) return k[0].alpha;
            for (int i = 1; i < k.Length; i++)
            {
                if (t <= k[i].time)
                {
                    if (mode == GradientMode.Fixed) return k[i].alpha;
                    float span = k[i].time - k[i - 1].time;
                    float f = span > 0f ? (t - k[i - 1].time) / span : 1f;
                    return k[i - 1].alpha + (k[i].alpha - k[i - 1].alpha) * f;
                }
            }
            return k[k.Length - 1].alpha;
        }

        private static GradientColorKey[] SortedColors(GradientColorKey[]? keys)
        {
            // Null becomes an empty track, which evaluates to white.
            if (keys == null) return Array.Empty<GradientColorKey>();
            var copy = (GradientColorKey[])keys.Clone();
            // Array.Sort is not stable, so keys sharing a time, which form a hard step, have no
            // guaranteed order between them.
            Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
            return copy;
        }

        private static GradientAlphaKey[] SortedAlphas(GradientAlphaKey[]? keys)
        {
            if (keys == null) return Array.Empty<GradientAlphaKey>();
            var copy = (GradientAlphaKey[])keys.Clone();
            Array.Sort(copy, static (a, b) => a.time.CompareTo(b.time));
            return copy;
        }
    }
}
