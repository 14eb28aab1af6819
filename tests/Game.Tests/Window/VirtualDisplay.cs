using System.Diagnostics;
using System.IO;
using System.Runtime.InteropServices;
using System.Threading.Tasks;

namespace Game.Tests.Window
{
    /// <summary>
    /// An Xvfb server of this test process on a display number the server picks itself, made this
    /// process's DISPLAY until disposed. The native environment is set too: the window library reads
    /// DISPLAY through libc, which does not see the managed environment.
    /// </summary>
    public sealed class VirtualDisplay : IDisposable
    {
        private readonly Process server;
        private readonly string? previousDisplay;

        private VirtualDisplay(Process server, string name, string? previousDisplay)
        {
            this.server = server;
            Name = name;
            this.previousDisplay = previousDisplay;
        }

        /// <summary>The display name, such as ":3".</summary>
        public string Name { get; }

        public static VirtualDisplay Start(int width, int height)
        {
            var start = new ProcessStartInfo("Xvfb")
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // -displayfd: the server takes a free number and writes it to our pipe once it accepts clients.
            foreach (string a in new[] { "-displayfd", "1", "-screen", "0", width + "x" + height + "x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(a);
            Process server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started");
            Task<string> errors = server.StandardError.ReadToEndAsync();
            Task<string?> number = server.StandardOutput.ReadLineAsync();
            if (!number.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(number.Result) || !int.TryParse(number.Result, out int display))
            {
                Stop(server);
                throw new InvalidOperationException("Xvfb did not report a display: " + (errors.IsCompleted ? errors.Result : "(no answer)"));
            }
            string name = ":" + display;
            string? previous = Environment.GetEnvironmentVariable("DISPLAY");
            SetDisplay(name);
            return new VirtualDisplay(server, name, previous);
        }

        public void Dispose()
        {
            SetDisplay(previousDisplay);
            Stop(server);
        }

        private static void Stop(Process server)
        {
            try
            {
                if (!server.HasExited)
                {
                    server.Kill();
                    server.WaitForExit(5000);
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
            server.Dispose();
        }

        private static void SetDisplay(string? name)
        {
            Environment.SetEnvironmentVariable("DISPLAY", name);
            if (name == null)
                unsetenv("DISPLAY");
            else if (setenv("DISPLAY", name, 1) != 0)
                throw new IOException("DISPLAY could not be set in the native environment");
        }

        [DllImport("libc", CharSet = CharSet.Ansi)]
        private static extern int setenv(string name, string value, int overwrite);

        [DllImport("libc", CharSet = CharSet.Ansi)]
        private static extern int unsetenv(string name);
    }
}
