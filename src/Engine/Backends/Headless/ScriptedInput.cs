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
        private readonly InputScript script;
        private readonly IInputSource? inner;
        private readonly Func<Vector2Int> screenSize;
        private readonly int lastInputFrame;
        private int inputRemaining;
        private readonly List<KeyCode> pressedThisFrame = new List<KeyCode>(4);
        private int cursor;
        private bool pointerDown;
        private Vector2 pointerPosition;
        // What the last frame reported, and whether that was the script's pointer or the one underneath.
        private bool reportedDown;
        private bool reportedScripted;

        /// <param name="script">The events to replay.</param>
        /// <param name="screenSize">The window's current size in pixels (fractions are scaled by it at each frame).</param>
        /// <param name="inner">The real input source, if any; polled first every frame.</param>
        public ScriptedInput(InputScript script, Func<Vector2Int> screenSize, IInputSource? inner = null)
        {
            this.script = script ?? InputScript.Empty;
            this.screenSize = screenSize ?? throw new ArgumentNullException(nameof(screenSize));
            this.inner = inner;
            lastInputFrame = this.script.LastInputFrame;
            foreach (ScriptEvent e in this.script.Events)
            {
                if (!e.IsAction)
                {
                    inputRemaining++;
                }
            }
        }

        public InputScript Script => script;

        /// <summary>Whether every pointer and key event has been replayed.</summary>
        public bool Finished => inputRemaining == 0;

        public void Poll(RawInput input, int frame)
        {
            inner?.Poll(input, frame);

            if (inputRemaining == 0 && frame > lastInputFrame)
            {
                return;
            }

            pressedThisFrame.Clear();
            bool pointerChanged = false;
            bool pointerEvent = false;
            bool liftFirst = false;
            Vector2Int size = screenSize();
            IReadOnlyList<ScriptEvent> events = script.Events;
            while (cursor < events.Count && events[cursor].Frame <= frame)
            {
                ScriptEvent e = events[cursor];
                switch (e.Kind)
                {
                    case ScriptEventKind.Down:
                    case ScriptEventKind.Up:
                        bool down = e.Kind == ScriptEventKind.Down;
                        if (down != pointerDown && pointerChanged)
                        {
                            goto Done; // a second change this frame waits for the next one
                        }
                        if (down && !pointerDown && reportedDown && !reportedScripted)
                        {
                            liftFirst = true; // the pointer underneath is down: lift it for a frame first
                            goto Done;
                        }
                        pointerEvent = true;
                        if (down != pointerDown)
                        {
                            pointerChanged = true;
                            pointerDown = down;
                        }
                        pointerPosition = new Vector2(e.X * size.x, e.Y * size.y);
                        break;
                    case ScriptEventKind.Move:
                        pointerPosition = new Vector2(e.X * size.x, e.Y * size.y);
                        pointerEvent = true;
                        break;
                    case ScriptEventKind.Key:
                        if (pressedThisFrame.Contains(e.Key))
                        {
                            goto Done;
                        }
                        pressedThisFrame.Add(e.Key);
                        break;
                }
                if (!e.IsAction)
                {
                    inputRemaining--;
                }
                cursor++;
            }
        Done:
            if (liftFirst)
            {
                input.PointerDown = false;
            }
            else if (inner == null || pointerDown || pointerEvent)
            {
                input.PointerDown = pointerDown;
                input.PointerPosition = pointerPosition;
            }
            reportedDown = input.PointerDown;
            reportedScripted = !liftFirst && (inner == null || pointerDown || pointerEvent);
            for (int i = 0; i < pressedThisFrame.Count; i++)
            {
                input.HeldKeys.Add(pressedThisFrame[i]);
                input.PressedKeys.Add(pressedThisFrame[i]);
            }
        }
    }
}
