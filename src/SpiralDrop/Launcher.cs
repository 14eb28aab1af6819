using System;
using System.IO;
using Engine;
using SpiralDrop.Gameplay;
using Engine.Backends;
using Engine.Backends.Headless;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.App
{
    /// <summary>
    /// Runs the game as the command line asked: data folder and log, backend (window or headless, with a
    /// replayed script), seed, first scene, the frame loop, screenshots, and the normal quit path.
    /// </summary>
    public static class Launcher
    {
        /// <summary>Exit code when the run itself fails (no window could be opened, the first frame threw).</summary>
        public const int FailureExitCode = 1;

        public static int Run(CommandLineOptions options, GameSetup setup, TextWriter output, TextWriter error)
        {
            if (!TryReadScript(options, error, out InputScript? script) || !TryMakeDataFolder(options, error, out string dataDir))
            {
                return CommandLineOptions.UsageExitCode;
            }
            string? notFresh = options.StartLevel.HasValue ? StartLevel.ProfileProblem(dataDir) : null;
            if (notFresh != null)
            {
                error.WriteLine("SpiralDrop: " + notFresh);
                return CommandLineOptions.UsageExitCode;
            }
            // The run's log exists before the runtime, so opening the window is logged too.
            var runLog = new EngineLog { ConsoleLevel = options.Dev ? LogType.Log : LogType.Warning };
            using LogScope logScope = runLog.Enter();
            // The whole log goes to the file; the terminal gets warnings and errors (everything with --dev).
            LogFileSink? log = LogFileSink.Open(Path.Combine(dataDir, LogFileSink.DefaultFileName), runLog);

            IPlatform? platform = null;
            DesktopActivity? host = null;
            RunReport? report = null;
            SessionRecording? recording = null;
            BalanceRecorder? balance = null;
            try
            {
                bool headless = options.Headless || setup.CreateWindowPlatform == null;
                bool freshProfile = StartLevel.ProfileProblem(dataDir) == null;
                if (options.Record != null && (recording = SessionRecording.Open(options.Record, error)) == null)
                {
                    return CommandLineOptions.UsageExitCode;
                }
                // A recording replays only from the same seed and calendar: it always has both.
                int? seed = options.Seed ?? (recording != null ? System.Random.Shared.Next() : null);
                DateTimeOffset? clockStart = options.Clock ?? (recording != null ? NowToTheSecond() : null);
                platform = OpenPlatform(options, setup, script, headless, recording, error);
                if (platform == null)
                {
                    return FailureExitCode;
                }
                // The host's adverts lie over the game as a phone's advert activity does: focus, clock,
                // input, the banner's strip and the overlay all pass through the cover.
                IPlatform device = platform;
                var cover = new HostCover(device, paintOverlay: !headless);
                EngineRuntime runtime = StartRuntime(cover, runLog, seed, dataDir, headless);
                if (clockStart.HasValue)
                {
                    var runClock = new FrameTimeProvider(clockStart.Value);
                    runtime.TimeProvider = runClock;
                    runtime.FrameEnded += _ => runClock.Advance(cover.LastRealDelta);
                }
                // The window comes back where the last run left it, and is remembered at the end of this
                // one; a recording keeps the default size, the one its headless replay has.
                IWindowPlacement? window = (platform as ScriptedPlatform)?.Inner as IWindowPlacement ?? platform as IWindowPlacement;
                if (window != null && recording == null)
                {
                    WindowMemory.Restore(window);
                }
                recording?.WriteHeader(options, seed ?? 0, clockStart ?? default, freshProfile, headless);
                report = options.Report != null ? new RunReport(runtime) : null;
                balance = options.Balance != null ? new BalanceRecorder(runtime, options.BotSkill, seed) : null;
                host = StartHost(runtime, cover, options, dataDir, frameDriven: headless || platform is ScriptedPlatform);

                if (options.StartLevel.HasValue)
                {
                    StartLevel.Apply(options.StartLevel.Value);
                }
                var context = new LaunchContext(options, script, runtime, headless, host);
                if (!OpenFirstScene(context, setup, options, error))
                {
                    return CommandLineOptions.UsageExitCode;
                }
                if (options.Autoplay)
                {
                    AutoPlayer? bot = AutoPlaySetup.Start(device, options.Levels ?? 0, options.BotSkill, seed);
                    if (bot != null) bot.lobbyEvery = options.LobbyEvery;
                }
                if (options.KillAtFrame.HasValue)
                {
                    KillSwitch.Arm(runtime, options.KillAtFrame.Value, error);
                }
                if (headless && options.Screenshot != null)
                {
                    error.WriteLine("SpiralDrop: --screenshot needs the window; no screenshot is taken in a headless run.");
                }

                EndStartupAfterFirstFrame(runtime, report);
                bool played = RunSession(runtime, script, options, headless, window, recording, error);
                bool reported = report == null || report.Save(options.Report!, error);
                bool charted = balance == null || balance.Save(options.Balance!, error);
                return played && reported && charted ? 0 : FailureExitCode;
            }
            finally
            {
                recording?.Dispose();
                report?.Dispose();
                balance?.Dispose();
                host?.Dispose();
                (platform as IDisposable)?.Dispose();
                log?.Dispose();
            }
        }

        private static bool TryReadScript(CommandLineOptions options, TextWriter error, out InputScript? script)
        {
            script = null;
            if (options.Script == null || InputScript.TryLoad(options.Script, out script, out string problem))
            {
                return true;
            }
            error.WriteLine("SpiralDrop: " + problem);
            return false;
        }

        private static bool TryMakeDataFolder(CommandLineOptions options, TextWriter error, out string dataDir)
        {
            dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : DataDirectory.Default();
            try
            {
                Directory.CreateDirectory(dataDir);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                error.WriteLine("SpiralDrop: cannot use the data folder \"" + dataDir + "\": " + e.Message);
                return false;
            }
        }

        /// <summary>The headless backend or the window (with a replayed script over its input); null (reason printed) without a window.</summary>
        /// <summary>
        /// The headless backend or the window, with a replayed script and/or the recording over its input
        /// (and then frames of exactly 1/60 s); null (reason printed) without a window.
        /// </summary>
        private static IPlatform? OpenPlatform(CommandLineOptions options, GameSetup setup, InputScript? script, bool headless, SessionRecording? recording, TextWriter error)
        {
            if (!options.Headless && setup.CreateWindowPlatform == null)
            {
                error.WriteLine("SpiralDrop: no window backend in this build; running headless.");
            }
            IPlatform? platform = headless ? new HeadlessPlatform() : OpenWindow(options, setup, error);
            if (platform == null || (script == null && recording == null))
            {
                return platform;
            }
            // Headless and without the bot, the script is all the input there is (its pointer stays put).
            bool scriptOwnsInput = headless && !options.Autoplay;
            IRenderer renderer = platform.Renderer;
            return new ScriptedPlatform(platform, script, scriptOwnsInput, recording != null ? inner => recording.Wrap(inner, renderer) : null);
        }

        /// <summary>The machine's local time to the second: where a recording's run clock starts.</summary>
        private static DateTimeOffset NowToTheSecond()
        {
            DateTimeOffset now = TimeProvider.System.GetLocalNow();
            return now.AddTicks(-(now.Ticks % TimeSpan.TicksPerSecond));
        }

        private static EngineRuntime StartRuntime(IPlatform platform, EngineLog log, int? seed, string dataDir, bool headless)
        {
            EngineRuntime runtime = EngineRuntime.Create(platform, log);
            Application.persistentDataPath = dataDir;
            Application.platform = headless ? RuntimePlatform.Headless : RuntimePlatform.Desktop;
            // The salt keeps the seed in force when the game re-seeds itself from the clock.
            Engine.Random.seedSalt = seed ?? 0;
            if (seed.HasValue)
            {
                Engine.Random.InitState(seed.Value);
            }
            return runtime;
        }

        private static DesktopActivity StartHost(EngineRuntime runtime, HostCover cover, CommandLineOptions options, string dataDir, bool frameDriven)
        {
            // Headless, scripted and recorded runs are deterministic: the host then answers in step with the frames.
            DesktopActivity host = DesktopActivity.Start(new DesktopHostOptions
            {
                DataDirectory = dataDir,
                VersionName = Application.version,
                FrameDriven = frameDriven,
                Ads = options.Ads,
                AttributionStatus = options.AttributionStatus,
                Clock = runtime.TimeProvider, // one clock for the engine and its host
            });
            cover.Attach(host);
            if (frameDriven)
            {
                // The host's time runs on while an advert holds the game's clock.
                runtime.FrameEnded += _ => host.AdvanceFrame(cover.LastRealDelta);
            }
            return host;
        }

        /// <summary>Registers the scenes and loads the first (the --scene one when given); false (reason printed) for an unknown scene.</summary>
        private static bool OpenFirstScene(LaunchContext context, GameSetup setup, CommandLineOptions options, TextWriter error)
        {
            string firstScene = setup.RegisterScenes(context);
            if (options.Scene != null)
            {
                if (!SceneManager.IsRegistered(options.Scene))
                {
                    error.WriteLine("SpiralDrop: there is no scene \"" + options.Scene + "\".");
                    return false;
                }
                firstScene = options.Scene;
            }
            if (!string.IsNullOrEmpty(firstScene) && SceneManager.IsRegistered(firstScene))
            {
                SceneManager.LoadScene(firstScene);
            }
            return true;
        }

        /// <summary>The frame loop with the script's shots and quit, then the normal quit path; false when the session failed.</summary>
        /// <summary>
        /// Loading ends with the first frame drawn: the garbage of building the first scene is collected
        /// then, in one go at the menu, so play starts with nothing left to collect.
        /// </summary>
        private static void EndStartupAfterFirstFrame(EngineRuntime runtime, RunReport? report)
        {
            Action<int>? once = null;
            once = _ =>
            {
                runtime.FrameEnded -= once;
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
                report?.StartupEnded();
            };
            runtime.FrameEnded += once;
        }

        private static bool RunSession(EngineRuntime runtime, InputScript? script, CommandLineOptions options, bool headless, IWindowPlacement? window,
            SessionRecording? recording, TextWriter error)
        {
            using var interrupt = new InterruptQuit(runtime);
            var session = new ScriptSession(runtime, script, options, error);
            runtime.FrameEnded += session.OnFrameEnded;
            if (recording != null) runtime.FrameEnded += recording.OnFrameEnded;
            using (RunProgress? progress = RunProgress.Start(options))
            {
                if (progress != null) runtime.FrameEnded += progress.OnFrameEnded;
                runtime.Run(options.Frames ?? 0);
                if (progress != null) runtime.FrameEnded -= progress.OnFrameEnded;
            }
            runtime.FrameEnded -= session.OnFrameEnded;
            if (recording != null)
            {
                runtime.FrameEnded -= recording.OnFrameEnded;
                recording.Finish(Time.frameCount, error);
            }
            if (!session.FinalShotTaken && !headless && options.Screenshot != null)
            {
                session.Shoot(options.Screenshot);
            }
            if (window != null)
            {
                WindowMemory.Remember(window);
            }
            runtime.Shutdown();
            return !session.Failed;
        }

        /// <summary>The window platform, or null (the reason printed) when no window can be opened.</summary>
        private static IPlatform? OpenWindow(CommandLineOptions options, GameSetup setup, TextWriter error)
        {
            string? noDisplay = Engine.Desktop.DisplayProbe.Problem();
            if (noDisplay != null)
            {
                error.WriteLine("SpiralDrop: cannot open the window: " + noDisplay + ". Run it on a desktop, under xvfb-run, or with --headless.");
                return null;
            }
            try
            {
                return setup.CreateWindowPlatform!(options);
            }
            catch (Exception e)
            {
                Engine.Desktop.DisplayProbe.Release();
                error.WriteLine("SpiralDrop: cannot open the window: " + e.Message + ". Run it on a desktop, under xvfb-run, or with --headless.");
                return null;
            }
        }
    }
}
