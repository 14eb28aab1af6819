namespace Engine.Desktop
{
    /// <summary>What one gamepad reports in a frame: d-pad, left stick (−1..1, +y down), and the buttons the game uses.</summary>
    public readonly struct GamepadReading
    {
        public GamepadReading(bool padLeft, bool padRight, bool padUp, bool padDown, float stickX, float stickY, bool a, bool b, bool start)
        {
            PadLeft = padLeft;
            PadRight = padRight;
            PadUp = padUp;
            PadDown = padDown;
            StickX = stickX;
            StickY = stickY;
            A = a;
            B = b;
            Start = start;
        }

        public bool PadLeft { get; }
        public bool PadRight { get; }
        public bool PadUp { get; }
        public bool PadDown { get; }
        public float StickX { get; }
        public float StickY { get; }
        /// <summary>The bottom face button.</summary>
        public bool A { get; }
        /// <summary>The right face button.</summary>
        public bool B { get; }
        public bool Start { get; }
    }
}
