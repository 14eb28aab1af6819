using System;
using System.Collections.Generic;
using System.Diagnostics;
using Engine.Backends;
using Engine.Backends.Headless;

namespace Engine
{
    /// <summary>
    /// The engine of one process: the world of objects, the scheduler of routines and delayed calls,
    /// the platform it runs on, and the frame loop (<see cref="Tick"/>).
    /// </summary>
    public sealed class EngineRuntime
    {
        private const int MaxFixedStepsPerFrame = 8;

        private static EngineRuntime? s_Current;

        private readonly List<IEngineUpdatable> m_Animators = new List<IEngineUpdatable>();
        private readonly List<IEngineUpdatable> m_Updatables = new List<IEngineUpdatable>();
        private double m_GameTime;
        private double m_FixedTime;
        private double m_RealTime;
        private bool m_QuitRequested;
        private bool m_WasFocused = true;

        /// <summary>The physics step, set by the physics code the first time a body or collider is enabled.</summary>
        internal static Action<float>? PhysicsStepHook;

        static EngineRuntime()
        {
            Mathf.DeltaTimeSource = static () => Time.deltaTime;
        }

        private EngineRuntime(IPlatform platform)
        {
            Platform = platform;
            World = new World();
            Scheduler = new Scheduler();
        }

        public static EngineRuntime Current => s_Current ?? throw new InvalidOperationException("No engine runtime: create one with EngineRuntime.Create or CreateHeadless first.");

        public static bool HasCurrent => s_Current is not null;

        public IPlatform Platform { get; }

        internal World World { get; }

        /// <summary>Game objects alive now (destroyed ones no longer count): a soak run watches it stay flat.</summary>
        public int ObjectCount => World.ObjectCount;

        internal Scheduler Scheduler { get; }

        /// <summary>Game time in double precision (Time.time is its float view).</summary>
        internal double GameTime => m_GameTime;

        public bool HasQuit { get; private set; }

        /// <summary>
        /// Stopwatch ticks the last frame spent on everything but drawing: the whole tick up to the
        /// frame-ended event, less the UI draw-list rebuild and the render call. Read it in <see cref="FrameEnded"/>.
        /// </summary>
        public long LastSimulationTicks { get; private set; }

        /// <summary>Stopwatch ticks the last frame spent drawing (UI draw list and the render call).</summary>
        public long LastRenderTicks { get; private set; }

        /// <summary>Raised after each frame was drawn, with the frame number (screenshots, scripts, reports).</summary>
        public event Action<int>? FrameEnded;

        /// <summary>Raised once when subsystems must forget state tied to the previous runtime (tests make a fresh one).</summary>
        public static event Action? Resetting;

        /// <summary>Makes the process's runtime on a platform. An earlier runtime is torn down first (all its objects destroyed).</summary>
        public static EngineRuntime Create(IPlatform platform)
        {
            if (s_Current is not null)
                s_Current.TearDown();
            Time.Reset();
            Input.Reset();
            SceneManager.Reset();
            Resources.ClearRegistrations();
            MainThreadQueue.Clear();
            Application.Reset();
            RenderRegistry.Clear();
            PhysicsStepHook = null;
            UIDrawList.ResetAll();
            Debug.ResetCounts();
            Resetting?.Invoke();
            s_Current = new EngineRuntime(platform);
            return s_Current;
        }

        /// <summary>A runtime on the headless backend: fixed 1/60 s frames, no window, scripted input.</summary>
        public static EngineRuntime CreateHeadless(int width = 540, int height = 960)
        {
            Application.platform = RuntimePlatform.Headless;
            return Create(new HeadlessPlatform(width, height));
        }

        internal void RegisterAnimator(IEngineUpdatable animator) => m_Animators.Add(animator);

        internal void UnregisterAnimator(IEngineUpdatable animator) => m_Animators.Remove(animator);

        internal void RegisterUpdatable(IEngineUpdatable updatable) => m_Updatables.Add(updatable);

        internal void UnregisterUpdatable(IEngineUpdatable updatable) => m_Updatables.Remove(updatable);

        public void RequestQuit() => m_QuitRequested = true;

