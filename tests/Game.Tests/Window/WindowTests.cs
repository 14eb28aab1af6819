/*
 * Starts the game as a child process on a virtual display and judges it by what it leaves behind:
 * exit code, screenshots, log file and error text. Every test goes through RunInWindow and points
 * the game's output into a temporary directory. xUnit builds a new instance per test, so the
 * constructor and Dispose give each test an empty directory and remove it afterwards. Membership
 * of the window collection keeps these tests from running at the same time as others in it.
 */
using System.IO;
using SpiralDrop.Tests.Game.App;

namespace SpiralDrop.Tests.Game.Window
{
    /// <summary>The real executable in a window on a virtual X display of its own, judged by its screenshots.</summary>
    [Collection(WindowCollection.Name)]
    public sealed class WindowTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-window-" + Guid.NewGuid().ToString("N"));

        public WindowTests() => Directory.CreateDirectory(dir);

        /// <summary>
        /// Runs after a failed test as well, so its screenshots and log are gone by then; what is
        /// needed to understand a failure has to be in the assertion message.
        /// </summary>
        public void Dispose() => Directory.Delete(dir, recursive: true);

        /// <summary>Runs the game on a fresh virtual display (larger than the window, as a desktop is).</summary>
        private static ChildProcess.Result RunInWindow(string[] args, Dictionary<string, string?>? environment = null)
            => GameProcess.Run(args, underXvfb: true, environment: environment);

        /// <summary>
        /// Expects the full 540 by 960 window and at least two different pixel values, which a
        /// blank or merely cleared window would not give.
        /// </summary>
        private static void AssertNotFlat(string path)
        {
            Assert.True(File.Exists(path), "no screenshot at " + path);
            PngImage image = PngImage.Load(path);
            Assert.Equal((540, 960), (image.Width, image.Height));
            Assert.True(image.DistinctColours(0, 0, image.Width, image.Height) > 1, "the screenshot is one flat colour");
        }

        [WindowFact]
        public void AWindowRunSavesAScreenshotThatIsNotOneFlatColour()
        {
            string shot = Path.Combine(dir, "f.png");
            ChildProcess.Result r = RunInWindow(new[] { "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

            // Checked before the screenshot so that a crash is reported with the process's error
            // text and not as a missing file.
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            AssertNotFlat(shot);
        }

        [WindowFact]
        public void TheDemoScenesButtonIsDrawnOverTheSceneInItsOwnColour()
        {
            string shot = Path.Combine(dir, "demo.png");
            ChildProcess.Result r = RunInWindow(new[] { "--scene", "Demo", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") });

            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            AssertNotFlat(shot);
            PngImage image = PngImage.Load(shot);
            // A point of the button's face left of its label, in window pixels: the reference rectangle
            // scaled by 540/1080, top-left origin.
            var area = SpiralDrop.Content.DemoUi.ButtonArea;
            // A tenth of the width in from the left edge, then halved to window pixels. An area
            // with x 390 and width 300 would give (390 + 30) * 0.5 = 210.
            int x = (int)((area.x + area.width * 0.1f) * 0.5f);
            // The area's y counts up from the bottom, so it is flipped: a centre at 400 becomes
            // row 960 - 200 = 760.
            int y = image.Height - (int)(area.center.y * 0.5f);
            (int red, int green, int blue) = Channels(image.Pixel(x, y));
            // Green must lead both other channels by more than 40, which leaves room for shading:
            // 60,120,70 passes, 90,120,70 does not.
            Assert.True(green > red + 40 && green > blue + 40, $"the button face is not green: {red},{green},{blue}");
            // Row 20 of the same column lies near the top of the window; a screen filled with the
            // button's colour would fail here.
            Assert.NotEqual(image.Pixel(x, y), image.Pixel(x, 20));
        }

        private static (int, int, int) Channels(uint rgba) => ((int)(rgba >> 24), (int)((rgba >> 16) & 0xff), (int)((rgba >> 8) & 0xff));

        [WindowFact]
        public void AWindowWithoutASoundDeviceRunsSilentlyAndLogsNoError()
        {
            // Writes its files into dir, which the constructor has already created, and hands the
            // variables to the child process only.
            Dictionary<string, string?> environment = SoundlessEnvironment.In(dir);
            string data = Path.Combine(dir, "data");
            ChildProcess.Result r = RunInWindow(new[] { "--frames", "60", "--data-dir", data }, environment);

            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            string[] log = File.ReadAllLines(Path.Combine(data, "log.txt"));
            Assert.DoesNotContain(log, line => line.Contains(" [error] ") || line.Contains(" [exception] "));
            // The missing device is reported once, as a warning, and the run goes on.
            Assert.Single(log, line => line.Contains(" [warning] ") && line.Contains("sound", StringComparison.OrdinalIgnoreCase));
            // The error text is searched as well as the log, since a crash may be reported there
            // without reaching the log file.
            Assert.DoesNotContain("[error]", r.Error);
            Assert.DoesNotContain("[exception]", r.Error);
            Assert.DoesNotContain("Unhandled", r.Error);
        }

        [WindowFact]
        public void AScriptedWindowRunTakesItsShotsAndQuitsAtItsFrame()
        {
            string script = Path.Combine(dir, "session.txt");
            // No frame count is passed, so ending the run is left to the script's quit at 40. The
            // shot at 20 comes before it and goes to a different file than the one given with
            // --screenshot, so both can be checked.
            File.WriteAllText(script, "10 down 0.5 0.5\n12 move 0.7 0.5\n14 up 0.7 0.5\n20 shot " + Path.Combine(dir, "mid.png") + "\n40 quit\n");
            string final = Path.Combine(dir, "final.png");
            ChildProcess.Result r = RunInWindow(new[] { "--script", script, "--screenshot", final, "--data-dir", Path.Combine(dir, "data") });

            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            AssertNotFlat(Path.Combine(dir, "mid.png"));
            AssertNotFlat(final);
        }
    }
}
