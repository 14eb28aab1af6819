namespace Engine
{
    /// <summary>Waits the given seconds of real time (goes on while the game is frozen).</summary>
    public sealed class WaitForSecondsRealtime : YieldInstruction
    {
        internal readonly float Seconds;

        public WaitForSecondsRealtime(float seconds) => Seconds = seconds;
    }
}
