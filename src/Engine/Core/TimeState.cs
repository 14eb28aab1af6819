namespace Engine
{
    /// <summary>The clocks of one runtime: what <see cref="Time"/> reads. The frame loop advances them.</summary>
    internal sealed class TimeState
    {
        public float time;
        public float deltaTime;
        public float unscaledTime;
        public float unscaledDeltaTime;
        public float realtimeSinceStartup;
        public float fixedTime;
        public float fixedDeltaTime = 0.02f;
        public int frameCount;
        public bool inFixedTimeStep;
        public float timeScale = 1f;

        /// <summary>Game time in double precision (<see cref="time"/> is its float view).</summary>
        public double GameTime;
        public double FixedTimeTotal;
        public double RealTime;
    }
}
