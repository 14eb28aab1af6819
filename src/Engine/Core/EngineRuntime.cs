using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Host;
using Engine.UI;

namespace Engine
{
    /// <summary>
    /// One run of the engine: it makes and owns every subsystem — the world of objects, the scheduler of
    /// routines and delayed calls, physics, input, resources, scenes, the render lists and lighting, the UI
    /// and its draw lists, the audio mixer, the host classes and the queue of work from other threads, the
    /// clocks, the random generator, the preferences, the log — and runs the frame loop (<see cref="Tick"/>,
    /// in EngineRuntime.FrameLoop.cs).
    /// A new runtime starts with fresh state because everything it has was made with it.
    /// The static API the game uses (<see cref="Time"/>, <see cref="Input"/>, <see cref="Physics"/>, …)
    /// forwards to the current runtime of the calling thread: the one made (or entered) last on that thread.
    /// </summary>
    public sealed partial class EngineRuntime : IDisposable
    {
        private const int MaxFixedStepsPerFrame = 8;

        // Per thread, so tests on different threads each have their own runtime. A host thread does not
        // look a runtime up: it is handed the queue and log of the runtime it serves.
        [ThreadStatic]
        private static EngineRuntime? s_Current;

        internal readonly TimeState m_Time = new TimeState();
        internal readonly InputState m_Input = new InputState();
        internal readonly RandomState m_Random = new RandomState();
        internal readonly ApplicationState m_Application = new ApplicationState();
        internal readonly ResourceRegistry m_Resources = new ResourceRegistry();
        internal readonly SceneRegistry m_Scenes;
        internal readonly PhysicsWorld m_Physics;
        internal readonly RenderRegistry m_Render = new RenderRegistry();
        internal readonly UIDrawList m_UICanvases = new UIDrawList();
        internal readonly UIDrawList m_UIOverlay = new UIDrawList();
        internal readonly UISystem m_UI;
        internal readonly List<EventSystem> m_EventSystems = new List<EventSystem>();
        internal readonly AnimationSystem m_Animation = new AnimationSystem();
        internal readonly AudioMixer m_Audio = new AudioMixer();
        internal readonly HostClassRegistry m_Hosts = new HostClassRegistry();
        internal readonly HostMessageRouter m_HostMessages = new HostMessageRouter();
        internal readonly PrefsStore m_Prefs;
        internal readonly SaveFileWriter m_Saves;
        internal bool m_PhysicsInUse;
        private readonly RenderFrame m_Frame;

        /// <summary>The runtime's view of what there is to draw (what off-screen renders read).</summary>
        internal RenderFrame RenderFrameView => m_Frame;
        private object?[] m_Locals = Array.Empty<object?>();

        private readonly List<IEngineUpdatable> m_Animators = new List<IEngineUpdatable>();
        private readonly List<IEngineUpdatable> m_Updatables = new List<IEngineUpdatable>();
        private bool m_QuitRequested;
        private bool m_WasFocused = true;
        private bool m_TornDown;

        private EngineRuntime(IPlatform platform, EngineLog log)
        {
            Platform = platform;
            Log = log;
            World = new World(this);
            Scheduler = new Scheduler();
            m_Scenes = new SceneRegistry(World);
            m_Physics = new PhysicsWorld(this, World);
            m_UI = new UISystem(m_UICanvases);
            m_Saves = new SaveFileWriter(log, MainThread, () => TimeProvider);
            m_Prefs = new PrefsStore(m_Application, m_Saves);
            m_Frame = new RenderFrame(this);
            m_Animators.Add(m_Animation);
        }

        /// <summary>The calling thread's runtime; throws when the thread has none.</summary>
        public static EngineRuntime Current
        {
            [MethodImpl(MethodImplOptions.AggressiveInlining)]
            get
            {
                EngineRuntime? current = s_Current;
                if (current is null)
                    ThrowNoRuntime();
                return current!;
            }
        }

        /// <summary>The calling thread's runtime, or null.</summary>
        public static EngineRuntime? CurrentOrNull => s_Current;

        public static bool HasCurrent => s_Current is not null;

        public IPlatform Platform { get; }

        /// <summary>The run's log: sinks, console level, warning and error counts.</summary>
        public EngineLog Log { get; }

        /// <summary>Work from other threads, run at the start of the next frame (a host posts its messages here).</summary>
        public MainThreadQueue MainThread { get; } = new MainThreadQueue();

        internal World World { get; }

        /// <summary>Game objects alive now (destroyed ones no longer count): a soak run watches it stay flat.</summary>
        public int ObjectCount => World.ObjectCount;

        internal Scheduler Scheduler { get; }

        /// <summary>Game time in double precision (Time.time is its float view).</summary>
        internal double GameTime => m_Time.GameTime;

        public bool HasQuit { get; private set; }

        /// <summary>
        /// The run's wall clock: the date and time of day the game reads (<see cref="Application.timeProvider"/>),
        /// real-time timers, and the frame measurements. The system's clock unless a test or host sets another.
        /// </summary>
        public TimeProvider TimeProvider { get; set; } = TimeProvider.System;

