using Engine.Backends;

namespace Engine.Desktop
{
    /// <summary>
    /// A gamepad stands in for keys: the d-pad and the left stick are the arrow keys (they turn the tower
    /// and move the focus), A is Enter, B and Start are Escape, the back key.
    /// </summary>
    public static class GamepadKeys
    {
        /// <summary>Past this the left stick counts as an arrow key held.</summary>
        public const float StickThreshold = 0.5f;

        /// <summary>Adds the keys <paramref name="pad"/> holds to this frame's held keys.</summary>
        public static void Add(RawInput input, in GamepadReading pad)
        {
            Hold(input, KeyCode.LeftArrow, pad.PadLeft || pad.StickX < -StickThreshold);
            Hold(input, KeyCode.RightArrow, pad.PadRight || pad.StickX > StickThreshold);
            Hold(input, KeyCode.UpArrow, pad.PadUp || pad.StickY < -StickThreshold);
            Hold(input, KeyCode.DownArrow, pad.PadDown || pad.StickY > StickThreshold);
            Hold(input, KeyCode.Return, pad.A);
            Hold(input, KeyCode.Escape, pad.B || pad.Start);
        }

        private static void Hold(RawInput input, KeyCode key, bool down)
        {
            if (down)
                input.HeldKeys.Add(key);
        }
    }
}
