namespace Engine
{
    public enum AnimatorUpdateMode
    {
        /// <summary>Game time: slows and stops with the time scale.</summary>
        Normal = 0,
        /// <summary>Game time as well; kept for layouts that ask for it.</summary>
        AnimatePhysics = 1,
        /// <summary>Real time: runs on while the game is paused.</summary>
        UnscaledTime = 2,
    }
}
