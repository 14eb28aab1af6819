namespace Engine
{
    /// <summary>
    /// The game clock (scaled, stops at time scale 0) and the real clock of the current runtime. The
    /// engine loop advances them from the platform's clock; nothing here reads a wall clock.
    /// </summary>
    public static class Time
    {
        /// <summary>Largest game-time step of one frame, so a stall does not make the game jump.</summary>
        public const float maximumDeltaTime = 1f / 3f;

        private static TimeState State => EngineRuntime.Current.m_Time;

        public static float time => State.time;
        public static float deltaTime => State.deltaTime;
        public static float unscaledTime => State.unscaledTime;
        public static float unscaledDeltaTime => State.unscaledDeltaTime;
        public static float realtimeSinceStartup => State.realtimeSinceStartup;
        public static float fixedTime => State.fixedTime;

        public static float fixedDeltaTime
        {
            get => State.fixedDeltaTime;
            set => State.fixedDeltaTime = value;
        }

        public static float fixedUnscaledDeltaTime => fixedDeltaTime;
        public static int frameCount => State.frameCount;
        public static bool inFixedTimeStep => State.inFixedTimeStep;
        public static float smoothDeltaTime => deltaTime;

        public static float timeScale
        {
            get => State.timeScale;
            set => State.timeScale = value < 0f ? 0f : value;
        }
    }
}
