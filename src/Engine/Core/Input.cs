using Engine.Backends;

namespace Engine
{
    /// <summary>
    /// Pointer, touch and key state of the current frame, read from the platform at the start of the
    /// frame. The mouse is the primary pointer; positions are pixels from the bottom-left.
    /// </summary>
    public static class Input
    {
        private static InputState State => EngineRuntime.Current.m_Input;

        public static bool multiTouchEnabled
        {
            get => State.multiTouchEnabled;
            set => State.multiTouchEnabled = value;
        }

        public static Vector3 mousePosition => State.mousePosition;

        /// <summary>Pointer movement since the previous frame, in pixels.</summary>
        public static Vector2 mouseDelta => State.mouseDelta;

        public static float mouseScrollDelta => State.mouseScrollDelta;

        public static bool GetMouseButton(int button) => State.GetMouseButton(button);

        public static bool GetMouseButtonDown(int button) => State.GetMouseButtonDown(button);

        public static bool GetMouseButtonUp(int button) => State.GetMouseButtonUp(button);

        public static int touchCount => State.touchCount;

        public static Touch GetTouch(int index) => State.GetTouch(index);

        public static bool GetKey(KeyCode key) => State.GetKey(key);

        public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

        public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

        public static bool anyKeyDown => State.anyKeyDown;
    }
}
