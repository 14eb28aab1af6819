/*
 * Turns the platform's polled input into per-frame state: what is held, what went down or up, and
 * how far the pointer and the touch moved. BeginFrame runs once per frame, before anything reads
 * the properties, and works out edges by comparing the new poll with the state kept from the
 * previous one. The query members only read those fields, so their answers hold until the next
 * BeginFrame.
 */
using System.Collections.Generic;
using Engine.Backends;

namespace Engine
{
    /// <summary>The input state of one runtime (what <see cref="Input"/> reads), read from the platform each frame.</summary>
    internal sealed class InputState
    {
        private readonly RawInput m_Raw = new RawInput();
        private readonly HashSet<KeyCode> m_Held = new HashSet<KeyCode>();
        private readonly HashSet<KeyCode> m_PrevHeld = new HashSet<KeyCode>();
        private readonly HashSet<KeyCode> m_Down = new HashSet<KeyCode>();
        private readonly HashSet<KeyCode> m_Up = new HashSet<KeyCode>();
        private bool m_Pointer, m_PrevPointer;
        private Vector2 m_PointerPos, m_PrevPointerPos;
        private Touch m_Touch;
        private bool m_TouchActive, m_PrevTouchActive;
        private Vector2 m_PrevTouchPos;

        public bool multiTouchEnabled { get; set; } = true;

        public Vector3 mousePosition => new Vector3(m_PointerPos.x, m_PointerPos.y, 0f);

        /// <summary>Pointer movement since the previous frame, in pixels.</summary>
        public Vector2 mouseDelta => m_PointerPos - m_PrevPointerPos;

        public float mouseScrollDelta { get; private set; }

        public bool GetMouseButton(int button) => button == 0 && m_Pointer;

        public bool GetMouseButtonDown(int button) => button == 0 && m_Pointer && !m_PrevPointer;

        public bool GetMouseButtonUp(int button) => button == 0 && !m_Pointer && m_PrevPointer;

        /// <summary>
        /// A lifted touch still counts for one frame so that callers can see its Ended phase; on
        /// the next frame m_PrevTouchActive is false and the count drops to 0.
        /// </summary>
        public int touchCount => m_TouchActive || (m_PrevTouchActive && m_Touch.phase == TouchPhase.Ended) ? 1 : 0;

        public Touch GetTouch(int index) => m_Touch;

        public bool GetKey(KeyCode key) => m_Held.Contains(key);

        public bool GetKeyDown(KeyCode key) => m_Down.Contains(key);

        public bool GetKeyUp(KeyCode key) => m_Up.Contains(key);

        public bool anyKeyDown => m_Down.Count > 0 || GetMouseButtonDown(0);

        /// <summary>Reads the platform's input for the new frame and works out presses and releases.</summary>
        internal void BeginFrame(IInputSource source, int frame)
        {
            m_Raw.HeldKeys.Clear();
            m_Raw.PressedKeys.Clear();
            m_Raw.ScrollDelta = 0f;
            // Pointer position and button start from the last known values, so a source that
            // leaves them alone means "unchanged"; keys, scroll and touch start empty and must be
            // reported on each poll.
            m_Raw.PointerPosition = m_PointerPos;
            m_Raw.PointerDown = m_Pointer;
            m_Raw.TouchActive = false;
            source.Poll(m_Raw, frame);

            // The old values must be saved before they are overwritten, or mouseDelta and the
            // button edges would compare the frame with itself.
            m_PrevPointer = m_Pointer;
            m_PrevPointerPos = m_PointerPos;
            m_Pointer = m_Raw.PointerDown;
            m_PointerPos = m_Raw.PointerPosition;
            mouseScrollDelta = m_Raw.ScrollDelta;

            m_PrevHeld.Clear();
            m_PrevHeld.UnionWith(m_Held);
            m_Held.Clear();
            m_Held.UnionWith(m_Raw.HeldKeys);
            m_Down.Clear();
            m_Up.Clear();
            foreach (KeyCode k in m_Held)
            {
                if (!m_PrevHeld.Contains(k))
                    m_Down.Add(k);
            }
            // A key pressed and released between two polls is in PressedKeys but not in HeldKeys:
            // it gives GetKeyDown for one frame, with neither GetKey nor GetKeyUp.
            foreach (KeyCode k in m_Raw.PressedKeys)
            {
                if (!m_PrevHeld.Contains(k))
                    m_Down.Add(k);
            }
            foreach (KeyCode k in m_PrevHeld)
            {
                if (!m_Held.Contains(k))
                    m_Up.Add(k);
            }

            m_PrevTouchActive = m_TouchActive;
            m_TouchActive = m_Raw.TouchActive;
            if (m_TouchActive)
            {
                m_Touch.position = m_Raw.TouchPosition;
                // A new touch has no earlier position to measure from, so its delta is zero.
                // Touching at x = 10, 13, 13 and then lifting gives Began (0), Moved (3),
                // Stationary (0), Ended (0).
                m_Touch.deltaPosition = m_PrevTouchActive ? m_Raw.TouchPosition - m_PrevTouchPos : Vector2.zero;
                m_Touch.phase = !m_PrevTouchActive ? TouchPhase.Began : (m_Touch.deltaPosition.sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary);
                m_PrevTouchPos = m_Raw.TouchPosition;
            }
            else if (m_PrevTouchActive)
            {
                // The position is left as it was, so an Ended touch reports where the finger last
                // was.
                m_Touch.phase = TouchPhase.Ended;
                m_Touch.deltaPosition = Vector2.zero;
            }
        }
    }
}
