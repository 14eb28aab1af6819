using System.Collections.Generic;
using Engine.Backends;

namespace Engine.UI
{
    /// <summary>
    /// Something a canvas draws: a colour, a rectangle and triangles made from them. The triangles are made
    /// in screen pixels and kept until the rectangle, the colour or the content changes; each frame they
    /// are only copied into the draw list with the canvas-group fade and the control tint applied.
    /// </summary>
    public abstract class Graphic : UIBehaviour
    {
        // Scratch of this thread: runtimes on other threads (tests run side by side) use their own.
        [System.ThreadStatic]
        private static VertexHelper? s_HelperOfThread;

        private static VertexHelper s_Helper => s_HelperOfThread ??= new VertexHelper();

        private Color m_Color = Color.white;
        private readonly List<UIVertex> m_ScreenVertices = new List<UIVertex>();
        private bool m_VerticesDirty = true;
        private int m_BuiltTransformVersion = -1;

        // Tint fade (controls' colour transitions), applied when drawing.
        private Color m_TintFrom = Color.white;
        private Color m_TintTo = Color.white;
        private float m_TintStart;
        private float m_TintDuration;

        /// <summary>Counts geometry rebuilds (tests and caches).</summary>
        public int geometryVersion { get; private set; }

        public Color color
        {
            get => m_Color;
            set
            {
                if (m_Color == value)
                    return;
                m_Color = value;
                SetVerticesDirty();
            }
        }

        /// <summary>The pointer can hit this graphic.</summary>
        public bool raycastTarget { get; set; } = true;

        /// <summary>Position in the last prepared draw order (larger draws later, on top); -1 when not drawn.</summary>
        public int depth { get; internal set; } = -1;

        /// <summary>The nearest enabled canvas at or above this object.</summary>
        public Canvas? canvas => GetComponentInParent<Canvas>();

        public virtual Texture2D? mainTexture => null;

        internal virtual bool IsMaskable => false;

        public virtual void SetAllDirty() => SetVerticesDirty();

        public virtual void SetVerticesDirty() => m_VerticesDirty = true;

        public virtual void SetLayoutDirty() { }

        public virtual void SetMaterialDirty() { }

        /// <summary>Fades the tint multiplied into this graphic's colour (real time).</summary>
        public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha)
        {
            Color current = CurrentTint();
            if (!useAlpha)
                targetColor.a = current.a;
            StartTint(current, targetColor, duration);
        }

        public void CrossFadeColor(Color targetColor, float duration, bool ignoreTimeScale, bool useAlpha, bool useRGB)
        {
            Color current = CurrentTint();
            if (!useRGB)
            {
                targetColor.r = current.r;
                targetColor.g = current.g;
                targetColor.b = current.b;
            }
            if (!useAlpha)
                targetColor.a = current.a;
            StartTint(current, targetColor, duration);
        }

        public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        {
            Color current = CurrentTint();
            Color target = current;
            target.a = alpha;
            StartTint(current, target, duration);
        }

        /// <summary>The tint multiplied into the colour when drawing (white unless a transition set it).</summary>
        public Color tintColor => CurrentTint();

        private void StartTint(Color from, Color to, float duration)
        {
            m_TintFrom = from;
            m_TintTo = to;
            m_TintStart = Time.realtimeSinceStartup;
            m_TintDuration = duration > 0f ? duration : 0f;
        }

        private Color CurrentTint()
        {
            if (m_TintDuration <= 0f)
                return m_TintTo;
            float t = (Time.realtimeSinceStartup - m_TintStart) / m_TintDuration;
            return t >= 1f ? m_TintTo : Color.Lerp(m_TintFrom, m_TintTo, t);
        }

        /// <summary>Whether a screen point falls inside this graphic's rectangle.</summary>
        public virtual bool Raycast(Vector2 screenPoint)
        {
            if (!isActiveAndEnabled)
                return false;
            Vector3 local = transform.worldToLocalMatrix.MultiplyPoint3x4(new Vector3(screenPoint.x, screenPoint.y, 0f));
            return rectTransform.rect.Contains(new Vector2(local.x, local.y));
        }

        /// <summary>Fills <paramref name="vh"/> with this graphic's triangles in its local rectangle space.</summary>
        protected virtual void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            vh.AddRect(rectTransform.rect, new Rect(0f, 0f, 1f, 1f), m_Color);
        }

        /// <summary>The triangles in screen pixels, rebuilt when dirty.</summary>
        internal List<UIVertex> ScreenVertices
        {
            get
            {
                EnsureGeometry();
                return m_ScreenVertices;
            }
        }

        private void EnsureGeometry()
        {
            int version = transform.version;
            if (!m_VerticesDirty && version == m_BuiltTransformVersion)
                return;
            m_VerticesDirty = false;
            m_BuiltTransformVersion = version;
            geometryVersion++;
            VertexHelper vh = s_Helper;
            vh.Clear();
            OnPopulateMesh(vh);
            List<Component> comps = gameObject.m_Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IMeshModifier mod && comps[i] is Behaviour b && b.isActiveAndEnabled)
                    mod.ModifyMesh(vh);
            }
            Matrix4x4 m = transform.localToWorldMatrix;
            m_ScreenVertices.Clear();
            List<UIVertex> local = vh.m_Vertices;
            for (int i = 0; i < local.Count; i++)
            {
                UIVertex v = local[i];
                Vector3 p = m.MultiplyPoint3x4(new Vector3(v.position.x, v.position.y, 0f));
                v.position = new Vector2(p.x, p.y);
                m_ScreenVertices.Add(v);
            }
        }

        /// <summary>Appends this graphic to the frame's draw list with the fade of its canvas groups.</summary>
        internal virtual void Emit(UIDrawList list, float alpha)
        {
            List<UIVertex> verts = ScreenVertices;
            if (verts.Count == 0)
                return;
            Color tint = CurrentTint();
            tint.a *= alpha;
            bool plain = tint == Color.white;
            int first = list.Vertices.Count;
            for (int i = 0; i < verts.Count; i++)
            {
                UIVertex v = verts[i];
                if (!plain)
                    v.color = Multiply(v.color, tint);
                list.Vertices.Add(v);
            }
            list.AddTriangles(mainTexture, first, verts.Count);
        }

        internal static Color32 Multiply(Color32 c, Color tint)
            => new Color32(
                (byte)Mathf.Clamp(Mathf.RoundToInt(c.r * tint.r), 0, 255),
                (byte)Mathf.Clamp(Mathf.RoundToInt(c.g * tint.g), 0, 255),
                (byte)Mathf.Clamp(Mathf.RoundToInt(c.b * tint.b), 0, 255),
                (byte)Mathf.Clamp(Mathf.RoundToInt(c.a * tint.a), 0, 255));

        protected internal override void OnEnable() => SetAllDirty();
    }
}
