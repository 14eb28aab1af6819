/*
 * Runs the game as a child process in a real window, driven by a script of frame-numbered input,
 * and judges it by its exit code and three screenshots. One pixel is sampled before, during and
 * after the level: green, not green, then green again shows the start panel leaving and returning.
 * The script, shots and game data live in a temporary folder of the test instance's own, removed
 * in Dispose.
 */
using System.IO;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Window;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>The play scene in a real window: the start panel, a level started by its button, and back again.</summary>
    [Collection(WindowCollection.Name)]
    public sealed class PlayLoopWindowTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-playloop-" + Guid.NewGuid().ToString("N"));

        public PlayLoopWindowTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

        private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
        {
            // Red is in the top byte and the lowest byte is ignored, so 0x33CC4DFF gives (51, 204,
            // 77).
            uint p = image.Pixel(x, y);
            return ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
        }

        /// <summary>
        /// Green must lead red and blue by more than 60, so white fails although its green is above
        /// 150.
        /// </summary>
        private static bool IsGreen((int R, int G, int B) c) => c.G > 150 && c.G - c.R > 60 && c.G - c.B > 60;

        [WindowFact]
        public void ThePlayButtonStartsALevelUnderTheHudAndTheBackButtonReturnsToIt()
        {
            string start = Path.Combine(dir, "start.png"), hud = Path.Combine(dir, "hud.png"), back = Path.Combine(dir, "back.png");
            string script = Path.Combine(dir, "session.txt");
            // Play sits at the bottom centre, the HUD's back button at the top left (fractions from the bottom-left).
            File.WriteAllText(script,
                "50 shot " + start + "\n60 down 0.5 0.245\n63 up 0.5 0.245\n120 shot " + hud +
                "\n130 down 0.093 0.943\n133 up 0.093 0.943\n200 shot " + back + "\n210 quit\n");

            ChildProcess.Result r = GameProcess.Run(new[] { "--ads", "none", "--script", script, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);
            // Checked before any shot is loaded, so a failed run reports its error output rather
            // than a missing picture.
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);

            // Left of the play button's label, clear of its icon.
            var playBefore = Rgb(PngImage.Load(start), 220, 745);
            Assert.True(IsGreen(playBefore), "the start panel shows the green play button: " + playBefore);

            PngImage hudShot = PngImage.Load(hud);
            var playDuring = Rgb(hudShot, 220, 745);
            Assert.False(IsGreen(playDuring), "the start panel is gone during play: " + playDuring);
            // Image rows count from the top, unlike the script's fractions: the button pressed at
            // height 0.943 is sampled at row 40.
            var backButton = Rgb(hudShot, 50, 40);
            Assert.True(backButton.B > 180 && backButton.B - backButton.R > 80, "the HUD's blue back button is up: " + backButton);

            var playAfter = Rgb(PngImage.Load(back), 220, 745);
            Assert.True(IsGreen(playAfter), "the back button returns to the start panel: " + playAfter);
        }
    }
}
