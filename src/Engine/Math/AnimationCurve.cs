using System;

namespace Engine
{
    /// <summary>
    /// A function of time made of keys. Between two keys the curve is a cubic segment that leaves the left
    /// key along its out-tangent and enters the right key along its in-tangent: a cubic Hermite piece when
    /// neither side is weighted, otherwise a cubic Bézier in (time, value) whose handles reach out-weight × span
    /// and in-weight × span in time along the tangents. Before the first and after the last key the curve
    /// follows <see cref="preWrapMode"/> and <see cref="postWrapMode"/> (clamping by default).
    /// </summary>
    public sealed class AnimationCurve
    {
        private Keyframe[] m_Keys;

        public AnimationCurve(params Keyframe[] keys)
        {
            m_Keys = (Keyframe[])keys.Clone();
            SortKeys();
        }

        public AnimationCurve() : this(Array.Empty<Keyframe>()) { }

        public WrapMode preWrapMode { get; set; } = WrapMode.ClampForever;

        public WrapMode postWrapMode { get; set; } = WrapMode.ClampForever;

        /// <summary>A copy of the keys in time order; setting replaces them all (they are sorted by time).</summary>
        public Keyframe[] keys
        {
            get => (Keyframe[])m_Keys.Clone();
            set
            {
                m_Keys = (Keyframe[])value.Clone();
                SortKeys();
            }
        }

        public int length => m_Keys.Length;

        public Keyframe this[int index] => m_Keys[index];

        /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
        public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
        {
            if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
            float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
            return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
        }

