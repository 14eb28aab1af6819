using System.Globalization;
using System.IO;
using Engine;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Tests.Game.App;
using SpiralDrop.Tests.Game.Window;

namespace SpiralDrop.Tests.Game.UI
{
    /// <summary>
    /// The play loop in a real window, as a player goes through it: the menu, a level, the pause and
    /// back, a loss short of power and the video retry by the keys, the pause's way to the menu, PLAY
    /// refused and the power video; then a won level's celebration, its dialog, its gold tripled and the
    /// next level (two scripted runs). The terminal shows no noise of the sound libraries.
    /// </summary>
    [Collection(WindowSessionCollection.Name)]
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

        /// <summary>PLAY leading; short of power it steps back (half clear, so paler or tinted by the tower behind it).</summary>
        private static bool IsLeadingGreen((int R, int G, int B) c) => c.G > 180 && c.G - c.R > 100 && c.G - c.B > 80;

        private static bool IsLight((int R, int G, int B) c) => c.R > 215 && c.G > 215 && c.B > 215;

        /// <summary>A point on PLAY in the menu (over the advert banner).</summary>
        private const int PlayX = 220, PlayY = 665;

        /// <summary>The HUD's back button, bright blue: no dialog or pause dims it.</summary>
        private static bool HudInFront(PngImage image)
        {
            var c = Rgb(image, 50, 40);
            return c.B > 180 && c.B - c.R > 80;
        }

        /// <summary>A data folder whose stored level is <paramref name="level"/> (one-based), with <paramref name="power"/> power.</summary>
        private string DataAt(string name, int level, int power)
        {
            string data = Path.Combine(dir, name);
            using (EngineRuntime runtime = EngineRuntime.CreateHeadless())
            {
                Application.persistentDataPath = data;
                GameDataManager store = GameDataManager.Instance;
                store.LevelIndex = level - 1;
                store.ReduceGainTypeCount(GainType.Power, store.PhysicalPower - power);
                // A player this far has met the mascots' tutorial; while it talks, Enter is the talk's key.
                PlayerPrefs.SetInt(TutorialGuide.PrefsKey, 1);
                PlayerPrefs.Save();
            }
            return data;
        }

        private ChildProcess.Result Run(string script, string data, params string[] extra)
        {
            string file = Path.Combine(dir, Path.GetFileName(data) + ".txt");
            File.WriteAllText(file, script.Replace("OUT", dir));
            // One seed: the same towers every run, so the drags meet the same barriers and gates.
            var args = new List<string> { "--seed", "1", "--ads", "instant", "--attribution", "organic", "--script", file, "--data-dir", data };
            args.AddRange(extra);
            ChildProcess.Result r = GameProcess.Run(args, underXvfb: true);
            Assert.True(r.ExitCode == 0, "exit " + r.ExitCode + ": " + r.Error);
            Assert.DoesNotContain("ALSA", r.Error);
            return r;
        }

        private PngImage Shot(string name) => PngImage.Load(Path.Combine(dir, name + ".png"));

        /// <summary>With SPIRALDROP_SESSION_SHOTS set, the session's screenshots are kept in that folder to be looked at.</summary>
        private void KeepShots()
        {
            string? keep = Environment.GetEnvironmentVariable("SPIRALDROP_SESSION_SHOTS");
            if (string.IsNullOrEmpty(keep)) return;
            Directory.CreateDirectory(keep);
            foreach (string png in Directory.GetFiles(dir, "*.png"))
                File.Copy(png, Path.Combine(keep, Path.GetFileName(png)), overwrite: true);
        }

        [WindowFact]
        public void StartPlayPauseLoseRetryMenuThenWinsTheirCelebrationsAndTheNextLevels()
        {
            try
            {
                ShortOfPowerLossRetryAndMenu();
                AWinTripledByTheKeys();
            }
            finally
            {
                KeepShots();
            }
        }

