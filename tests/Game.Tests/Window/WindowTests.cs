using System.IO;
using Game.Tests.App;

namespace Game.Tests.Window
{
    /// <summary>The real executable in a window on a virtual X display, judged by its screenshots.</summary>
    public sealed class WindowTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-window-" + Guid.NewGuid().ToString("N"));

        public WindowTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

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
            GameProcess.Result r = GameProcess.Run(new[] { "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);

            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            AssertNotFlat(shot);
        }

        [WindowFact]
        public void AScriptedWindowRunTakesItsShotsAndQuitsAtItsFrame()
        {
            string script = Path.Combine(dir, "session.txt");
            File.WriteAllText(script, "10 down 0.5 0.5\n12 move 0.7 0.5\n14 up 0.7 0.5\n20 shot " + Path.Combine(dir, "mid.png") + "\n40 quit\n");
            string final = Path.Combine(dir, "final.png");
            GameProcess.Result r = GameProcess.Run(new[] { "--script", script, "--screenshot", final, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);

            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            AssertNotFlat(Path.Combine(dir, "mid.png"));
            AssertNotFlat(final);
        }
    }
}
