namespace Engine.UI
{
    /// <summary>Conversions between screen points and UI rectangles (overlay canvases: world space is screen pixels).</summary>
    public static class RectTransformUtility
    {
        /// <summary>The screen point in the rectangle's local space (origin at its pivot). The camera is unused on overlay canvases.</summary>
        public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
        {
            Vector3 p = rect.worldToLocalMatrix.MultiplyPoint3x4(new Vector3(screenPoint.x, screenPoint.y, 0f));
            localPoint = new Vector2(p.x, p.y);
            return !(float.IsNaN(p.x) || float.IsNaN(p.y));
        }

        public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector3 worldPoint)
        {
            worldPoint = new Vector3(screenPoint.x, screenPoint.y, rect.position.z);
            return true;
        }

        public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
            => ScreenPointToLocalPointInRectangle(rect, screenPoint, null, out Vector2 local) && rect.rect.Contains(local);

        public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera)
            => RectangleContainsScreenPoint(rect, screenPoint);

        /// <summary>A world point as a screen point: through the camera when given, else unchanged (overlay space).</summary>
        public static Vector2 WorldToScreenPoint(Camera? camera, Vector3 worldPoint)
        {
            if (camera is null)
                return new Vector2(worldPoint.x, worldPoint.y);
            Vector3 s = camera.WorldToScreenPoint(worldPoint);
            return new Vector2(s.x, s.y);
        }

    }
}
