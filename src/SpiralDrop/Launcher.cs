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

        /// <summary>The scene opened when --scene is not given and the game names none.</summary>
        public const string DemoScene = "Demo";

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
            Application.persistentDataPath = dataDir;
            LogFileSink? log = LogFileSink.Open(Path.Combine(dataDir, LogFileSink.DefaultFileName));

            IPlatform? platform = null;
            DesktopActivity? host = null;
            try
            {
                bool headless = options.Headless || setup.CreateWindowPlatform == null;
                if (!options.Headless && setup.CreateWindowPlatform == null)
                {
                    error.WriteLine("SpiralDrop: no window backend in this build; running headless.");
                }
                if (headless)
                {
                    var headlessPlatform = new HeadlessPlatform();
                    platform = script != null ? new ScriptedPlatform(headlessPlatform, script) : headlessPlatform;
                }
                else
                {
                    IPlatform window;
                    try
                    {
                        window = setup.CreateWindowPlatform!(options);
                    }
                    catch (Exception e)
                    {
                        error.WriteLine("SpiralDrop: cannot open the window: " + e.Message);
                        return FailureExitCode;
                    }
                    platform = script != null ? new ScriptedPlatform(window, script) : window;
                }

                EngineRuntime runtime = EngineRuntime.Create(platform);
                Application.platform = headless ? RuntimePlatform.Headless : RuntimePlatform.Desktop;
                if (options.Seed.HasValue)
                {
                    Engine.Random.InitState(options.Seed.Value);
                }

                host = DesktopActivity.Start(new DesktopHostOptions
                {
                    DataDirectory = dataDir,
                    VersionName = Application.version,
                });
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

                if (headless && options.Screenshot != null)
                {
                    error.WriteLine("SpiralDrop: --screenshot needs the window; no screenshot is taken in a headless run.");
                }

                var session = new ScriptSession(runtime, script, options, error);
                runtime.FrameEnded += session.OnFrameEnded;
                runtime.Run(options.Frames ?? 0);
                runtime.FrameEnded -= session.OnFrameEnded;
                if (!session.FinalShotTaken && !headless && options.Screenshot != null)
                {
                    session.Shoot(options.Screenshot);
                }
                runtime.Shutdown();
                return session.Failed ? FailureExitCode : 0;
            }
            finally
            {
                host?.Dispose();
                (platform as IDisposable)?.Dispose();
                if (log != null)
                {
                    Debug.RemoveSink(log);
                    log.Dispose();
                }
            }
        }
    }
}