        /// <summary>
        /// The last 5 power on a level with barriers: the drags turn them under the ball. The loss leaves
        /// no power, so the game-over dialog leads with its video retry; the menu then refuses PLAY with a
        /// toast clear of the buttons and leads with the power video, whose dialog pays when closed.
        /// </summary>
        private void ShortOfPowerLossRetryAndMenu()
        {
            Run(string.Join("\n",
                "40 shot OUT/menu.png", "60 key Return", "130 shot OUT/play.png", "150 key Escape", "180 shot OUT/pause.png", "200 key Escape", "230 shot OUT/resumed.png",
                "240 down 0.3 0.5", "260 move 0.9 0.5", "261 up 0.9 0.5", "330 down 0.3 0.5", "350 move 0.9 0.5", "351 up 0.9 0.5",
                "420 down 0.3 0.5", "440 move 0.9 0.5", "441 up 0.9 0.5",
                "560 shot OUT/over-early.png", "590 shot OUT/over-toast.png", "620 shot OUT/over.png", "640 key Return", "700 shot OUT/retry.png", "720 key Escape", "750 shot OUT/pause2.png",
                "760 key DownArrow", "770 key Return", "830 shot OUT/menu2.png",
                "840 down 0.5 0.307", "843 up 0.5 0.307", "870 shot OUT/short.png",
                "900 key Return", "950 shot OUT/freepower.png", "960 key Escape", "1030 shot OUT/menu3.png", "1040 quit") + "\n", DataAt("lose", 26, 5));

            Assert.True(IsLeadingGreen(Rgb(Shot("menu"), PlayX, PlayY)), "the menu leads with PLAY");
            Assert.True(HudInFront(Shot("play")), "Enter started the level under the HUD");
            PngImage pause = Shot("pause");
            Assert.False(HudInFront(pause), "the pause dims the level");
            Assert.True(IsLight(Rgb(pause, 120, 620)) && IsGreen(Rgb(pause, 220, 510)), "the pause frame with RESUME");
            Assert.True(HudInFront(Shot("resumed")), "Escape resumed");
            PngImage over = Shot("over");
            Assert.True(IsLight(Rgb(over, 100, 600)), "the game-over dialog");
            Assert.True(HudInFront(Shot("retry")), "Enter took the video retry: the level is in play again");
            Assert.False(HudInFront(Shot("pause2")), "Escape paused again");
            PngImage menu = Shot("menu2");
            Assert.False(HudInFront(menu), "the pause's menu button led back to the menu");
            Assert.False(IsLeadingGreen(Rgb(menu, PlayX, PlayY)), "short of power, PLAY steps back");
            Assert.False(HudInFront(Shot("freepower")), "Enter took the power video: its dialog is up");
            Assert.True(IsLeadingGreen(Rgb(Shot("menu3"), PlayX, PlayY)), "closing the power dialog paid the power: PLAY leads again");
        }

        /// <summary>
        /// The second level (no barriers yet) won by steady drags: the seconds after the finish celebrate,
        /// the win dialog comes with its gold flying in, the keys take its GOLD x3 (up to the video, Enter),
        /// the tripled gold is seen arriving and the third level starts by itself.
        /// </summary>
        private void AWinTripledByTheKeys()
        {
            var lines = new List<(int Frame, string Line)> { (40, "key Return") };
            for (int f = 80; f < 1500; f += 30)
            {
                lines.Add((f, "down 0.15 0.6"));
                for (int i = 1; i <= 10; i++) lines.Add((f + 2 * i, "move " + (0.15 + 0.07 * i).ToString("0.00", CultureInfo.InvariantCulture) + " 0.6"));
                lines.Add((f + 21, "up 0.85 0.6"));
            }
            lines.Add((KeysAt, "key UpArrow"));
            lines.Add((KeysAt + 20, "key UpArrow"));
            lines.Add((KeysAt + 40, "key Return"));
            for (int f = 100; f <= LastShot; f += 25) lines.Add((f, "shot OUT/win" + f + ".png"));
            lines.Add((LastShot + 1, "quit"));
            string data = DataAt("win", 2, 50);
            int goldBefore = Stored(data, store => store.Gold);
            Run(string.Join("\n", lines.OrderBy(l => l.Frame).Select(l => l.Frame + " " + l.Line)) + "\n", data);

            int celebration = -1, dialog = -1, next = -1;
            for (int f = 100; f <= LastShot; f += 25)
            {
                PngImage image = Shot("win" + f);
                // The green "LEVEL CLEAR!" ribbon over the level, the HUD still in front.
                if (celebration < 0 && HudInFront(image) && IsGreen(Rgb(image, 120, 400))) celebration = f;
                // The win dialog's light frame over the dimmed HUD.
                if (celebration > 0 && dialog < 0 && !HudInFront(image) && IsLight(Rgb(image, 100, 540))) dialog = f;
                if (dialog > 0 && next < 0 && HudInFront(image)) next = f;
            }
            Assert.True(celebration > 0, "no shot shows the level-clear ribbon");
            Assert.True(dialog > celebration && dialog < KeysAt, "no win dialog after the celebration before the keys");
            Assert.True(next > KeysAt, "the third level did not start after the tripled gold");
            var (gold, score, level) = Stored(data, store => (store.Gold, store.getBestLevelScore(1), store.LevelIndex));
            Assert.True(score > 0 && gold == goldBefore + 3 * score, "gold " + goldBefore + " → " + gold + " for a score of " + score);
            Assert.Equal(2, level);
        }

        private const int KeysAt = 1700, LastShot = 1900;

        private T Stored<T>(string data, Func<GameDataManager, T> read)
        {
            using (EngineRuntime runtime = EngineRuntime.CreateHeadless())
            {
                Application.persistentDataPath = data;
                return read(GameDataManager.Instance);
            }
        }
    }
}
