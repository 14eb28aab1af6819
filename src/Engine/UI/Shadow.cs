using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>Draws a copy of the graphic's shape (or text) behind it, offset and in another colour.</summary>
    public class Shadow : UIBehaviour, IMeshModifier
    {
        // Scratch of this thread: runtimes on other threads (tests run side by side) use their own.
        [System.ThreadStatic]
        private static List<UIVertex>? s_ScratchOfThread;

        private static List<UIVertex> s_Scratch => s_ScratchOfThread ??= new List<UIVertex>();

        private Color m_EffectColor = new Color(0f, 0f, 0f, 0.5f);
        private Vector2 m_EffectDistance = new Vector2(1f, -1f);

        public Color effectColor
        {
            get => m_EffectColor;
            set { m_EffectColor = value; Dirty(); }
        }

        public Vector2 effectDistance
        {
            get => m_EffectDistance;
            set { m_EffectDistance = value; Dirty(); }
        }

        /// <summary>The shadow takes the graphic's alpha on top of its own.</summary>
        public bool useGraphicAlpha { get; set; } = true;

        private void Dirty() => GetComponent<Graphic>()?.SetVerticesDirty();

        protected internal override void OnEnable() => Dirty();

        protected internal override void OnDisable() => Dirty();

        /// <summary>Offsets of the copies drawn behind (one for a shadow, four for an outline).</summary>
        internal virtual int CopyCount => 1;

        internal virtual Vector2 CopyOffset(int index) => m_EffectDistance;

        public virtual void ModifyMesh(VertexHelper vh)
        {
            if (!IsActive())
                return;
            List<UIVertex> verts = vh.m_Vertices;
            List<UIVertex> originals = s_Scratch;
            originals.Clear();
            originals.AddRange(verts);
            verts.Clear();
            // The copies go first so the original draws on top.
            int copies = CopyCount;
            for (int c = 0; c < copies; c++)
            {
                Vector2 offset = CopyOffset(c);
                for (int i = 0; i < originals.Count; i++)
                {
                    UIVertex v = originals[i];
                    v.position += offset;
                    Color32 ec = m_EffectColor;
                    if (useGraphicAlpha)
                        ec.a = (byte)(ec.a * v.color.a / 255);
                    v.color = ec;
                    verts.Add(v);
                }
            }
            verts.AddRange(originals);
        }
    }
}
