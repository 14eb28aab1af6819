using System;
using System.Diagnostics;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// Samples every frame of a run at its end, without allocating: the frame loop's own split of
    /// simulation and drawing, the managed bytes this thread allocated since the last frame ended, the
    /// time spent in the physics step, whether the ball was in steady play, and level changes. Optionally
    /// holds the stored level at one index so every level the bot plays has the same length.
    /// </summary>
    public sealed class FrameRecorder
    {
        private readonly EngineRuntime runtime;
        private readonly int capacity;
        private readonly int pinnedLevel;
        private readonly Action<int> onFrame;
        private long lastAllocated;
        private Level? lastLevel;
        private GameManager? manager;

        public readonly float[] SimulationMs;
        public readonly float[] RenderMs;
        public readonly float[] PhysicsMs;
        /// <summary>The bot's own time in the frame (it plays through the input layer; the game's time is the rest).</summary>
        public readonly float[] BotMs;
        public readonly byte[] FixedSteps;
        public readonly long[] AllocatedBytes;
        public readonly long[] EndTimestamps;
        public readonly bool[] Steady;
        public readonly bool[] LevelStarted;
        public readonly byte[] Rings;
        /// <summary>The ball passed a ring in this frame or the one before (the level's current ring moved on).</summary>
        public readonly bool[] RingPassed;
        private int lastRingIndex = -1;
        private int passedAt = -10;
        public int Count;
        public int LevelsStarted;
        public long FirstFrameEndTimestamp;
        public int[] CollectionsAtStart = new int[3];

        /// <param name="pinnedLevel">Level index to hold the stored level at (-1: let the game move on).</param>
        public FrameRecorder(EngineRuntime runtime, int capacity, int pinnedLevel)
        {
            this.runtime = runtime;
            this.capacity = capacity;
            this.pinnedLevel = pinnedLevel;
            SimulationMs = new float[capacity];
            RenderMs = new float[capacity];
            PhysicsMs = new float[capacity];
            BotMs = new float[capacity];
            FixedSteps = new byte[capacity];
            AllocatedBytes = new long[capacity];
            EndTimestamps = new long[capacity];
            Steady = new bool[capacity];
            LevelStarted = new bool[capacity];
            Rings = new byte[capacity];
            RingPassed = new bool[capacity];
            for (int g = 0; g < 3; g++) CollectionsAtStart[g] = GC.CollectionCount(g);

            onFrame = OnFrameEnded;
            runtime.FrameEnded += onFrame;
            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        private void OnFrameEnded(int frame)
        {
            long now = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            if (FirstFrameEndTimestamp == 0) FirstFrameEndTimestamp = now;
            if (Count < capacity)
            {
                int i = Count++;
                SimulationMs[i] = (float)runtime.LastSimulationTime.TotalMilliseconds;
                RenderMs[i] = (float)runtime.LastRenderTime.TotalMilliseconds;
                PhysicsMs[i] = (float)(runtime.LastPhysicsTicks * 1000.0 / runtime.TimeProvider.TimestampFrequency);
                AllocatedBytes[i] = allocated - lastAllocated;
                FixedSteps[i] = (byte)Math.Min(255, runtime.LastFixedSteps);
                AutoPlayer? bot = AutoPlayer.Instance;
                BotMs[i] = bot != null && bot.lastPlayedFrame == frame ? (float)bot.lastPlayTime.TotalMilliseconds : 0f;
                EndTimestamps[i] = now;

                // Found once, not through the singleton (which would make a manager when there is none).
                if (manager == null) manager = Object.FindObjectOfType<GameManager>();
                Level? level = manager != null ? manager.currentLevel : null;
                bool started = level != null && !ReferenceEquals(level, lastLevel);
                if (started) LevelsStarted++;
                LevelStarted[i] = started;
                lastLevel = level;
                Rings[i] = (byte)Math.Min(255, level != null ? level.rings : 0);
                int ringIndex = level != null ? level.currentRingIndex : -1;
                if (!started && ringIndex != lastRingIndex && lastRingIndex >= 0) passedAt = i;
                lastRingIndex = ringIndex;
                RingPassed[i] = i - passedAt <= 1;
                Ball? ball = Ball.Instance;
                Steady[i] = !started && level != null && ball != null && ball.gameObject.activeInHierarchy
                    && ball.cachedFSM?.currentState is BallStateBounce
                    && !manager!.IsInvoking(nameof(GameManager.GameWin)) && !manager.IsInvoking(nameof(GameManager.EndGame));
            }
            if (pinnedLevel >= 0 && GameDataManager.Instance.LevelIndex != pinnedLevel)
                GameDataManager.Instance.LevelIndex = pinnedLevel;
            // What this handler itself allocated is not the frame's.
            lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }

        public void Detach() => runtime.FrameEnded -= onFrame;
    }
}
