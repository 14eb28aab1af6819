using System;
using System.Collections.Generic;

namespace Engine.Backends.Headless
{
    /// <summary>
    /// Replays the pointer and key events of an <see cref="InputScript"/>. On its own it is the headless
    /// backend's input; wrapped around another input source (a window's, or the bot's finger over it), the
    /// script owns the pointer only while it holds it — from a scripted press to its release, and on the
    /// frames of its pointer events — and the pointer underneath shows through in between; its key
    /// presses are added to the real ones. A scripted press while the pointer underneath is down is
    /// preceded by one frame with the pointer up, so that it is seen as a press, not as a drag.
    /// Each pointer press or release is seen for at least one frame: when a frame's events would press
    /// and release (or release and press) within that frame, the second change and what follows it are
    /// replayed on the next frame. The same holds for a key pressed twice in one frame.
    /// Shots and quits are not input; the launcher performs them.
    /// </summary>
    public sealed class ScriptedInput : IInputSource
    {
        private readonly InputScript m_Script;
        private readonly IInputSource? m_Inner;
        private readonly Func<Vector2Int> m_ScreenSize;
        private readonly int m_LastInputFrame;
        private int m_InputRemaining;
        private readonly List<KeyCode> m_PressedThisFrame = new List<KeyCode>(4);
        private int m_Cursor;
        private bool m_PointerDown;
        private Vector2 m_PointerPosition;
        // What the last frame reported, and whether that was the script's pointer or the one underneath.
        private bool m_ReportedDown;
        private bool m_ReportedScripted;

        /// <param name="script">The events to replay.</param>
        /// <param name="screenSize">The window's current size in pixels (fractions are scaled by it at each frame).</param>
        /// <param name="inner">The real input source, if any; polled first every frame.</param>
        public ScriptedInput(InputScript script, Func<Vector2Int> screenSize, IInputSource? inner = null)
        {
            this.m_Script = script ?? InputScript.Empty;
            this.m_ScreenSize = screenSize ?? throw new ArgumentNullException(nameof(screenSize));
            this.m_Inner = inner;
            m_LastInputFrame = this.m_Script.LastInputFrame;
            foreach (ScriptEvent e in this.m_Script.Events)
            {
                if (!e.IsAction)
                {
                    m_InputRemaining++;
                }
            }
        }

        public InputScript Script => m_Script;

        /// <summary>Whether every pointer and key event has been replayed.</summary>
        public bool Finished => m_InputRemaining == 0;

        /// <summary>The event's pixel position: scaled in double precision, then rounded once to the engine's float.</summary>
        private static Vector2 At(in ScriptEvent e, Vector2Int size) => new Vector2((float)(e.X * size.x), (float)(e.Y * size.y));

        public void Poll(RawInput input, int frame)
        {
            m_Inner?.Poll(input, frame);

            if (m_InputRemaining == 0 && frame > m_LastInputFrame)
            {
                return;
            }

            m_PressedThisFrame.Clear();
            bool pointerChanged = false;
            bool pointerEvent = false;
            bool liftFirst = false;
            Vector2Int size = m_ScreenSize();
            IReadOnlyList<ScriptEvent> events = m_Script.Events;
            while (m_Cursor < events.Count && events[m_Cursor].Frame <= frame)
            {
                ScriptEvent e = events[m_Cursor];
                switch (e.Kind)
                {
                    case ScriptEventKind.Down:
                    case ScriptEventKind.Up:
                        bool down = e.Kind == ScriptEventKind.Down;
                        if (down != m_PointerDown && pointerChanged)
                        {
                            goto Done; // a second change this frame waits for the next one
                        }
                        if (down && !m_PointerDown && m_ReportedDown && !m_ReportedScripted)
                        {
                            liftFirst = true; // the pointer underneath is down: lift it for a frame first
                            goto Done;
                        }
                        pointerEvent = true;
                        if (down != m_PointerDown)
                        {
                            pointerChanged = true;
                            m_PointerDown = down;
                        }
                        m_PointerPosition = At(e, size);
                        break;
                    case ScriptEventKind.Move:
                        m_PointerPosition = At(e, size);
                        pointerEvent = true;
                        break;
                    case ScriptEventKind.Key:
                        if (m_PressedThisFrame.Contains(e.Key))
                        {
                            goto Done;
                        }
                        m_PressedThisFrame.Add(e.Key);
                        break;
                }
                if (!e.IsAction)
                {
                    m_InputRemaining--;
                }
                m_Cursor++;
            }
        Done:
            if (liftFirst)
            {
                input.PointerDown = false;
            }
            else if (m_Inner == null || m_PointerDown || pointerEvent)
            {
                input.PointerDown = m_PointerDown;
                input.PointerPosition = m_PointerPosition;
            }
            m_ReportedDown = input.PointerDown;
            m_ReportedScripted = !liftFirst && (m_Inner == null || m_PointerDown || pointerEvent);
            for (int i = 0; i < m_PressedThisFrame.Count; i++)
            {
                input.HeldKeys.Add(m_PressedThisFrame[i]);
                input.PressedKeys.Add(m_PressedThisFrame[i]);
            }
        }
    }
}