        /// <summary>
        /// Ticks (<see cref="TimeProvider"/> timestamps, <see cref="System.TimeProvider.TimestampFrequency"/> a
        /// second) the last frame spent on everything but drawing: the whole tick up to the frame-ended
        /// event, less the UI draw-list rebuild and the render call. Read it in <see cref="FrameEnded"/>.
        /// </summary>
        public long LastSimulationTicks { get; private set; }

        /// <summary>Ticks (as <see cref="LastSimulationTicks"/>) the last frame spent drawing (UI draw list and the render call).</summary>
        public long LastRenderTicks { get; private set; }

        /// <summary>Ticks (as <see cref="LastSimulationTicks"/>) the last frame's physics steps took, callbacks included.</summary>
        public long LastPhysicsTicks { get; private set; }

        /// <summary>Fixed steps the last frame ran (a slow frame owes more of them: more physics per frame).</summary>
        public int LastFixedSteps { get; private set; }

        /// <summary>The last frame's simulation time (<see cref="LastSimulationTicks"/> as a duration).</summary>
        public TimeSpan LastSimulationTime => TimeSpan.FromSeconds((double)LastSimulationTicks / TimeProvider.TimestampFrequency);

        /// <summary>The last frame's drawing time (<see cref="LastRenderTicks"/> as a duration).</summary>
        public TimeSpan LastRenderTime => TimeSpan.FromSeconds((double)LastRenderTicks / TimeProvider.TimestampFrequency);

        /// <summary>Raised after each frame was drawn, with the frame number (screenshots, scripts, reports).</summary>
        public event Action<int>? FrameEnded;

        /// <summary>
        /// Makes a runtime on a platform and makes it the calling thread's current one. The runtime that
        /// was current on this thread is torn down first (all its objects destroyed): this thread runs one
        /// game at a time. <paramref name="log"/> is the run's log (a new one when not given).
        /// </summary>
        public static EngineRuntime Create(IPlatform platform, EngineLog? log = null)
        {
            s_Current?.TearDown();
            var runtime = new EngineRuntime(platform, log ?? new EngineLog());
            s_Current = runtime;
            EngineLog.SetCurrent(runtime.Log);
            return runtime;
        }

        /// <summary>A runtime on the headless backend: fixed 1/60 s frames, no window, scripted input, and data in a scratch folder of its own until one is set.</summary>
        public static EngineRuntime CreateHeadless(int width = 540, int height = 960)
        {
            EngineRuntime runtime = Create(new HeadlessPlatform(width, height));
            runtime.m_Application.platform = RuntimePlatform.Headless;
            runtime.m_Application.UseScratchDataPath();
            return runtime;
        }

        /// <summary>One physics step of <paramref name="deltaTime"/> seconds now, outside the frame loop (tools and benchmarks).</summary>
        public void StepPhysics(float deltaTime) => m_Physics.Step(deltaTime);

        /// <summary>Rebuilds the canvases' draw list now, as the frame does just before drawing (tools and benchmarks).</summary>
        public void BuildUI()
        {
            if (m_UI.InUse)
                m_UI.Build();
            else
                m_UICanvases.Clear();
        }

        /// <summary>Makes this the calling thread's current runtime (and its log the thread's log).</summary>
        public void MakeCurrent()
        {
            s_Current = this;
            EngineLog.SetCurrent(Log);
        }

        /// <summary>Destroys every object and, if this is the thread's current runtime, leaves the thread without one.</summary>
        public void Dispose() => TearDown();

        [MethodImpl(MethodImplOptions.NoInlining)]
        private static void ThrowNoRuntime() =>
            throw new InvalidOperationException("No engine runtime on this thread: create one with EngineRuntime.Create or CreateHeadless first.");

        /// <summary>The value of a <see cref="RuntimeLocal{T}"/> slot in this runtime.</summary>
        internal object? GetLocal(int slot) => slot < m_Locals.Length ? m_Locals[slot] : null;

        internal void SetLocal(int slot, object? value)
        {
            if (slot >= m_Locals.Length)
                Array.Resize(ref m_Locals, Math.Max(slot + 1, m_Locals.Length * 2));
            m_Locals[slot] = value;
        }

        internal void RegisterAnimator(IEngineUpdatable animator) => m_Animators.Add(animator);

        internal void UnregisterAnimator(IEngineUpdatable animator) => m_Animators.Remove(animator);

        internal void RegisterUpdatable(IEngineUpdatable updatable) => m_Updatables.Add(updatable);

        internal void UnregisterUpdatable(IEngineUpdatable updatable) => m_Updatables.Remove(updatable);

        private void TearDown()
        {
            if (!m_TornDown)
            {
                m_TornDown = true;
                EngineRuntime? outer = s_Current;
                MakeCurrent(); // objects' OnDestroy run in their own runtime
                World.DestroyAll();
                // Every save asked for is on disk before the run goes (and before its scratch folder does).
                m_Saves.Flush();
                Scheduler.Clear();
                m_Animators.Clear();
                m_Updatables.Clear();
                m_Application.DeleteScratchDataPath();
                if (outer is not null && !ReferenceEquals(outer, this))
                    outer.MakeCurrent();
            }
            if (ReferenceEquals(s_Current, this))
            {
                s_Current = null;
                if (ReferenceEquals(EngineLog.Current, Log))
                    EngineLog.SetCurrent(null);
            }
        }
    }
}
