using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Text;
using BenchmarkDotNet.Running;

namespace SpiralDrop.Bench
{
    /// <summary>
    /// micro [BenchmarkDotNet options]  the micro-benchmarks (e.g. micro --filter '*Physics*')
    /// frame [options]                  the real play scene headless with the bot: simulation time and allocations per frame
    /// window [options]                 the same in the window (run under xvfb-run): frame rate, draw and present, start-up
    /// build [--builds N]               thirty-ring level builds from warm pools, timed one by one
    /// open [--msaa 4]                 the window platform's opening steps, timed one by one (needs a display)
    /// startup [--runs N] [--game DLL]  start-up to the first presented frame, in fresh processes (needs a display)
    /// soak [--levels N] [--seeds A,B,C] the executable's bot winning N levels (1000) per seed (1,2,3), headless, checked
    /// Options: --frames N (3600), --level INDEX (the table's first thirty-ring level; -1 lets the game move on),
    ///          --seed N (2), --fps N (window: frame rate to hold, default the game's 60), --no-bot,
    ///          --msaa 4 (window with 4× multisampling instead of the FXAA filter, as the game's --msaa 4), --alloc-types (sampled allocations by type, after the warm-up),
    ///          --verbose (the engine log on stderr).
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            if (args.Length == 0)
            {
                Console.WriteLine("usage: SpiralDrop.Bench micro|frame|window|build|open|startup|soak [options]");
                return 2;
            }
            string[] rest = args[1..];
            switch (args[0])
            {
                case "micro":
                    BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(rest);
                    return 0;
                case "frame":
                    return FrameReport.Run(Parse(rest, window: false));
                case "window":
                    return FrameReport.Run(Parse(rest, window: true));
                case "build":
                    return BuildReport.Run(IntOption(rest, "--builds", 200));
                case "open":
                    return WindowOpenReport.Run(IntOption(rest, "--msaa", 0) > 0);
                case "startup":
                    int game = Array.IndexOf(rest, "--game");
                    return StartupReport.Run(IntOption(rest, "--runs", 5), game >= 0 && game + 1 < rest.Length ? rest[game + 1] : null);
                case "soak":
                    return SoakReport.Run(IntOption(rest, "--levels", 1000), Seeds(rest));
                default:
                    Console.Error.WriteLine("unknown mode " + args[0]);
                    return 2;
            }
        }

        private static GameRun Parse(string[] args, bool window)
        {
            return new GameRun
            {
                Window = window,
                Frames = IntOption(args, "--frames", 3600),
                Level = Array.IndexOf(args, "--level") >= 0 ? IntOption(args, "--level", -1) : null,
                Seed = IntOption(args, "--seed", 2),
                FramesPerSecond = IntOption(args, "--fps", 0),
                Autoplay = Array.IndexOf(args, "--no-bot") < 0,
                AntiAliasing = IntOption(args, "--msaa", 0) > 0,
                Sampler = Array.IndexOf(args, "--alloc-types") >= 0 ? new AllocationSampler() : null,
                ConsoleLevel = Array.IndexOf(args, "--verbose") >= 0 ? Engine.LogType.Log : Engine.LogType.Error,
            };
        }

        private static int[] Seeds(string[] args)
        {
            int at = Array.IndexOf(args, "--seeds");
            if (at < 0 || at + 1 >= args.Length) return new[] { 1, 2, 3 };
            return Array.ConvertAll(args[at + 1].Split(','), s => int.Parse(s, CultureInfo.InvariantCulture));
        }

        internal static int IntOption(string[] args, string name, int fallback)
        {
            int at = Array.IndexOf(args, name);
            if (at < 0 || at + 1 >= args.Length) return fallback;
            return int.Parse(args[at + 1], CultureInfo.InvariantCulture);
        }
    }
}
