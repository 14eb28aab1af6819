using System.Collections.Generic;
using Engine.Backends;

namespace Engine
{
    /// <summary>
    /// Pointer, touch and key state of the current frame, read from the platform at the start of the
    /// frame. The mouse is the primary pointer; positions are pixels from the bottom-left.
    /// </summary>
    public static class Input
    {
        private static readonly RawInput s_Raw = new RawInput();
        private static readonly HashSet<KeyCode> s_Held = new HashSet<KeyCode>();
        private static readonly HashSet<KeyCode> s_PrevHeld = new HashSet<KeyCode>();
        private static readonly HashSet<KeyCode> s_Down = new HashSet<KeyCode>();
        private static readonly HashSet<KeyCode> s_Up = new HashSet<KeyCode>();
        private static bool s_Pointer, s_PrevPointer;
        private static Vector2 s_PointerPos, s_PrevPointerPos;
        private static Touch s_Touch;
        private static bool s_TouchActive, s_PrevTouchActive;
        private static Vector2 s_PrevTouchPos;

        public static bool multiTouchEnabled { get; set; } = true;

        public static Vector3 mousePosition => new Vector3(s_PointerPos.x, s_PointerPos.y, 0f);

        /// <summary>Pointer movement since the previous frame, in pixels.</summary>
        public static Vector2 mouseDelta => s_PointerPos - s_PrevPointerPos;

        public static float mouseScrollDelta { get; private set; }

        public static bool GetMouseButton(int button) => button == 0 && s_Pointer;

        public static bool GetMouseButtonDown(int button) => button == 0 && s_Pointer && !s_PrevPointer;

        public static bool GetMouseButtonUp(int button) => button == 0 && !s_Pointer && s_PrevPointer;

        public static int touchCount => s_TouchActive || (s_PrevTouchActive && s_Touch.phase == TouchPhase.Ended) ? 1 : 0;

        public static Touch GetTouch(int index) => s_Touch;

        public static bool GetKey(KeyCode key) => s_Held.Contains(key);

        public static bool GetKeyDown(KeyCode key) => s_Down.Contains(key);

        public static bool GetKeyUp(KeyCode key) => s_Up.Contains(key);

        public static bool anyKeyDown => s_Down.Count > 0 || GetMouseButtonDown(0);

        /// <summary>Reads the platform's input for the new frame and works out presses and releases.</summary>
        internal static void BeginFrame(IInputSource source, int frame)
        {
            s_Raw.HeldKeys.Clear();
            s_Raw.PressedKeys.Clear();
            s_Raw.ScrollDelta = 0f;
            s_Raw.PointerPosition = s_PointerPos;
            s_Raw.PointerDown = s_Pointer;
            s_Raw.TouchActive = false;
            source.Poll(s_Raw, frame);

            s_PrevPointer = s_Pointer;
            s_PrevPointerPos = s_PointerPos;
            s_Pointer = s_Raw.PointerDown;
            s_PointerPos = s_Raw.PointerPosition;
            mouseScrollDelta = s_Raw.ScrollDelta;

            s_PrevHeld.Clear();
            s_PrevHeld.UnionWith(s_Held);
            s_Held.Clear();
            s_Held.UnionWith(s_Raw.HeldKeys);
            s_Down.Clear();
            s_Up.Clear();
            foreach (KeyCode k in s_Held)
            {
                if (!s_PrevHeld.Contains(k))
                    s_Down.Add(k);
            }
            foreach (KeyCode k in s_Raw.PressedKeys)
            {
                if (!s_PrevHeld.Contains(k))
                    s_Down.Add(k);
            }
            foreach (KeyCode k in s_PrevHeld)
            {
                if (!s_Held.Contains(k))
                    s_Up.Add(k);
            }

            s_PrevTouchActive = s_TouchActive;
            s_TouchActive = s_Raw.TouchActive;
            if (s_TouchActive)
            {
                s_Touch.position = s_Raw.TouchPosition;
                s_Touch.deltaPosition = s_PrevTouchActive ? s_Raw.TouchPosition - s_PrevTouchPos : Vector2.zero;
                s_Touch.phase = !s_PrevTouchActive ? TouchPhase.Began : (s_Touch.deltaPosition.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary);
                s_PrevTouchPos = s_Raw.TouchPosition;
            }
            else if (s_PrevTouchActive)
            {
                s_Touch.phase = TouchPhase.Ended;
                s_Touch.deltaPosition = Vector2.zero;
            }
        }

        internal static void Reset()
        {
            s_Held.Clear();
            s_PrevHeld.Clear();
            s_Down.Clear();
            s_Up.Clear();
            s_Pointer = s_PrevPointer = false;
            s_PointerPos = s_PrevPointerPos = Vector2.zero;
            s_TouchActive = s_PrevTouchActive = false;
            s_Touch = default;
            multiTouchEnabled = true;
            mouseScrollDelta = 0f;
        }
    }
}
