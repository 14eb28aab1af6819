namespace Engine.UI
{
    /// <summary>Clips everything below this object to its rectangle (no graphic needed).</summary>
    public sealed class RectMask2D : UIBehaviour
    {
        public Rect canvasRect => Runtime.m_UI.ScreenRect(rectTransform);
    }
}
