namespace SpiralDrop.Gameplay
{
    /// <summary>What ended an attempt that was not won.</summary>
    public enum DeathCause
    {
        /// <summary>A barrier fixed on a ring.</summary>
        Barrier,

        /// <summary>A barrier circling a ring.</summary>
        MovingBarrier,

        /// <summary>The attempt ran out of time: the player gave up over one ring.</summary>
        Time,
    }
}
