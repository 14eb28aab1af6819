using System.Diagnostics;
using System.IO;
using System.Threading.Tasks;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>Runs a program built next to the tests (a .dll started by dotnet) as its own process, optionally in a window on a virtual X display.</summary>
    public static class ChildProcess
    {
        public sealed record Result(int ExitCode, string Output, string Error, TimeSpan Took);

        /// <summary>
        /// Runs <paramref name="dll"/> with the arguments; with <paramref name="underXvfb"/> inside a virtual X
        /// display of its own; null environment values unset. <paramref name="timeoutSeconds"/> only guards
        /// against a child that hangs: it is far above any run's length, so a loaded machine gives the same verdict.
        /// </summary>
        public static Result Run(string dll, IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 600, IReadOnlyDictionary<string, string?>? environment = null)
        {
            if (!underXvfb)
                return RunOnce(dll, args, timeoutSeconds, environment);

            using Window.VirtualDisplay display = Window.VirtualDisplay.Start(1280, 1024);
            var withDisplay = environment == null ? new Dictionary<string, string?>() : new Dictionary<string, string?>(environment);
            withDisplay["DISPLAY"] = display.Name;
            withDisplay["WAYLAND_DISPLAY"] = null;
            Result result = RunOnce(dll, args, timeoutSeconds, withDisplay);
            return result.ExitCode == 0 ? result : result with { Error = result.Error + "\n(" + display.State + ")" };
        }

        private static Result RunOnce(string dll, IEnumerable<string> args, int timeoutSeconds, IReadOnlyDictionary<string, string?>? environment)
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
            start.ArgumentList.Add(dll);
            foreach (string a in args)
                start.ArgumentList.Add(a);

            // How long the child ran tells a death at the window's start from a later fault (never a verdict on speed).
            long started = TimeProvider.System.GetTimestamp();
            using Process process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException(Path.GetFileName(dll) + " did not end within " + timeoutSeconds + " s: " + string.Join(" ", start.ArgumentList.Skip(1)));
            }
            process.WaitForExit();
            return new Result(process.ExitCode, output.Result, error.Result, TimeProvider.System.GetElapsedTime(started));
        }
    }
}
