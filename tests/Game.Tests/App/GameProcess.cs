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
            // Virtual displays started side by side can race for the same number; each try takes a
            // random one, and a run that could not open its display is tried again.
            const int Tries = 3;
            for (int attempt = 1; ; attempt++)
            {
                Result result = RunOnce(args, underXvfb, timeoutSeconds, environment);
                bool displayLost = underXvfb && result.ExitCode != 0 && result.Error.Contains("X display", StringComparison.Ordinal);
                if (!displayLost || attempt == Tries)
                    return result;
            }
        }

        private static Result RunOnce(IEnumerable<string> args, bool underXvfb, int timeoutSeconds, IReadOnlyDictionary<string, string?>? environment)
        {
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
            var start = new ProcessStartInfo
            {
                FileName = underXvfb ? "xvfb-run" : dotnet,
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
            if (underXvfb)
            {
                start.ArgumentList.Add("-n");
                start.ArgumentList.Add(System.Random.Shared.Next(200, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture));
                start.ArgumentList.Add("-s");
                start.ArgumentList.Add("-screen 0 1280x1024x24");
                start.ArgumentList.Add(dotnet);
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
