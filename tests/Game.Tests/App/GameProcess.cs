using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace Game.Tests.App
{
    /// <summary>Runs the real executable (the SpiralDrop.dll built next to the tests) as its own process.</summary>
    public static class GameProcess
    {
        public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Took);

        public static string GameDll => Path.Combine(AppContext.BaseDirectory, "SpiralDrop.dll");

        /// <summary>Whether a program is on PATH.</summary>
        public static bool OnPath(string program)
        {
            string? path = Environment.GetEnvironmentVariable("PATH");
            if (string.IsNullOrEmpty(path))
                return false;
            return path.Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
        }

        /// <summary>Runs the game with the arguments; with <paramref name="underXvfb"/> inside a virtual X display; null environment values unset.</summary>
        public static Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 120, IReadOnlyDictionary<string, string?>? environment = null)
        {
            if (!underXvfb)
                return RunOnce(args, timeoutSeconds, environment);

            // The native window library now and then fails to open a window on a display that has just
            // started (the process dies at once, or cannot connect); such a start is tried again on a new
            // display. A crash later in a run, or the same failure on every try, is reported.
            const int Tries = 3;
            for (int attempt = 1; ; attempt++)
            {
                using Window.VirtualDisplay display = Window.VirtualDisplay.Start(1280, 1024);
                var withDisplay = environment == null ? new Dictionary<string, string?>() : new Dictionary<string, string?>(environment);
                withDisplay["DISPLAY"] = display.Name;
                withDisplay["WAYLAND_DISPLAY"] = null;
                Result result = RunOnce(args, timeoutSeconds, withDisplay);
                if (result.ExitCode == 0)
                    return result;
                result = result with { Error = result.Error + "\n(" + display.State + ")" };
                bool failedToStart = (result.ExitCode == 139 && result.Took < TimeSpan.FromSeconds(5))
                    || result.Error.Contains("X display", StringComparison.Ordinal);
                if (!failedToStart || attempt == Tries)
                    return result;
            }
        }

        private static Result RunOnce(IEnumerable<string> args, int timeoutSeconds, IReadOnlyDictionary<string, string?>? environment)
        {
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var start = new ProcessStartInfo
            {
                FileName = dotnet,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = AppContext.BaseDirectory,
            };
            if (environment != null)
            {
                foreach (KeyValuePair<string, string?> pair in environment)
                    start.Environment[pair.Key] = pair.Value;
            }
            start.ArgumentList.Add(GameDll);
            foreach (string a in args)
                start.ArgumentList.Add(a);

            var clock = Stopwatch.StartNew();
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not end within " + timeoutSeconds + " s: " + string.Join(" ", args));
            }
            process.WaitForExit();
            return new Result(process.ExitCode, output.Result, error.Result, clock.Elapsed);
        }
    }
}
