using System.Collections.Generic;

namespace Engine.Backends.Headless
{
    /// <summary>Input set by tests and scripts: the state stays as set until changed.</summary>
    public sealed class HeadlessInput : IInputSource
    {
        private readonly HashSet<KeyCode> m_Held = new HashSet<KeyCode>();
        private readonly HashSet<KeyCode> m_Taps = new HashSet<KeyCode>();

        public Vector2 PointerPosition { get; set; }
        public bool PointerDown { get; set; }

        /// <summary>Another source consulted first each frame (a replayed script), if any.</summary>
        public IInputSource? Overlay { get; set; }

        public void SetPointer(Vector2 position, bool down)
        {
            PointerPosition = position;
            PointerDown = down;
        }

        public void HoldKey(KeyCode key) => m_Held.Add(key);

        public void ReleaseKey(KeyCode key) => m_Held.Remove(key);

        /// <summary>A press for the next frame only.</summary>
        public void TapKey(KeyCode key) => m_Taps.Add(key);

        public void Poll(RawInput input, int frame)
        {
            input.PointerPosition = PointerPosition;
            input.PointerDown = PointerDown;
            input.HeldKeys.UnionWith(m_Held);
            input.HeldKeys.UnionWith(m_Taps);
            m_Taps.Clear();
            Overlay?.Poll(input, frame);
        }
    }
}
