using System.IO;
using System.Text.Json;
using Framework.Localization;
using SpiralDrop.App;
using SpiralDrop.Content;
using SpiralDrop.Tests.Game.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The bot knows the screens' buttons by what they are, not by what they say in the player's language.</summary>
    public sealed class BotLanguageTests : RulesFixture
    {
        [Fact]
        public void In_Spanish_the_bot_saves_the_cash_goes_through_the_guide_and_answers_the_rating_prompt()
        {
            string data = Path.Combine(DataDir, "data");
            string report = Path.Combine(DataDir, "r.json");
            var output = new StringWriter();
            var error = new StringWriter();
            // Seed 1: a cash ring on level 1 (save it, then the cash-out guide), the rating prompt after level 3.
            ParsedCommandLine parsed = CommandLineOptions.Parse(new[] { "--headless", "--autoplay", "--levels", "4", "--lobby-every", "0", "--seed", "1",
                "--report", report, "--data-dir", data, "--frames", "30000" }, output, error);
            Assert.True(parsed.Options != null, error.ToString());
            var setup = new GameSetup(static context => ContentRegistry.RegisterAll(context.Options.Dev, "es"));

            int code = Launcher.Run(parsed.Options!, setup, output, error);

            Assert.True(code == 0, error.ToString());
            Assert.Equal("ES", Localization.currentLanguage);
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(report));
            JsonElement r = doc.RootElement;
            Assert.True((4, 0, 0) == (r.GetProperty("levelsWon").GetInt32(), r.GetProperty("levelsLost").GetInt32(), r.GetProperty("errors").GetInt32()), r.ToString());
            string log = File.ReadAllText(Path.Combine(data, "log.txt"));
            foreach (string step in new[] { "pressing SaveToWallet (SaveVideo)", "tapping the guide", "pressing Dismiss (GuideClose)", "pressing Dismiss (No)" })
                Assert.Contains("AutoPlayer: " + step, log);
            // Every screen was gone through by its buttons, none by calling the game flow behind it.
            Assert.DoesNotContain("calling the game flow directly", log);
        }
    }
}