        /// <summary>A smooth ease from (timeStart, valueStart) to (timeEnd, valueEnd) with flat ends.</summary>
        public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        {
            if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, valueStart));
            return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, 0f), new Keyframe(timeEnd, valueEnd, 0f, 0f));
        }

        /// <summary>A flat curve of the given value between the two times.</summary>
        public static AnimationCurve Constant(float timeStart, float timeEnd, float value)
        {
            if (timeStart == timeEnd) return new AnimationCurve(new Keyframe(timeStart, value));
            return new AnimationCurve(new Keyframe(timeStart, value, 0f, 0f), new Keyframe(timeEnd, value, 0f, 0f));
        }

        /// <summary>Adds a key with tangents that pass smoothly through its neighbours; the new key's index, or -1 if a key already has that time.</summary>
        public int AddKey(float time, float value)
        {
            float slope = 0f;
            int next = FirstKeyAfter(time);
            int prev = next - 1;
            if (prev >= 0 && m_Keys[prev].time == time) return -1;
            if (prev >= 0 && next < m_Keys.Length)
            {
                slope = (m_Keys[next].value - m_Keys[prev].value) / (m_Keys[next].time - m_Keys[prev].time);
            }
            return AddKey(new Keyframe(time, value, slope, slope));
        }

        /// <summary>Adds a key; its index, or -1 if a key already has that time.</summary>
        public int AddKey(Keyframe key)
        {
            int index = FirstKeyAfter(key.time);
            if (index > 0 && m_Keys[index - 1].time == key.time) return -1;
            Keyframe[] grown = new Keyframe[m_Keys.Length + 1];
            Array.Copy(m_Keys, 0, grown, 0, index);
            grown[index] = key;
            Array.Copy(m_Keys, index, grown, index + 1, m_Keys.Length - index);
            m_Keys = grown;
            return index;
        }

        /// <summary>
        /// Replaces the key at index with <paramref name="key"/> and returns its new index. If another key
        /// already has the new time, only the key's value and shape change and it keeps its time.
        /// </summary>
        public int MoveKey(int index, Keyframe key)
        {
            if (index < 0 || index >= m_Keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
            for (int i = 0; i < m_Keys.Length; i++)
            {
                if (i != index && m_Keys[i].time == key.time)
                {
                    key.time = m_Keys[index].time;
                    m_Keys[index] = key;
                    return index;
                }
            }
            RemoveKey(index);
            return AddKey(key);
        }

        public void RemoveKey(int index)
        {
            if (index < 0 || index >= m_Keys.Length) throw new ArgumentOutOfRangeException(nameof(index));
            Keyframe[] shrunk = new Keyframe[m_Keys.Length - 1];
            Array.Copy(m_Keys, 0, shrunk, 0, index);
            Array.Copy(m_Keys, index + 1, shrunk, index, m_Keys.Length - index - 1);
            m_Keys = shrunk;
        }

        public void ClearKeys() => m_Keys = Array.Empty<Keyframe>();

        /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
        public float Evaluate(float time)
        {
            Keyframe[] k = m_Keys;
            int n = k.Length;
            if (n == 0) return 0f;
            if (n == 1) return k[0].value;

            float first = k[0].time;
            float last = k[n - 1].time;
            if (time < first || time > last)
            {
                WrapMode mode = time < first ? preWrapMode : postWrapMode;
                float span = last - first;
                if (mode == WrapMode.Loop && span > 0f) time = first + Mathf.Repeat(time - first, span);
                else if (mode == WrapMode.PingPong && span > 0f) time = first + Mathf.PingPong(time - first, span);
                else return time < first ? k[0].value : k[n - 1].value;
            }

            if (time >= last) return k[n - 1].value;
            int right = FirstKeyAfter(time);
            if (right <= 0) return k[0].value;
            return EvaluateSegment(in k[right - 1], in k[right], time);
        }

        /// <summary>Index of the first key whose time is greater than <paramref name="time"/> (binary search).</summary>
        private int FirstKeyAfter(float time)
        {
            int lo = 0, hi = m_Keys.Length;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (m_Keys[mid].time <= time) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }

        private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
        {
            float span = b.time - a.time;
            if (span <= 0f) return b.value;
            if (float.IsInfinity(a.outTangent) || float.IsInfinity(b.inTangent)) return a.value;

            float s = (time - a.time) / span;
            bool outWeighted = (a.weightedMode & WeightedMode.Out) != 0;
            bool inWeighted = (b.weightedMode & WeightedMode.In) != 0;
            if (!outWeighted && !inWeighted) return Hermite(a.value, a.outTangent * span, b.value, b.inTangent * span, s);

            double w0 = outWeighted ? Math.Clamp(a.outWeight, 0f, 1f) : Keyframe.DefaultWeight;
            double w1 = inWeighted ? Math.Clamp(b.inWeight, 0f, 1f) : Keyframe.DefaultWeight;
            // Control points in normalised time: x = 0, w0, 1 - w1, 1; values along the tangents.
            double y0 = a.value;
            double y1 = a.value + w0 * span * a.outTangent;
            double y2 = b.value - w1 * span * b.inTangent;
            double y3 = b.value;
            double u = SolveBezierParameter(w0, 1.0 - w1, s);
            return (float)Bezier(y0, y1, y2, y3, u);
        }

        private static float Hermite(float p0, float m0, float p1, float m1, float s)
        {
            float s2 = s * s;
            float s3 = s2 * s;
            return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
        }

        private static double Bezier(double p0, double p1, double p2, double p3, double u)
        {
            double v = 1.0 - u;
            return v * v * v * p0 + 3.0 * v * v * u * p1 + 3.0 * v * u * u * p2 + u * u * u * p3;
        }

        /// <summary>
        /// The Bézier parameter u where the time curve (0, x1, x2, 1) reaches s. With both handles inside the
        /// segment the time curve never falls, so Newton steps kept inside a shrinking bracket converge.
        /// </summary>
        private static double SolveBezierParameter(double x1, double x2, double s)
        {
            if (s <= 0.0) return 0.0;
            if (s >= 1.0) return 1.0;
            double lo = 0.0, hi = 1.0, u = s;
            for (int i = 0; i < 40; i++)
            {
                double x = Bezier(0.0, x1, x2, 1.0, u) - s;
                if (Math.Abs(x) < 1e-9) break;
                if (x > 0.0) hi = u;
                else lo = u;
                double v = 1.0 - u;
                double slope = 3.0 * v * v * x1 + 6.0 * v * u * (x2 - x1) + 3.0 * u * u * (1.0 - x2);
                double next = slope > 1e-12 ? u - x / slope : 0.5 * (lo + hi);
                if (next <= lo || next >= hi) next = 0.5 * (lo + hi);
                u = next;
            }
            return u;
        }

        private void SortKeys()
        {
            // Insertion sort keeps equal times in their given order and needs no comparer object.
            for (int i = 1; i < m_Keys.Length; i++)
            {
                Keyframe key = m_Keys[i];
                int j = i - 1;
                while (j >= 0 && m_Keys[j].time > key.time)
                {
                    m_Keys[j + 1] = m_Keys[j];
                    j--;
                }
                m_Keys[j + 1] = key;
            }
        }
    }
}
