using System.IO;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>Runs the real executable (the SpiralDrop.dll built next to the tests) as its own process.</summary>
    public static class GameProcess
    {
        public static string GameDll => Path.Combine(AppContext.BaseDirectory, "SpiralDrop.dll");

        /// <summary>Whether a program is on PATH.</summary>
        public static bool OnPath(string program)
        {
            string? path = Environment.GetEnvironmentVariable("PATH");
            if (string.IsNullOrEmpty(path))
                return false;
            return path.Split(Path.PathSeparator).Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
        }

        /// <summary>Runs the game with the arguments; with <paramref name="underXvfb"/> inside a virtual X display (a window that dies at its start is tried again); null environment values unset.</summary>
        public static ChildProcess.Result Run(IEnumerable<string> args, bool underXvfb = false, int timeoutSeconds = 600, IReadOnlyDictionary<string, string?>? environment = null)
            => ChildProcess.Run(GameDll, args, underXvfb, timeoutSeconds, environment);
    }
}
