namespace Engine
{
    /// <summary>
    /// The game clock (scaled, stops at time scale 0) and the real clock. The engine loop advances them
    /// from the platform's clock; nothing here reads a wall clock.
    /// </summary>
    public static class Time
    {
        /// <summary>Largest game-time step of one frame, so a stall does not make the game jump.</summary>
        public const float maximumDeltaTime = 1f / 3f;

        private static float s_TimeScale = 1f;

        public static float time { get; internal set; }
        public static float deltaTime { get; internal set; }
        public static float unscaledTime { get; internal set; }
        public static float unscaledDeltaTime { get; internal set; }
        public static float realtimeSinceStartup { get; internal set; }
        public static float fixedTime { get; internal set; }
        public static float fixedDeltaTime { get; set; } = 0.02f;
        public static float fixedUnscaledDeltaTime => fixedDeltaTime;
        public static int frameCount { get; internal set; }
        public static bool inFixedTimeStep { get; internal set; }
        public static float smoothDeltaTime => deltaTime;

        public static float timeScale
        {
            get => s_TimeScale;
            set => s_TimeScale = value < 0f ? 0f : value;
        }

        internal static void Reset()
        {
            time = 0f;
            deltaTime = 0f;
            unscaledTime = 0f;
            unscaledDeltaTime = 0f;
            realtimeSinceStartup = 0f;
            fixedTime = 0f;
            fixedDeltaTime = 0.02f;
            frameCount = 0;
            inFixedTimeStep = false;
            s_TimeScale = 1f;
        }
    }
}
