using System;
using System.IO;
using Engine;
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
            InputScript? script = null;
            if (options.Script != null)
            {
                if (!InputScript.TryLoad(options.Script, out script, out string problem))
                {
                    error.WriteLine("SpiralDrop: " + problem);
                    return CommandLineOptions.UsageExitCode;
                }
            }

            string dataDir = options.DataDir != null ? Path.GetFullPath(options.DataDir) : DataDirectory.Default();
            try
            {
                Directory.CreateDirectory(dataDir);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                error.WriteLine("SpiralDrop: cannot use the data folder \"" + dataDir + "\": " + e.Message);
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
            try
            {
                bool headless = options.Headless || setup.CreateWindowPlatform == null;
                if (!options.Headless && setup.CreateWindowPlatform == null)
                {
                    error.WriteLine("SpiralDrop: no window backend in this build; running headless.");
                }
                platform = headless ? new HeadlessPlatform() : OpenWindow(options, setup, error);
                if (platform == null)
                {
                    return FailureExitCode;
                }
                var window = platform as IWindowPlacement;
                if (script != null)
                {
                    platform = new ScriptedPlatform(platform, script);
                }

                // The host's adverts lie over the game as a phone's advert activity does: focus, clock,
                // input, the banner's strip and the overlay all pass through the cover.
                IPlatform device = platform;
                var cover = new HostCover(device, paintOverlay: !headless);
                EngineRuntime runtime = EngineRuntime.Create(cover, runLog);
                Application.persistentDataPath = dataDir;
                Application.platform = headless ? RuntimePlatform.Headless : RuntimePlatform.Desktop;
                if (window != null)
                {
                    WindowMemory.Restore(window);
                }
                report = options.Report != null ? new RunReport(runtime) : null;
                // The salt keeps the seed in force when the game re-seeds itself from the clock.
                Engine.Random.seedSalt = options.Seed ?? 0;
                if (options.Seed.HasValue)
                {
                    Engine.Random.InitState(options.Seed.Value);
                }

                // Headless runs are deterministic: the host then answers in step with the frames.
                host = DesktopActivity.Start(new DesktopHostOptions
                {
                    DataDirectory = dataDir,
                    VersionName = Application.version,
                    FrameDriven = headless,
                    Ads = options.Ads,
                    AttributionStatus = options.AttributionStatus,
                    Clock = runtime.TimeProvider, // one clock for the engine and its host
                });
                cover.Attach(host);
                if (headless)
                {
                    // The host's time runs on while an advert holds the game's clock.
                    DesktopActivity frameHost = host;
                    runtime.FrameEnded += _ => frameHost.AdvanceFrame(cover.LastRealDelta);
                }
                var context = new LaunchContext(options, script, runtime, headless, host);
                string firstScene = setup.RegisterScenes(context);
                if (options.Scene != null)
                {
                    if (!SceneManager.IsRegistered(options.Scene))
                    {
                        error.WriteLine("SpiralDrop: there is no scene \"" + options.Scene + "\".");
                        return CommandLineOptions.UsageExitCode;
                    }
                    firstScene = options.Scene;
                }
                if (!string.IsNullOrEmpty(firstScene) && SceneManager.IsRegistered(firstScene))
                {
                    SceneManager.LoadScene(firstScene);
                }
                if (options.Autoplay)
                {
                    AutoPlaySetup.Start(device, options.Levels ?? 0);
                }

                if (headless && options.Screenshot != null)
                {
                    error.WriteLine("SpiralDrop: --screenshot needs the window; no screenshot is taken in a headless run.");
                }

                using var interrupt = new InterruptQuit(runtime);
                var session = new ScriptSession(runtime, script, options, error);
                runtime.FrameEnded += session.OnFrameEnded;
                runtime.Run(options.Frames ?? 0);
                runtime.FrameEnded -= session.OnFrameEnded;
                if (!session.FinalShotTaken && !headless && options.Screenshot != null)
                {
                    session.Shoot(options.Screenshot);
                }
                if (window != null)
                {
                    WindowMemory.Remember(window);
                }
                runtime.Shutdown();
                bool reported = report == null || report.Save(options.Report!, error);
                return session.Failed || !reported ? FailureExitCode : 0;
            }
            finally
            {
                report?.Dispose();
                host?.Dispose();
                (platform as IDisposable)?.Dispose();
                log?.Dispose();
            }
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
                error.WriteLine("SpiralDrop: cannot open the window: " + e.Message);
                return null;
            }
        }
    }
}
