namespace Engine.Backends.Headless
{
    /// <summary>One parsed line of an input script.</summary>
    public readonly struct ScriptEvent
    {
        public ScriptEvent(int frame, ScriptEventKind kind, double x, double y, KeyCode key, string? file, int line)
        {
            Frame = frame;
            Kind = kind;
            X = x;
            Y = y;
            Key = key;
            File = file;
            Line = line;
        }

        /// <summary>The engine frame (<see cref="Time.frameCount"/>) at which the event happens.</summary>
        public int Frame { get; }

        public ScriptEventKind Kind { get; }

        /// <summary>
        /// Pointer position as fractions 0..1 of the window, from the bottom-left. Double precision, so a
        /// recorded pixel position (a float) comes back exactly when scaled by the window's size.
        /// </summary>
        public double X { get; }

        public double Y { get; }

        public KeyCode Key { get; }

        /// <summary>The screenshot file of a <see cref="ScriptEventKind.Shot"/>.</summary>
        public string? File { get; }

        /// <summary>Line number in the script (from 1).</summary>
        public int Line { get; }

        public bool IsPointer => Kind == ScriptEventKind.Down || Kind == ScriptEventKind.Move || Kind == ScriptEventKind.Up;

        public bool IsAction => Kind == ScriptEventKind.Shot || Kind == ScriptEventKind.Quit;
    }
}