        /// <summary>
        /// One frame, in this order:
        ///  1. host messages queued from other threads;
        ///  2. window focus / close, then input;
        ///  3. fixed steps (as many 0.02 s steps as game time owes): FixedUpdate, the physics step with
        ///     its contact callbacks, routines waiting for the fixed step;
        ///  4. Start of components that have not started;
        ///  5. Update;
        ///  6. pending scene loads, then routines (next frame, timed waits in game or real time, custom waits, other routines);
        ///  7. named delayed calls, then animators;
        ///  8. LateUpdate, then engine updatables (particles, trails, UI layout);
        ///  9. routines waiting for the end of the frame;
        /// 10. the destroy queue;
        /// 11. audio, then render.
        /// Tests rely on this order.
        /// </summary>
        public void Tick()
        {
            if (HasQuit)
                return;

            long tickStart = Stopwatch.GetTimestamp();
            double real = Math.Max(0.0, Platform.Clock.NextFrameDelta());
            m_RealTime += real;
            double scaled = Math.Min(real, Time.maximumDeltaTime) * Time.timeScale;
            m_GameTime += scaled;
            Time.frameCount++;
            Time.unscaledDeltaTime = (float)real;
            Time.unscaledTime = (float)m_RealTime;
            Time.realtimeSinceStartup = (float)m_RealTime;
            Time.deltaTime = (float)scaled;
            Time.time = (float)m_GameTime;

            // 1
            MainThreadQueue.Drain();

            // 2
            PollWindow();
            Input.BeginFrame(Platform.Input, Time.frameCount);

            // 3
            RunFixedSteps();

            // 4, 5
            World.RunStarts();
            World.RunUpdates(CallKind.Update);

            // 6
            SceneManager.UpdatePending();
            Scheduler.RunRoutines(RoutinePhase.Frame);

            // 7
            Scheduler.RunInvokes();
            RunUpdatables(m_Animators);

            // 8
            World.RunUpdates(CallKind.LateUpdate);
            RunUpdatables(m_Updatables);

            // 9
            Scheduler.RunRoutines(RoutinePhase.EndOfFrame);

            // 10
            World.RunDestroyQueue();

            // 11
            long renderStart = 0, renderEnd = 0;
            try
            {
                Platform.Audio.Update(AudioMixer.Shared, Time.unscaledDeltaTime);
                renderStart = Stopwatch.GetTimestamp();
                UIDrawList.RebuildForFrame();
                Platform.Renderer.Render();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            renderEnd = Stopwatch.GetTimestamp();
            if (renderStart == 0)
                renderStart = renderEnd;
            LastRenderTicks = renderEnd - renderStart;
            LastSimulationTicks = renderEnd - tickStart - LastRenderTicks;
            FrameEnded?.Invoke(Time.frameCount);

            if (m_QuitRequested)
                Shutdown();
        }

        private void RunFixedSteps()
        {
            float step = Time.fixedDeltaTime;
            float frameDelta = Time.deltaTime;
            int steps = 0;
            while (m_FixedTime + step <= m_GameTime + 1e-9)
            {
                if (steps++ >= MaxFixedStepsPerFrame)
                {
                    m_FixedTime = m_GameTime; // the machine cannot keep up: drop the owed steps
                    break;
                }
                m_FixedTime += step;
                Time.fixedTime = (float)m_FixedTime;
                Time.time = (float)m_FixedTime;
                Time.deltaTime = step;
                Time.inFixedTimeStep = true;
                World.RunUpdates(CallKind.FixedUpdate);
                try
                {
                    PhysicsStepHook?.Invoke(step);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
                Scheduler.RunRoutines(RoutinePhase.FixedStep);
            }
            Time.inFixedTimeStep = false;
            Time.deltaTime = frameDelta;
            Time.time = (float)m_GameTime;
        }

        private static void RunUpdatables(List<IEngineUpdatable> list)
        {
            float dt = Time.deltaTime;
            float udt = Time.unscaledDeltaTime;
            for (int i = 0; i < list.Count; i++)
            {
                try
                {
                    list[i].EngineUpdate(dt, udt);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        private void PollWindow()
        {
            IWindowEvents window = Platform.Window;
            bool focused = window.IsFocused;
            if (focused != m_WasFocused)
            {
                m_WasFocused = focused;
                Application.isFocused = focused;
                World.Broadcast(CallKind.ApplicationFocus, focused);
                World.Broadcast(CallKind.ApplicationPause, !focused);
                Application.RaisePause(!focused);
            }
            if (window.CloseRequested)
                m_QuitRequested = true;
        }

        /// <summary>Runs frames until quit or until <paramref name="frames"/> frames ran (0: no limit). Returns frames run.</summary>
        public int Run(int frames = 0)
        {
            int ran = 0;
            while (!HasQuit && (frames <= 0 || ran < frames))
            {
                Tick();
                ran++;
            }
            return ran;
        }

        /// <summary>Steps exactly <paramref name="frames"/> frames (tests).</summary>
        public void RunFrames(int frames)
        {
            for (int i = 0; i < frames && !HasQuit; i++)
                Tick();
        }

        /// <summary>Steps frames until the condition holds or the limit is reached; returns whether it held.</summary>
        public bool RunUntil(Func<bool> condition, int maxFrames)
        {
            for (int i = 0; i < maxFrames && !HasQuit; i++)
            {
                if (condition())
                    return true;
                Tick();
            }
            return condition();
        }

        /// <summary>The normal quit path: components' quit hooks, the quitting event, audio closed. Runs once.</summary>
        public void Shutdown()
        {
            if (HasQuit)
                return;
            HasQuit = true;
            Application.isQuitting = true;
            World.Broadcast(CallKind.ApplicationQuit, false);
            try
            {
                Application.RaiseQuitting();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
            try
            {
                Platform.Audio.Shutdown();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }

        private void TearDown()
        {
            World.DestroyAll();
            Scheduler.Clear();
            m_Animators.Clear();
            m_Updatables.Clear();
            if (ReferenceEquals(s_Current, this))
                s_Current = null;
        }
    }
}
