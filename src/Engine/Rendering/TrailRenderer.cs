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
        private Vector3[] _positions = new Vector3[16];
        private float[] _births = new float[16];
        private int _first;
        private int _count;
        private bool _updating;

        /// <summary>Number of recorded points (the head is not one of them).</summary>
        public int positionCount => _count;

        /// <summary>Recorded point <paramref name="index"/>, 0 the oldest.</summary>
        public Vector3 GetPosition(int index)
        {
            if ((uint)index >= (uint)_count) return Vector3.zero;
            return _positions[(_first + index) % _positions.Length];
        }

        /// <summary>Copies the recorded points into <paramref name="positions"/>; returns how many were written.</summary>
        public int GetPositions(Vector3[] positions)
        {
            int n = Math.Min(positions.Length, _count);
            for (int i = 0; i < n; i++) positions[i] = _positions[(_first + i) % _positions.Length];
            return n;
        }

        /// <summary>Age in seconds of recorded point <paramref name="index"/>.</summary>
        public float GetAge(int index)
        {
            if ((uint)index >= (uint)_count) return 0f;
            return Time.time - _births[(_first + index) % _births.Length];
        }

        public void AddPosition(Vector3 position) => Push(position, Time.time);

        public void Clear()
        {
            _first = 0;
            _count = 0;
        }

        public override Bounds bounds
        {
            get
            {
                Vector3 head = transform.position;
                var b = new Bounds(head, Vector3.zero);
                for (int i = 0; i < _count; i++) b.Encapsulate(_positions[(_first + i) % _positions.Length]);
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
            while (_count > 0 && now - _births[_first] > life)
            {
                _first = (_first + 1) % _positions.Length;
                _count--;
            }
            if (!emitting) return;
            Vector3 p = transform.position;
            if (_count == 0)
            {
                Push(p, now);
                return;
            }
            Vector3 last = _positions[(_first + _count - 1) % _positions.Length];
            if ((p - last).sqrMagnitude >= minVertexDistance * minVertexDistance) Push(p, now);
        }

        private void Push(Vector3 position, float birth)
        {
            if (_count == _positions.Length) Grow();
            int at = (_first + _count) % _positions.Length;
            _positions[at] = position;
            _births[at] = birth;
            _count++;
        }

        private void Grow()
        {
            int n = _positions.Length * 2;
            var p = new Vector3[n];
            var b = new float[n];
            for (int i = 0; i < _count; i++)
            {
                int from = (_first + i) % _positions.Length;
                p[i] = _positions[from];
                b[i] = _births[from];
            }
            _positions = p;
            _births = b;
            _first = 0;
        }

        internal override void OnEngineEnable()
        {
            base.OnEngineEnable();
            RenderRegistry.AddUnordered(Runtime.m_Render.Trails, this, ref registryIndex);
            if (!_updating)
            {
                Runtime.RegisterUpdatable(this);
                _updating = true;
            }
        }

        internal override void OnEngineDisable()
        {
            RenderRegistry.RemoveUnordered(Runtime.m_Render.Trails, this, ref registryIndex, static (r, i) => r.registryIndex = i);
            if (_updating)
            {
                Runtime.UnregisterUpdatable(this);
                _updating = false;
            }
            base.OnEngineDisable();
        }
    }
}
