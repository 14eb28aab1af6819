namespace SpiralDrop.UI
{
    /// <summary>A level tile's state on the level map.</summary>
    public enum LevelState
    {
        /// <summary>Playable.</summary>
        Unlock = 0,
        Locked = 1,
        /// <summary>All its puzzles are solved.</summary>
        Passed = 2,
    }
}
