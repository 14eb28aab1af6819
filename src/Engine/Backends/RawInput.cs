using System.Collections.Generic;

namespace Engine.Backends
{
    /// <summary>The input state a backend reports for one frame. Positions are pixels from the bottom-left.</summary>
    public sealed class RawInput
    {
        public Vector2 PointerPosition;
        public bool PointerDown;
        public bool TouchActive;
        public Vector2 TouchPosition;
        /// <summary>Keys held this frame.</summary>
        public readonly HashSet<KeyCode> HeldKeys = new HashSet<KeyCode>();
        /// <summary>Keys pressed this frame even if already released again (short taps between frames).</summary>
        public readonly HashSet<KeyCode> PressedKeys = new HashSet<KeyCode>();
        public float ScrollDelta;
    }
}
