using Engine;

namespace SpiralDrop.UI
{
    /// <summary>Where a UI rectangle stands on the screen, in pixels from the bottom-left (toast placement, key focus, layout checks).</summary>
    public static class ScreenRects
    {
        [System.ThreadStatic] private static Vector3[]? s_Corners;

        /// <summary>The screen rectangle <paramref name="rect"/> covers now.</summary>
        public static Rect Of(RectTransform rect)
        {
            Vector3[] corners = s_Corners ??= new Vector3[4];
            rect.GetWorldCorners(corners);
            float x0 = Mathf.Min(corners[0].x, corners[2].x), x1 = Mathf.Max(corners[0].x, corners[2].x);
            float y0 = Mathf.Min(corners[0].y, corners[2].y), y1 = Mathf.Max(corners[0].y, corners[2].y);
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }
}
