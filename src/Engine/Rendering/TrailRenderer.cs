using System;

namespace Engine
{
    /// <summary>
    /// A ribbon left behind a moving object. While <see cref="emitting"/>, a point (world position and
    /// birth time in game time) is added whenever the object has moved <see cref="minVertexDistance"/>
    /// from the last one; points older than <see cref="time"/> seconds drop off the tail. The ribbon is
    /// drawn from the object's current position (the head) back to the oldest point, its width and
    /// colour going from the start values at the head to the end values at the tail.
    /// </summary>
    public sealed class TrailRenderer : Renderer, IEngineUpdatable
    {
        public float time = 5f;
        public float minVertexDistance = 0.1f;
        public float startWidth = 1f;
        public float endWidth = 1f;
        public float widthMultiplier = 1f;
        public Color startColor = Color.white;
        public Color endColor = new Color(1f, 1f, 1f, 0f);
        /// <summary>When set, used instead of start/end colour (0 at the head, 1 at the tail).</summary>
        public Gradient? colorGradient;
        public bool emitting = true;

        // Ring buffer, oldest first.
        private Vector3[] m_Positions = new Vector3[16];
        private float[] m_Births = new float[16];
        private int m_First;
        private int m_Count;
        private bool m_Updating;

        /// <summary>Number of recorded points (the head is not one of them).</summary>
        public int positionCount => m_Count;

        /// <summary>Recorded point <paramref name="index"/>, 0 the oldest.</summary>
        public Vector3 GetPosition(int index)
        {
            if ((uint)index >= (uint)m_Count) return Vector3.zero;
            return m_Positions[(m_First + index) % m_Positions.Length];
        }

        /// <summary>Copies the recorded points into <paramref name="positions"/>; returns how many were written.</summary>
        public int GetPositions(Vector3[] positions)
        {
            int n = Math.Min(positions.Length, m_Count);
            for (int i = 0; i < n; i++) positions[i] = m_Positions[(m_First + i) % m_Positions.Length];
            return n;
        }

        /// <summary>Age in seconds of recorded point <paramref name="index"/>.</summary>
        public float GetAge(int index)
        {
            if ((uint)index >= (uint)m_Count) return 0f;
            return Time.time - m_Births[(m_First + index) % m_Births.Length];
        }

        public void AddPosition(Vector3 position) => Push(position, Time.time);

        public void Clear()
        {
            m_First = 0;
            m_Count = 0;
        }

        public override Bounds bounds
        {
            get
            {
                Vector3 head = transform.position;
                var b = new Bounds(head, Vector3.zero);
                for (int i = 0; i < m_Count; i++) b.Encapsulate(m_Positions[(m_First + i) % m_Positions.Length]);
                float w = Math.Max(startWidth, endWidth) * widthMultiplier;
                b.Expand(w);
                return b;
            }
        }

        /// <summary>Width at a point of age fraction <paramref name="t"/> (0 head, 1 tail).</summary>
        public float WidthAt(float t) => (startWidth + (endWidth - startWidth) * t) * widthMultiplier;

        public Color ColorAt(float t) =>
            colorGradient != null ? colorGradient.Evaluate(t) : Color.LerpUnclamped(startColor, endColor, t);

        void IEngineUpdatable.EngineUpdate(float dt, float unscaledDt) => Step(Time.time);

        /// <summary>One frame of ageing and point recording at game time <paramref name="now"/>.</summary>
        internal void Step(float now)
        {
            float life = time;
            while (m_Count > 0 && now - m_Births[m_First] > life)
            {
                m_First = (m_First + 1) % m_Positions.Length;
                m_Count--;
            }
            if (!emitting) return;
            Vector3 p = transform.position;
            if (m_Count == 0)
            {
                Push(p, now);
                return;
            }
            Vector3 last = m_Positions[(m_First + m_Count - 1) % m_Positions.Length];
            if ((p - last).sqrMagnitude >= minVertexDistance * minVertexDistance) Push(p, now);
        }

        private void Push(Vector3 position, float birth)
        {
            if (m_Count == m_Positions.Length) Grow();
            int at = (m_First + m_Count) % m_Positions.Length;
            m_Positions[at] = position;
            m_Births[at] = birth;
            m_Count++;
        }

        private void Grow()
        {
            int n = m_Positions.Length * 2;
            var p = new Vector3[n];
            var b = new float[n];
            for (int i = 0; i < m_Count; i++)
            {
                int from = (m_First + i) % m_Positions.Length;
                p[i] = m_Positions[from];
                b[i] = m_Births[from];
            }
            m_Positions = p;
            m_Births = b;
            m_First = 0;
        }

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            RenderRegistry.AddUnordered(Runtime.m_Render.Trails, this, ref registryIndex);
            if (!m_Updating)
            {
                Runtime.RegisterUpdatable(this);
                m_Updating = true;
            }
        }

        internal override void OnEngineDisable()
        {
            RenderRegistry.RemoveUnordered(Runtime.m_Render.Trails, this, ref registryIndex, static (r, i) => r.registryIndex = i);
            if (m_Updating)
            {
                Runtime.UnregisterUpdatable(this);
                m_Updating = false;
            }
            base.OnEngineDisable();
        }
    }
}
