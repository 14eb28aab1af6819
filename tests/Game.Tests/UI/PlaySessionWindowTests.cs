using System.IO;
using Engine;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Window;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The play loop in a real window, as a player goes through it: the menu, a level, the pause and
    /// back, a loss and a retry by the keys, the pause's way to the menu (a scripted run); then a won
    /// level's celebration, its dialog and the next level (the bot plays). The terminal shows no noise of
    /// the sound libraries.
    /// </summary>
    [Collection(WindowCollection.Name)]
    public sealed class PlaySessionWindowTests : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "spiraldrop-session-" + Guid.NewGuid().ToString("N"));

        public PlaySessionWindowTests() => Directory.CreateDirectory(dir);

        public void Dispose() => Directory.Delete(dir, recursive: true);

        private static (int R, int G, int B) Rgb(PngImage image, int x, int y)
        {
            uint p = image.Pixel(x, y);
            return ((int)(p >> 24), (int)((p >> 16) & 0xFF), (int)((p >> 8) & 0xFF));
        }

        private static bool IsGreen((int R, int G, int B) c) => c.G > 150 && c.G - c.R > 60 && c.G - c.B > 60;

        private static bool IsLight((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 215;

        /// <summary>The HUD's back button, bright blue: no dialog or pause dims it.</summary>
        private static bool HudInFront(PngImage image)
        {
            var c = Rgb(image, 50, 40);
            return c.B > 180 && c.B - c.R > 80;
        }

        /// <summary>A data folder whose stored level is <paramref name="level"/> (one-based).</summary>
        private string DataAtLevel(string name, int level)
        {
            string data = Path.Combine(dir, name);
            using (EngineRuntime runtime = EngineRuntime.CreateHeadless())
            {
                Application.persistentDataPath = data;
                GameDataManager.Instance.LevelIndex = level - 1;
                PlayerPrefs.Save();
            }
            return data;
        }

        private ChildProcess.Result Run(string script, string data, params string[] extra)
        {
            string file = Path.Combine(dir, Path.GetFileName(data) + ".txt");
            File.WriteAllText(file, script.Replace("OUT", dir));
            var args = new List<string> { "--ads", "none", "--attribution", "organic", "--script", file, "--data-dir", data };
            args.AddRange(extra);
            ChildProcess.Result r = GameProcess.Run(args, underXvfb: true);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            Assert.DoesNotContain("ALSA", r.Error);
            return r;
        }

        private PngImage Shot(string name) => PngImage.Load(Path.Combine(dir, name + ".png"));

        [WindowFact]
        public void StartPlayPauseLoseRetryMenuThenAWinItsCelebrationAndTheNextLevel()
        {
            // A level with barriers (slabs, spikes, a fin, a circling barrier); the drags turn them under the ball.
            Run(string.Join("\n",
                "40 shot OUT/menu.png", "60 key Return", "130 shot OUT/play.png", "150 key Escape", "180 shot OUT/pause.png", "200 key Escape", "230 shot OUT/resumed.png",
                "240 down 0.3 0.5", "260 move 0.9 0.5", "261 up 0.9 0.5", "330 down 0.3 0.5", "350 move 0.9 0.5", "351 up 0.9 0.5",
                "420 down 0.3 0.5", "440 move 0.9 0.5", "441 up 0.9 0.5",
                "620 shot OUT/over.png", "640 key Return", "700 shot OUT/retry.png", "720 key Escape", "750 shot OUT/pause2.png",
                "760 key DownArrow", "770 key Return", "830 shot OUT/menu2.png", "840 quit") + "\n", DataAtLevel("lose", 85));

            Assert.True(IsGreen(Rgb(Shot("menu"), 220, 745)), "the menu shows PLAY");
            Assert.True(HudInFront(Shot("play")), "Enter started the level under the HUD");
            PngImage pause = Shot("pause");
            Assert.False(HudInFront(pause), "the pause dims the level");
            Assert.True(IsLight(Rgb(pause, 90, 650)) && IsGreen(Rgb(pause, 200, 540)), "the pause frame with RESUME");
            Assert.True(HudInFront(Shot("resumed")), "Escape resumed");
            PngImage over = Shot("over");
            Assert.True(IsLight(Rgb(over, 80, 650)) && IsGreen(Rgb(over, 200, 420)), "the game-over dialog with RETRY");
            Assert.True(HudInFront(Shot("retry")), "Enter retried: the level is in play again");
            Assert.False(HudInFront(Shot("pause2")), "Escape paused again");
            PngImage menu = Shot("menu2");
            Assert.True(IsGreen(Rgb(menu, 220, 745)) && !HudInFront(menu), "the pause's menu button led back to the menu");

            // The bot plays the first level; the seconds after the finish and the dialog are found among the shots.
            var shots = new List<string>();
            for (int f = 200; f <= 890; f += 30) shots.Add(f + " shot OUT/win" + f + ".png");
            shots.Add("901 quit");
            Run(string.Join("\n", shots) + "\n", DataAtLevel("win", 1), "--autoplay");
            int celebration = -1, dialog = -1, next = -1;
            for (int f = 200; f <= 890; f += 30)
            {
                PngImage image = Shot("win" + f);
                // The green "LEVEL CLEAR!" ribbon over the level, the HUD still in front.
                if (celebration < 0 && HudInFront(image) && IsGreen(Rgb(image, 120, 400))) celebration = f;
                // The win dialog's light frame and green NEXT, over the dimmed HUD.
                if (celebration > 0 && dialog < 0 && !HudInFront(image) && IsLight(Rgb(image, 70, 720))) dialog = f;
                if (dialog > 0 && next < 0 && f > dialog && HudInFront(image)) next = f;
            }
            Assert.True(celebration > 0, "no shot shows the level-clear ribbon");
            Assert.True(dialog > celebration, "no win dialog after the celebration");
            Assert.True(next > dialog, "the next level did not start after the win dialog");
        }
    }
}
