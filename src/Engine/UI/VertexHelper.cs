using System.Collections.Generic;

namespace Engine.UI
{
    /// <summary>The triangles of one graphic in its local rectangle space, three vertices per triangle.</summary>
    public sealed class VertexHelper
    {
        internal readonly List<UIVertex> m_Vertices = new List<UIVertex>();

        public int currentVertCount => m_Vertices.Count;

        public void Clear() => m_Vertices.Clear();

        public UIVertex this[int index]
        {
            get => m_Vertices[index];
            set => m_Vertices[index] = value;
        }

        public void AddTriangle(UIVertex a, UIVertex b, UIVertex c)
        {
            m_Vertices.Add(a);
            m_Vertices.Add(b);
            m_Vertices.Add(c);
        }

        /// <summary>A quad from its corners bottom-left, top-left, top-right, bottom-right.</summary>
        public void AddQuad(UIVertex bl, UIVertex tl, UIVertex tr, UIVertex br)
        {
            AddTriangle(bl, tl, tr);
            AddTriangle(bl, tr, br);
        }

        /// <summary>An axis-aligned quad with a uv rectangle.</summary>
        public void AddRect(Rect r, Rect uv, Color32 color)
        {
            AddQuad(
                new UIVertex(new Vector2(r.xMin, r.yMin), new Vector2(uv.xMin, uv.yMin), color),
                new UIVertex(new Vector2(r.xMin, r.yMax), new Vector2(uv.xMin, uv.yMax), color),
                new UIVertex(new Vector2(r.xMax, r.yMax), new Vector2(uv.xMax, uv.yMax), color),
                new UIVertex(new Vector2(r.xMax, r.yMin), new Vector2(uv.xMax, uv.yMin), color));
        }
    }
}
