using Engine.Backends;
using Raylib_cs;

namespace Engine.Desktop
{
    /// <summary>
    /// Mouse as the primary pointer, the first touch point, and the keys the game reads. Positions are
    /// turned to the engine's bottom-left origin here. Escape stands for the phone's back key.
    /// </summary>
    public sealed class DesktopInput : IInputSource
    {
        private static readonly KeyboardKey[] s_Keys =
        {
            KeyboardKey.Backspace, KeyboardKey.Tab, KeyboardKey.Enter, KeyboardKey.Escape, KeyboardKey.Space, KeyboardKey.Delete,
            KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Up, KeyboardKey.Down,
            KeyboardKey.Home, KeyboardKey.End, KeyboardKey.PageUp, KeyboardKey.PageDown,
            KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
            KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
            KeyboardKey.A, KeyboardKey.B, KeyboardKey.C, KeyboardKey.D, KeyboardKey.E, KeyboardKey.F, KeyboardKey.G,
            KeyboardKey.H, KeyboardKey.I, KeyboardKey.J, KeyboardKey.K, KeyboardKey.L, KeyboardKey.M, KeyboardKey.N,
            KeyboardKey.O, KeyboardKey.P, KeyboardKey.Q, KeyboardKey.R, KeyboardKey.S, KeyboardKey.T, KeyboardKey.U,
            KeyboardKey.V, KeyboardKey.W, KeyboardKey.X, KeyboardKey.Y, KeyboardKey.Z,
            KeyboardKey.F1, KeyboardKey.F2, KeyboardKey.F3, KeyboardKey.F4, KeyboardKey.F5, KeyboardKey.F6,
            KeyboardKey.F7, KeyboardKey.F8, KeyboardKey.F9, KeyboardKey.F10, KeyboardKey.F11, KeyboardKey.F12,
            KeyboardKey.LeftShift, KeyboardKey.RightShift, KeyboardKey.LeftControl, KeyboardKey.RightControl,
            KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
            KeyboardKey.Minus, KeyboardKey.Equal, KeyboardKey.Period, KeyboardKey.Comma, KeyboardKey.Slash,
        };

        private static readonly KeyCode[] s_Codes =
        {
            KeyCode.Backspace, KeyCode.Tab, KeyCode.Return, KeyCode.Escape, KeyCode.Space, KeyCode.Delete,
            KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.UpArrow, KeyCode.DownArrow,
            KeyCode.Home, KeyCode.End, KeyCode.PageUp, KeyCode.PageDown,
            KeyCode.Alpha0, KeyCode.Alpha1, KeyCode.Alpha2, KeyCode.Alpha3, KeyCode.Alpha4,
            KeyCode.Alpha5, KeyCode.Alpha6, KeyCode.Alpha7, KeyCode.Alpha8, KeyCode.Alpha9,
            KeyCode.A, KeyCode.B, KeyCode.C, KeyCode.D, KeyCode.E, KeyCode.F, KeyCode.G,
            KeyCode.H, KeyCode.I, KeyCode.J, KeyCode.K, KeyCode.L, KeyCode.M, KeyCode.N,
            KeyCode.O, KeyCode.P, KeyCode.Q, KeyCode.R, KeyCode.S, KeyCode.T, KeyCode.U,
            KeyCode.V, KeyCode.W, KeyCode.X, KeyCode.Y, KeyCode.Z,
            KeyCode.F1, KeyCode.F2, KeyCode.F3, KeyCode.F4, KeyCode.F5, KeyCode.F6,
            KeyCode.F7, KeyCode.F8, KeyCode.F9, KeyCode.F10, KeyCode.F11, KeyCode.F12,
            KeyCode.LeftShift, KeyCode.RightShift, KeyCode.LeftControl, KeyCode.RightControl,
            KeyCode.LeftAlt, KeyCode.RightAlt,
            KeyCode.Minus, KeyCode.Equals, KeyCode.Period, KeyCode.Comma, KeyCode.Slash,
        };

        /// <summary>Another source consulted after the devices each frame (a replayed script), if any.</summary>
        public IInputSource? Overlay { get; set; }

        public void Poll(RawInput input, int frame)
        {
            int height = Raylib.GetScreenHeight();
            System.Numerics.Vector2 mouse = Raylib.GetMousePosition();
            input.PointerPosition = new Vector2(mouse.X, height - mouse.Y);
            input.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
            input.ScrollDelta = Raylib.GetMouseWheelMove();

            if (Raylib.GetTouchPointCount() > 0)
            {
                System.Numerics.Vector2 touch = Raylib.GetTouchPosition(0);
                input.TouchActive = true;
                input.TouchPosition = new Vector2(touch.X, height - touch.Y);
            }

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

            Overlay?.Poll(input, frame);
        }
    }
}
