namespace Engine
{
    /// <summary>Waits the given seconds of game time (stops while the time scale is 0).</summary>
    public sealed class WaitForSeconds : YieldInstruction
    {
        internal readonly float Seconds;

        public WaitForSeconds(float seconds) => Seconds = seconds;
    }
}
