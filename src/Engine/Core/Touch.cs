namespace Engine
{
    /// <summary>One touch point of a frame (pixels from the bottom-left).</summary>
    public struct Touch
    {
        public int fingerId;
        public Vector2 position;
        public Vector2 deltaPosition;
        public TouchPhase phase;
        public int tapCount;
    }
}
