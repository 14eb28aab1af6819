using System.Diagnostics;
using System.Threading.Tasks;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// An Xvfb server of this test process, on a display number the server picks itself and reports
    /// once it takes clients, so two servers never race for one number; stopped when disposed.
    /// </summary>
    public sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;
        private readonly Task<string> serverLog;

        private VirtualDisplay(Process server, Task<string> serverLog, string name)
        {
            this.server = server;
            this.serverLog = serverLog;
            Name = name;
        }

        /// <summary>The display name, such as ":3".</summary>
        public string Name { get; }

        /// <summary>Whether the server is still running, and what it wrote so far when it is not.</summary>
        public string State => server.HasExited ? "the X server " + Name + " ended (" + server.ExitCode + "): " + serverLog.Result.Trim() : "the X server " + Name + " runs";

        /// <param name="serverOptions">More options for the server (e.g. "-extension", "GLX" to start one without OpenGL).</param>
        public static VirtualDisplay Start(int width, int height, params string[] serverOptions)
        {
            // A shell stands guard: when our end of its input closes, also when this process dies, it
            // ends the server, so a crashed test run leaves no server behind. It ends itself with the server.
            var start = new ProcessStartInfo("sh")
            {
                UseShellExecute = false,
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add("exec 3<&0; Xvfb \"$@\" </dev/null & server=$!; { read -r _ <&3; kill $server; } >/dev/null 2>&1 & wait $server");
            start.ArgumentList.Add("sh");
            // -displayfd: the server takes a free number and writes it to our pipe once it accepts clients.
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" }.Concat(serverOptions))
                start.ArgumentList.Add(a);
            Process server = Process.Start(start) ?? throw new InvalidOperationException("the X server could not be started");
            Task<string> errors = server.StandardError.ReadToEndAsync();
            Task<string?> number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result) || !int.TryParse(number.Result, out int display))
            {
                Stop(server);
                throw new InvalidOperationException("Xvfb did not report a display: " + (errors.IsCompleted ? errors.Result : "(no answer)"));
            }
            return new VirtualDisplay(server, errors, ":" + display);
        }

        public void Dispose()
        {
            Stop(server);
            server.Dispose();
        }

        /// <summary>Lets the guard end the server (so it removes its socket), forcing both only when they do not end.</summary>
        private static void Stop(Process server)
        {
            try
            {
                if (server.HasExited)
                    return;
                server.StandardInput.Close();
                if (!server.WaitForExit(5000))
                {
                    server.Kill(entireProcessTree: true);
                    server.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        }
    }
}
