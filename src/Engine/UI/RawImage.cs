/*
 * Fills the rectangle of its RectTransform with the chosen part of a texture, passing on the
 * graphic's color. The texture and uvRect setters mark the vertices dirty only on a real change,
 * and OnPopulateMesh builds the rectangle anew from the current values.
 */
namespace Engine.UI
{
    /// <summary>Draws a texture (or plain colour) over its rectangle with a uv rectangle.</summary>
    public class RawImage : MaskableGraphic
    {
        private Texture2D? m_Texture;
        private Rect m_UVRect = new Rect(0f, 0f, 1f, 1f);

        public Texture2D? texture
        {
            get => m_Texture;
            set
            {
                if (ReferenceEquals(m_Texture, value))
                    return;
                m_Texture = value;
                SetVerticesDirty();
            }
        }

        public Rect uvRect
        {
            get => m_UVRect;
            set
            {
                if (m_UVRect == value)
                    return;
                m_UVRect = value;
                SetVerticesDirty();
            }
        }

        public override Texture2D? mainTexture => m_Texture;

        public void SetNativeSize()
        {
            if (m_Texture is null)
                return;
            RectTransform rt = rectTransform;
            // Joins the anchors so that sizeDelta is the size itself. A texture 256 wide with a uv
            // width of 0.5 then gives 128.
            rt.anchorMax = rt.anchorMin;
            rt.sizeDelta = new Vector2(m_Texture.width * m_UVRect.width, m_Texture.height * m_UVRect.height);
        }

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            vh.AddRect(rectTransform.rect, m_UVRect, color);
        }
    }
}
