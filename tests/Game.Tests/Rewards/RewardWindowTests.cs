/*
 * Runs the game as a child process with a script that takes two screenshots and quits, then judges
 * the pictures by the colour at a few chosen points. The points and thresholds depend on the
 * layout and window size, so moving a part of the dialog means choosing new points here.
 */
using System.IO;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Window;

namespace SpiralDrop.Tests.Game.Rewards
{
    /// <summary>The reward preview in a real window: the summary with two prizes, then with nothing won.</summary>
    [Collection(WindowCollection.Name)]
    public sealed class RewardWindowTests : IDisposable
    {
        /// <summary>
        /// A fresh folder name per test instance keeps parallel or aborted runs from sharing
        /// pictures or save data.
        /// </summary>
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-rewards-" + Guid.NewGuid().ToString("N"));

        public RewardWindowTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

        /// <summary>
        /// The pixel is packed with red in the highest byte and the lowest byte is ignored:
        /// 0xFF804020 gives (255, 128, 64).
        /// </summary>
        private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
        {
            uint p = image.Pixel(x, y);
            return ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
        }

        [WindowFact]
        public void The_summary_draws_its_prizes_or_its_nothing_won_text_over_the_dimmed_lobby()
        {
            string two = Path.Combine(dir, "two.png"), none = Path.Combine(dir, "none.png");
            string script = Path.Combine(dir, "session.txt");
            // The script lines are in ascending order, and quit comes after both shots, since the
            // pictures are read only once the process has ended.
            File.WriteAllText(script, "50 shot " + two + "\n290 shot " + none + "\n300 quit\n");

            ChildProcess.Result r = GameProcess.Run(new[] { "--ads", "none", "--scene", "RewardPreview", "--script", script, "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);
            // Checked before any picture is loaded, so a failed start reports its own error text
            // rather than a missing file.
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);

            PngImage prizes = PngImage.Load(two);
            var corner = Rgb(prizes, 10, 10);
            Assert.True(corner.R + corner.G + corner.B < 200, "the dimmer darkens the lobby: " + corner);
            var body = Rgb(prizes, 90, 540);
            Assert.True(body.R > 200 && body.G > 200 && body.B > 200, "the frame's body is light: " + body);
            var coin = Rgb(prizes, 175, 420);
            // Gold is recognised by red well above blue, which the light frame around it does not
            // meet.
            Assert.True(coin.R > 150 && coin.R - coin.B > 80, "the first prize's gold shows: " + coin);
            var claim = Rgb(prizes, 200, 640);
            Assert.True(claim.G > 150 && claim.G - claim.R > 60, "the claim button is green: " + claim);

            PngImage nothing = PngImage.Load(none);
            // The same point as the coin above. It now has to show the light frame, which proves
            // that the first prize is gone.
            var empty = Rgb(nothing, 175, 420);
            Assert.True(empty.R > 200 && empty.G > 200 && empty.B > 190, "no prize where the first one stood: " + empty);
            var gift = Rgb(nothing, 270, 385);
            Assert.True(gift.R > 100 && gift.R - gift.B > 40, "the nothing-won picture shows: " + gift);
        }
    }
}
