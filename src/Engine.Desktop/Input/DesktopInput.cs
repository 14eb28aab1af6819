/*
 * Fills the engine's RawInput from Raylib's mouse, touch, keyboard and first gamepad. Two parallel
 * tables, built once from ToRaylib when the type is initialised, let the polling loop visit just
 * the keys that have a Raylib counterpart. Poll updates the window first, then reads the devices,
 * then hands the same RawInput to Overlay. Mouse buttons bypass the tables and the gamepad goes
 * through GamepadKeys, but both end up in HeldKeys beside the real keys.
 */
using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Mouse as the primary pointer, the first touch point, the keys the game reads and the first
    /// gamepad as keys. Positions are turned to the engine's bottom-left origin here. Escape stands for
    /// the phone's back key.
    /// </summary>
    public sealed class DesktopInput : IInputSource
    {
        /// <summary>
        /// Parallel to s_Keys: index i in both arrays is the same key. This initialiser fills both
        /// through the out argument, so s_Keys must stay without an initialiser of its own, which
        /// would run later and overwrite the table.
        /// </summary>
        private static readonly KeyCode[] s_Codes = BuildKeyTable(out s_Keys);
        private static readonly KeyboardKey[] s_Keys;

        /// <summary>The Raylib key for each keyboard key of the engine (mouse buttons excepted).</summary>
        public static KeyboardKey ToRaylib(KeyCode code)
        {
            // The three range cases rely on both enums numbering these runs without gaps:
            // KeyCode.C is A + 2, so it gives KeyboardKey.A + 2.
            if (code >= KeyCode.A && code <= KeyCode.Z)
                return KeyboardKey.A + (code - KeyCode.A);
            if (code >= KeyCode.Alpha0 && code <= KeyCode.Alpha9)
                return KeyboardKey.Zero + (code - KeyCode.Alpha0);
            if (code >= KeyCode.F1 && code <= KeyCode.F12)
                return KeyboardKey.F1 + (code - KeyCode.F1);
            // Keys outside the runs are matched one by one. Whatever is not listed gives Null,
            // which BuildKeyTable takes as "leave it out", so a new key needs an entry here before
            // it is polled.
            return code switch
            {
                KeyCode.Backspace => KeyboardKey.Backspace,
                KeyCode.Tab => KeyboardKey.Tab,
                KeyCode.Return => KeyboardKey.Enter,
                KeyCode.Escape => KeyboardKey.Escape,
                KeyCode.Space => KeyboardKey.Space,
                KeyCode.Delete => KeyboardKey.Delete,
                KeyCode.LeftArrow => KeyboardKey.Left,
                KeyCode.RightArrow => KeyboardKey.Right,
                KeyCode.UpArrow => KeyboardKey.Up,
                KeyCode.DownArrow => KeyboardKey.Down,
                KeyCode.Home => KeyboardKey.Home,
                KeyCode.End => KeyboardKey.End,
                KeyCode.PageUp => KeyboardKey.PageUp,
                KeyCode.PageDown => KeyboardKey.PageDown,
                KeyCode.LeftShift => KeyboardKey.LeftShift,
                KeyCode.RightShift => KeyboardKey.RightShift,
                KeyCode.LeftControl => KeyboardKey.LeftControl,
                KeyCode.RightControl => KeyboardKey.RightControl,
                KeyCode.LeftAlt => KeyboardKey.LeftAlt,
                KeyCode.RightAlt => KeyboardKey.RightAlt,
                KeyCode.Minus => KeyboardKey.Minus,
                KeyCode.Equals => KeyboardKey.Equal,
                KeyCode.Period => KeyboardKey.Period,
                KeyCode.Comma => KeyboardKey.Comma,
                KeyCode.Slash => KeyboardKey.Slash,
                _ => KeyboardKey.Null,
            };
        }

        /// <summary>
        /// Asks ToRaylib about each KeyCode value and keeps the ones it can map, so the table
        /// cannot drift from the mapping.
        /// </summary>
        private static KeyCode[] BuildKeyTable(out KeyboardKey[] keys)
        {
            var codes = new System.Collections.Generic.List<KeyCode>();
            var raylib = new System.Collections.Generic.List<KeyboardKey>();
            foreach (KeyCode code in System.Enum.GetValues<KeyCode>())
            {
                KeyboardKey key = ToRaylib(code);
                if (key == KeyboardKey.Null)
                    continue;
                // Both lists grow together, which keeps the indices of the two arrays matched.
                codes.Add(code);
                raylib.Add(key);
            }
            keys = raylib.ToArray();
            return codes.ToArray();
        }

        /// <summary>The window whose keys (F11) are handled as the input is read, if any.</summary>
        public DesktopWindow? Window { get; set; }

        /// <summary>Another source consulted after the devices each frame (a replayed script), if any.</summary>
        public IInputSource? Overlay { get; set; }

        /// <summary>
        /// Adds to the RawInput it is given and clears nothing: keys are only added, and without a
        /// finger TouchActive and TouchPosition keep their incoming values.
        /// </summary>
        public void Poll(RawInput input, int frame)
        {
            // F11 may resize the window in here, so this comes before the height is read; the
            // flips below then use the height Raylib reports after the toggle.
            Window?.Update();
            int height = Raylib.GetScreenHeight();
            System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
            // Raylib counts y down from the top. In a window 960 high, a mouse at y = 100 becomes
            // 860.
            input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
            input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            input.ScrollDelta = Raylib.GetMouseWheelMove();

            if (Raylib.GetTouchPointCount() > 0)
            {
                System.Numerics.Vector2 touch = Raylib.GetTouchPosition(0);
                // Some platforms echo the held mouse as touch 0; that is the pointer already, not a finger.
                bool echo = input.PointerDown && touch == mouse;
                if (!echo)
                {
                    input.TouchActive = true;
                    input.TouchPosition = new Vector2(touch.X, height - touch.Y);
                }
            }

            // A key goes into one list at most: held when it is down now, pressed only when Raylib
            // reports a press for a key that is not down.
            for (int i = 0; i < s_Keys.Length; i++)
            {
                if (Raylib.IsKeyDown(s_Keys[i]))
                    input.HeldKeys.Add(s_Codes[i]);
                else if (Raylib.IsKeyPressed(s_Keys[i]))
                    input.PressedKeys.Add(s_Codes[i]);
            }
            if (input.PointerDown)
                input.HeldKeys.Add(KeyCode.Mouse0);
            if (Raylib.IsMouseButtonDown(MouseButton.Right))
                input.HeldKeys.Add(KeyCode.Mouse1);
            if (Raylib.IsMouseButtonDown(MouseButton.Middle))
                input.HeldKeys.Add(KeyCode.Mouse2);

            PollGamepad(input);
            // Runs last, so the overlay sees what the devices reported and can add to it or
            // replace it.
            Overlay?.Poll(input, frame);
        }

        /// <summary>The first gamepad's state this frame (none when no gamepad is plugged in).</summary>
        private static void PollGamepad(RawInput input)
        {
            const int pad = 0;
            if (!Raylib.IsGamepadAvailable(pad))
                return;
            // The arguments are positional and mostly bools, so a swapped pair would still
            // compile: left, right, up, down, the stick's x and y, then A, B and Start.
            var reading = new GamepadReading(
                Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceLeft),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceRight),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceUp),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.LeftFaceDown),
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
                Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceDown),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.RightFaceRight),
                Raylib.IsGamepadButtonDown(pad, GamepadButton.MiddleRight));
            GamepadKeys.Add(input, reading);
        }
    }
}
