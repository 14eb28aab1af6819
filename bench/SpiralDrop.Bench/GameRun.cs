using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using Engine;
using Engine.Desktop;
using SpiralDrop.App;
using SpiralDrop.Content;
using SpiralDrop.Economy;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// The real game run through the executable's launcher (host, seed, first scene, --autoplay bot), on
    /// the headless engine or in the window, with a <see cref="FrameRecorder"/> on its frames.
    /// </summary>
    public sealed class GameRun
    {
        public int Frames = 3600;
        /// <summary>Level index to hold the game at; null: the table's first thirty-ring level; -1: let the game move on.</summary>
        public int? Level;
        public int Seed = 2;
        public bool Window;
        public bool Autoplay = true;
        /// <summary>Whether the window asks for 4× multisampling (--msaa 4); else it smooths edges with the FXAA filter, the game's default.</summary>
        public bool AntiAliasing;
        /// <summary>Frame rate the window holds to (0: the game's own, 60).</summary>
        public int FramesPerSecond;
        /// <summary>Engine log lines from this level up go to stderr.</summary>
        public LogType ConsoleLevel = LogType.Error;
        /// <summary>Counts sampled allocations by type after the warm-up frames.</summary>
        public AllocationSampler? Sampler;

        public FrameRecorder? Recorder { get; private set; }
        public int ExitCode { get; private set; }
        public string Errors { get; private set; } = string.Empty;
        public double DrawSecondsTotal;
        public double PresentSecondsTotal;
        public readonly List<double> DrawMs = new List<double>();
        public readonly List<double> PresentMs = new List<double>();
        public int WarningCount;
        public int ErrorCount;

        /// <summary>Stopwatch stamps of the start-up: the run began, the engine and window were ready, the content was registered.</summary>
        public long RunStarted, PlatformReady, ContentReady, SceneLoaded;
        public double WindowOpenMs;
        public double FirstFrameSimulationMs, FirstFrameRenderMs;

        public void Run()
        {
            RunStarted = Stopwatch.GetTimestamp();
            string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-bench-" + Guid.NewGuid().ToString("N"));
            var args = new List<string> { "--frames", Frames.ToString(), "--seed", Seed.ToString(), "--data-dir", dataDir };
            if (!Window) args.Add("--headless");
            if (Autoplay) args.Add("--autoplay");
            var output = new StringWriter();
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args.ToArray(), output, error);
            if (parsed.Options == null) throw new InvalidOperationException("bad options: " + error);

            EngineLog? log = null;
            var setup = new GameSetup(context =>
            {
                log = context.Runtime.Log;
                PlatformReady = Stopwatch.GetTimestamp();
                // The engine log exists once the runtime does.
                context.Runtime.Log.ConsoleLevel = ConsoleLevel;
                string first = ContentRegistry.RegisterAll(false);
                ContentReady = Stopwatch.GetTimestamp();
                EngineRuntime runtime = context.Runtime;
                Action<int>? firstFrame = null;
                firstFrame = _ =>
                {
                    FirstFrameSimulationMs = runtime.LastSimulationTime.TotalMilliseconds;
                    FirstFrameRenderMs = runtime.LastRenderTime.TotalMilliseconds;
                    runtime.FrameEnded -= firstFrame;
                };
                runtime.FrameEnded += firstFrame;
                if (Sampler != null)
                {
                    AllocationSampler sampler = Sampler;
                    runtime.FrameEnded += frame => sampler.Recording = frame > FrameReport.WarmupFrames;
                }
                Action<Engine.Scene>? loaded = null;
                loaded = _ =>
                {
                    SceneLoaded = Stopwatch.GetTimestamp();
                    SceneManager.sceneLoaded -= loaded;
                };
                SceneManager.sceneLoaded += loaded;
                int level = Level ?? BenchWorld.FirstThirtyRingLevel();
                if (level >= 0) GameDataManager.Instance.LevelIndex = level;
                Recorder = new FrameRecorder(context.Runtime, Frames + 8, level);
                if (context.Runtime.Platform is DesktopPlatform desktop) WatchRenderer(context.Runtime, desktop.DesktopRenderer);
                return first;
            });
            if (Window)
            {
                bool msaa = AntiAliasing;
                setup.CreateWindowPlatform = _ =>
                {
                    long opening = Stopwatch.GetTimestamp();
                    var platform = new DesktopPlatform(DesktopPlatform.DefaultWidth, DesktopPlatform.DefaultHeight, DesktopPlatform.DefaultTitle, msaa);
                    WindowOpenMs = Ms(opening, Stopwatch.GetTimestamp());
                    return platform;
                };
                SoundLibrary.PrepareInBackground();
            }
            ExitCode = Launcher.Run(parsed.Options, setup, output, error);
            Errors = error.ToString();
            WarningCount = log?.WarningCount ?? 0;
            ErrorCount = log?.ErrorCount ?? 0;
            Recorder?.Detach();
            try
            {
                Directory.Delete(dataDir, true);
            }
            catch (IOException)
            {
            }
        }

        private void WatchRenderer(EngineRuntime runtime, DesktopRenderer renderer)
        {
            DrawMs.Capacity = Frames + 8;
            PresentMs.Capacity = Frames + 8;
            runtime.FrameEnded += _ =>
            {
                DrawMs.Add(renderer.LastDrawSeconds * 1000.0);
                PresentMs.Add(renderer.LastPresentSeconds * 1000.0);
                if (FramesPerSecond > 0) Application.targetFrameRate = FramesPerSecond;
            };
        }

        /// <summary>Where the start-up went: process start to the run, the window and engine, content, first frame.</summary>
        public string StartupBreakdown()
        {
            double total = StartupMs();
            double toFirst = Recorder != null ? Ms(RunStarted, Recorder.FirstFrameEndTimestamp) : double.NaN;
            double processToRun = total - toFirst;
            return "process start to the launcher " + Stats.F(processToRun, "F0") + " ms (runtime start, JIT of Main)"
                + ", window and engine " + Stats.F(Ms(RunStarted, PlatformReady), "F0") + " ms (of which the window platform " + Stats.F(WindowOpenMs, "F0") + " ms)"
                + ", content registered (art painted, sounds waited for) " + Stats.F(Ms(PlatformReady, ContentReady), "F0") + " ms"
                + ", the first scene built (templates, pools, art the scene waits for) " + Stats.F(Ms(ContentReady, SceneLoaded), "F0") + " ms"
                + ", to the end of the first frame " + Stats.F(Ms(SceneLoaded, Recorder?.FirstFrameEndTimestamp ?? SceneLoaded), "F0") + " ms"
                + " (its simulation, the scene build, " + Stats.F(FirstFrameSimulationMs, "F0") + " ms; its drawing, uploads included, " + Stats.F(FirstFrameRenderMs, "F0") + " ms)";
        }

        private static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

        /// <summary>Milliseconds from the process's start to the end of the first frame (drawn and presented in the window).</summary>
        public double StartupMs()
        {
            if (Recorder == null || Recorder.FirstFrameEndTimestamp == 0) return double.NaN;
            DateTime started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
            double sinceFirstFrame = Stopwatch.GetElapsedTime(Recorder.FirstFrameEndTimestamp).TotalMilliseconds;
            return (DateTime.UtcNow - started).TotalMilliseconds - sinceFirstFrame;
        }
    }
}
