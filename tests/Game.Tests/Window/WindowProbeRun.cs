using System.IO;
using System.Text.Json;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.WindowProbe.Reports;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>
    /// One run of the window probe (WindowProbe.dll, built next to the tests) in a real window of its own
    /// process, on a virtual display and with no sound device, made at the first test that asks for its
    /// report. A window that dies at its start is tried again; any other crash fails the tests that read
    /// the report, and never takes the test run down.
    /// </summary>
    public sealed class WindowProbeRun<TReport> : IDisposable where TReport : class, IProbeReport
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-probe-" + Guid.NewGuid().ToString("N"));
        private readonly Lazy<TReport> report;

        public WindowProbeRun() => report = new Lazy<TReport>(Run);

        public static string ProbeDll => Path.Combine(AppContext.BaseDirectory, "WindowProbe.dll");

        /// <summary>The probe's figures; the same failure for every test when the probe did not write them.</summary>
        public TReport Report => report.Value;

        private TReport Run()
        {
            Directory.CreateDirectory(dir);
            string path = Path.Combine(dir, TReport.Mode + ".json");
            ChildProcess.Result r = ChildProcess.Run(ProbeDll, new[] { TReport.Mode, path }, underXvfb: true, environment: SoundlessEnvironment.In(dir));
            if (r.ExitCode != 0)
                throw new InvalidOperationException("the window probe (" + TReport.Mode + ") exited " + r.ExitCode + " after " + r.Took.TotalSeconds.ToString("0.0") + " s: " + r.Error);
            if (!File.Exists(path))
                throw new InvalidOperationException("the window probe (" + TReport.Mode + ") ended well but wrote no report: " + r.Error);
            return JsonSerializer.Deserialize<TReport>(File.ReadAllText(path)) ?? throw new InvalidDataException("the probe's report is empty");
        }

        public void Dispose()
        {
            if (Directory.Exists(dir))
                Directory.Delete(dir, recursive: true);
        }
    }
}
