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
        public int Level = BenchWorld.ThirtyRingLevelIndex;
        public int Seed = 2;
        public bool Window;
        public bool Autoplay = true;
        /// <summary>Whether the window asks for 4× multisampling (the game's default).</summary>
        public bool AntiAliasing = true;
        /// <summary>Frame rate the window holds to (0: the game's own, 60).</summary>
        public int FramesPerSecond;
        /// <summary>Engine log lines from this level up go to stderr.</summary>
        public LogType ConsoleLevel = LogType.Error;

        public FrameRecorder? Recorder { get; private set; }
        public int ExitCode { get; private set; }
        public string Errors { get; private set; } = string.Empty;
        public double DrawSecondsTotal;
        public double PresentSecondsTotal;
        public readonly List<double> DrawMs = new List<double>();
        public readonly List<double> PresentMs = new List<double>();
        public int WarningCount;
        public int ErrorCount;

        public void Run()
        {
            string dataDir = Path.Combine(Path.GetTempPath(), "spiraldrop-bench-" + Guid.NewGuid().ToString("N"));
            var args = new List<string> { "--frames", Frames.ToString(), "--seed", Seed.ToString(), "--data-dir", dataDir };
            if (!Window) args.Add("--headless");
            if (Autoplay) args.Add("--autoplay");
            var output = new StringWriter();
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args.ToArray(), output, error);
            if (parsed.Options == null) throw new InvalidOperationException("bad options: " + error);

            Debug.ConsoleLevel = ConsoleLevel;
            var setup = new GameSetup(context =>
            {
                string first = ContentRegistry.RegisterAll(false);
                if (Level >= 0) GameDataManager.Instance.LevelIndex = Level;
                Recorder = new FrameRecorder(context.Runtime, Frames + 8, Level);
                if (context.Runtime.Platform is DesktopPlatform desktop) WatchRenderer(context.Runtime, desktop.DesktopRenderer);
                return first;
            });
            if (Window)
            {
                bool msaa = AntiAliasing;
                setup.CreateWindowPlatform = _ => new DesktopPlatform(DesktopPlatform.DefaultWidth, DesktopPlatform.DefaultHeight, DesktopPlatform.DefaultTitle, msaa);
                SoundLibrary.PrepareInBackground();
            }
            ExitCode = Launcher.Run(parsed.Options, setup, output, error);
            Errors = error.ToString();
            WarningCount = Debug.WarningCount;
            ErrorCount = Debug.ErrorCount;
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
