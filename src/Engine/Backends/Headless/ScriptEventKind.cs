namespace Engine.Backends.Headless
{
    /// <summary>What one line of an input script does.</summary>
    public enum ScriptEventKind
    {
        /// <summary>Primary pointer pressed at a point.</summary>
        Down,
        /// <summary>Primary pointer moved to a point (held or not).</summary>
        Move,
        /// <summary>Primary pointer released at a point.</summary>
        Up,
        /// <summary>A key pressed and held for one frame.</summary>
        Key,
        /// <summary>Save a screenshot after the frame is drawn (done by the launcher).</summary>
        Shot,
        /// <summary>Quit after the frame (done by the launcher).</summary>
        Quit,
    }
}
