/*
 * Runs the game as a child process on a scripted session, then judges its screenshots by the
 * colour of a few pixels. The script, the images and the game's data share one uniquely named
 * temporary folder, made by the constructor and deleted by Dispose.
 */
using System.IO;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Window;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The screens preview in a real window: about dialog with a toast, the rating prompt over it, then the settings page.</summary>
    [Collection(WindowCollection.Name)]
    public sealed class ScreensWindowTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-screens-" + Guid.NewGuid().ToString("N"));

        public ScreensWindowTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

        /// <summary>
        /// Red sits in the top byte of the packed pixel and the lowest byte is dropped: 0x11223344
        /// gives (17, 34, 51).
        /// </summary>
        private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
        {
            uint p = image.Pixel(x, y);
            return ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
        }

        [WindowFact]
        public void ThePreviewDrawsEachScreenWhereItBelongs()
        {
            string about = Path.Combine(dir, "about.png"), rate = Path.Combine(dir, "rate.png"), settings = Path.Combine(dir, "settings.png");
            string script = Path.Combine(dir, "session.txt");
            // The numbers rise from line to line and quit follows the last shot, so the process
            // ends by itself with the three images written.
            File.WriteAllText(script, "45 shot " + about + "\n160 shot " + rate + "\n300 shot " + settings + "\n310 quit\n");

            ChildProcess.Result r = GameProcess.Run(new[] { "--ads", "none", "--scene", "UiPreview", "--script", script, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);

            PngImage aboutShot = PngImage.Load(about);
            var corner = Rgb(aboutShot, 10, 10);
            Assert.True(corner.R + corner.G + corner.B < 200, "the dimmer darkens the screen behind the about dialog: " + corner);
            var body = Rgb(aboutShot, 90, 430);
            Assert.True(body.R > 200 && body.G > 200 && body.B > 200, "the about frame's body is light: " + body);

            PngImage rateShot = PngImage.Load(rate);
            var lit = Rgb(rateShot, 110, 475);
            var grey = Rgb(rateShot, 430, 475);
            // A lit star is told by its tint, with red at least 81 above blue, while a grey one
            // keeps the two within 39 of each other.
            Assert.True(lit.R > 150 && lit.R - lit.B > 80, "the first star is lit: " + lit);
            Assert.True(Math.Abs(grey.R - grey.B) < 40, "the fifth star is grey: " + grey);

            PngImage settingsShot = PngImage.Load(settings);
            var backdrop = Rgb(settingsShot, 10, 10);
            Assert.True(backdrop.B > 180 && backdrop.B > backdrop.R, "with the dialogs closed the settings page is undimmed: " + backdrop);
        }
    }
}
