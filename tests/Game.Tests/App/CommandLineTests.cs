/*
 * Checks how the game's command line is turned into options, without starting a game. The tests
 * hand arguments to one helper, which returns the parse result with the text written to standard
 * output and standard error. A good line gives options; a bad one gives no options, exit code 2
 * and an explanation on standard error; a request for help gives no options either, but exit code
 * 0 and a list on standard output. The bad lines stand in one table that feeds a single test, so a
 * new rule needs only a new row there.
 */
using System.IO;
using SpiralDrop.App;

namespace SpiralDrop.Tests.Game.App
{
    public sealed class CommandLineTests
    {
        /// <summary>
        /// Fresh writers for each call keep one parse's messages out of the next. Nothing is
        /// asserted here, so the same helper serves good and bad lines.
        /// </summary>
        private static (ParsedCommandLine Parsed, string Out, string Err) Parse(params string[] args)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args, output, error);
            return (parsed, output.ToString(), error.ToString());
        }

        /// <summary>
        /// Options that were not given stay null rather than taking a made-up value, so later code
        /// can tell "no seed" from a seed of 0.
        /// </summary>
        [Fact]
        public void NoArgumentsMeanTheWindowWithDefaults()
        {
            CommandLineOptions o = Parse().Parsed.Options!;
            Assert.NotNull(o);
            Assert.False(o.Headless);
            Assert.Null(o.Frames);
            Assert.Null(o.Seed);
            Assert.Null(o.DataDir);
            Assert.Null(o.Screenshot);
            Assert.Null(o.Script);
            Assert.Null(o.Scene);
            Assert.False(o.Dev);
        }

        [Fact]
        public void EveryOptionIsRead()
        {
            // Two values test the splitting: "-7" starts with a dash yet is read as the seed and
            // not as another option, and "d i r" keeps its spaces because each argument arrives
            // whole.
            var (parsed, _, err) = Parse("--headless", "--frames", "120", "--seed", "-7", "--data-dir", "d i r", "--screenshot", "s.png",
                "--script", "in.txt", "--scene", "Hall", "--dev");
            CommandLineOptions o = parsed.Options!;
            Assert.Equal("", err);
            Assert.Equal((true, 120, -7, "d i r", "s.png", "in.txt", "Hall", true),
                (o.Headless, o.Frames, o.Seed, o.DataDir, o.Screenshot, o.Script, o.Scene, o.Dev));
        }

        /// <summary>
        /// The first case gives no option at all and must match an explicit "normal".
        /// </summary>
        [Theory]
        [InlineData(new string[0], SpiralDrop.DesktopHost.AdsMode.Normal)]
        [InlineData(new[] { "--ads", "normal" }, SpiralDrop.DesktopHost.AdsMode.Normal)]
        [InlineData(new[] { "--ads", "instant" }, SpiralDrop.DesktopHost.AdsMode.Instant)]
        [InlineData(new[] { "--ads", "skip" }, SpiralDrop.DesktopHost.AdsMode.Skip)]
        [InlineData(new[] { "--ads", "none" }, SpiralDrop.DesktopHost.AdsMode.None)]
        public void TheAdsModeIsReadByName(string[] args, SpiralDrop.DesktopHost.AdsMode expected)
        {
            Assert.Equal(expected, Parse(args).Parsed.Options!.Ads);
        }

        /// <summary>
        /// Each row pairs a command line with a piece of the message it must cause; the piece is
        /// searched for, so it may leave out the rest of the sentence. Numbers fail in two ways:
        /// "ten", "1.5" and " 12" are not whole numbers, while 2147483648 is one but lies one above
        /// the largest int, so its message gives the range. Names are case-sensitive, hence
        /// "Normal" is refused. "s.txt" and "./s.txt" count as the same file, so the check cannot
        /// be a plain comparison of the text.
        /// </summary>
        public static TheoryData<string[], string> BadCommandLines => new TheoryData<string[], string>
        {
            { new[] { "--bogus" }, "'--bogus'" },
            { new[] { "stray" }, "'stray'" },
            { new[] { "--frames" }, "--frames" },
            { new[] { "--frames", "ten" }, "--frames expects a whole number, not \"ten\"" },
            { new[] { "--frames", "1.5" }, "--frames expects a whole number" },
            { new[] { "--frames", "0" }, "--frames must be 1 or more (got 0)" },
            { new[] { "--frames", "-3" }, "--frames must be 1 or more" },
            { new[] { "--frames", "99999999999" }, "--frames must be a whole number from 1 to 2147483647 (got 99999999999)" },
            { new[] { "--seed", "2147483648" }, "--seed must be a whole number from -2147483648 to 2147483647 (got 2147483648)" },
            { new[] { "--seed", "-2147483649" }, "--seed must be a whole number from -2147483648 to 2147483647" },
            { new[] { "--seed", " 12" }, "--seed expects a whole number, not \" 12\"" },
            { new[] { "--frames", "1", "--frames", "2" }, "--frames" },
            { new[] { "--seed", "x" }, "--seed expects a whole number, not \"x\"" },
            { new[] { "--data-dir", "" }, "--data-dir needs a non-empty value" },
            { new[] { "--scene", "  " }, "--scene needs a non-empty value" },
            { new[] { "--screenshot" }, "--screenshot" },
            { new[] { "@args.txt" }, "'@args.txt'" }, // no reading of arguments from files
            { new[] { "--attribution", "paid" }, "--attribution expects organic, non-organic or error, not \"paid\"" },
            { new[] { "--attribution" }, "--attribution" },
            { new[] { "--ads", "sometimes" }, "--ads expects normal, instant, skip or none, not \"sometimes\"" },
            { new[] { "--ads", "Normal" }, "--ads expects normal, instant, skip or none" },
            { new[] { "--ads" }, "--ads" },
            { new[] { "--msaa", "2" }, "--msaa takes 0 (off: edges smoothed by a filter) or 4" },
            { new[] { "--msaa", "-1" }, "--msaa must be 0 or more" },
            { new[] { "--start-level", "4" }, "--start-level is a developer option: it needs --dev" },
            { new[] { "--dev", "--start-level", "-1" }, "--start-level must be 0 or more (got -1)" },
            { new[] { "--dev", "--start-level", "ten" }, "--start-level expects a whole number, not \"ten\"" },
            { new[] { "--dev", "--start-level" }, "--start-level" },
            { new[] { "--record", "" }, "--record needs a non-empty value" },
            { new[] { "--record" }, "--record" },
            { new[] { "--script", "s.txt", "--record", "./s.txt" }, "--record would overwrite the --script file it replays" },
            { new[] { "--clock", "tomorrow" }, "--clock expects a date and time with its offset from UTC, such as 2026-12-25T14:00:00+01:00" },
            { new[] { "--clock", "2026-12-25T14:00:00" }, "--clock expects a date and time with its offset" }, // no offset: differs per machine
            { new[] { "--clock", "2026-13-01T00:00:00Z" }, "--clock expects" },
            { new[] { "--clock", "2026-12-25 14:00:00Z" }, "--clock expects" },
            { new[] { "--clock" }, "--clock" },
            { new[] { "--autoplay", "--bot-skill", "expert" }, "--bot-skill expects perfect, good or casual, not \"expert\"" },
            { new[] { "--autoplay", "--bot-skill" }, "--bot-skill" },
            { new[] { "--bot-skill", "casual" }, "--bot-skill is for the bot's runs: it needs --autoplay" },
            { new[] { "--balance", "lab" }, "--balance charts the bot's runs: it needs --autoplay" },
            { new[] { "--autoplay", "--balance", " " }, "--balance needs a non-empty value" },
        };

        /// <summary>
        /// Both options depend on --autoplay, which is why it is in both lines here; the table of
        /// bad lines holds the cases without it.
        /// </summary>
        [Fact]
        public void The_bot_skill_and_the_balance_folder_are_read()
        {
            CommandLineOptions o = Parse("--autoplay", "--bot-skill", "casual", "--balance", "lab").Parsed.Options!;
            Assert.Equal((SpiralDrop.Gameplay.BotSkill.Casual, "lab"), (o.BotSkill, o.Balance));
            // With the bot on and no skill named, it plays as perfect.
            Assert.Equal(SpiralDrop.Gameplay.BotSkill.Perfect, Parse("--autoplay").Parsed.Options!.BotSkill);
        }

        /// <summary>
        /// Only 0 and 4 are accepted; 2 and -1 are in the table of bad lines, each with its own
        /// message.
        /// </summary>
        [Theory]
        [InlineData(new string[0], 0)]
        [InlineData(new[] { "--msaa", "0" }, 0)]
        [InlineData(new[] { "--msaa", "4" }, 4)]
        public void Multisampling_is_off_unless_asked_for(string[] args, int samples)
        {
            Assert.Equal(samples, Parse(args).Parsed.Options!.Msaa);
        }

        /// <summary>
        /// Runs once for each row of the table, so what is asserted here must hold for any kind of
        /// mistake, from an unknown option to a clash between two.
        /// </summary>
        [Theory]
        [MemberData(nameof(BadCommandLines))]
        public void BadCommandLinesExplainThemselvesAndGiveExitCodeTwo(string[] args, string expected)
        {
            var (parsed, _, err) = Parse(args);

            // Null options are the sign for the caller not to start a run and to end with the exit
            // code instead.
            Assert.Null(parsed.Options);
            Assert.Equal(2, parsed.ExitCode);
            Assert.Contains(expected, err);
            // Whatever the mistake, the message also points to the help.
            Assert.Contains("--help", err);
            // "   at " is how a line of a .NET stack trace begins. Together with the next check it
            // makes sure that the user reads an explanation and not a dump of an exception.
            Assert.DoesNotContain("   at ", err);
            Assert.DoesNotContain("Exception", err);
        }

        /// <summary>
        /// The null case stands for a line without the option and must give the same status as
        /// "non-organic".
        /// </summary>
        [Theory]
        [InlineData(null, CommandLineOptions.NonOrganicStatus)]
        [InlineData("non-organic", CommandLineOptions.NonOrganicStatus)]
        [InlineData("organic", CommandLineOptions.OrganicStatus)]
        [InlineData("error", CommandLineOptions.ErrorStatus)]
        public void TheAttributionNamesWhatTheHostReportsAndDefaultsToAnInstallThatSeesCash(string? value, int status)
        {
            string[] args = value == null ? Array.Empty<string>() : new[] { "--attribution", value };
            Assert.Equal(status, Parse(args).Parsed.Options!.AttributionStatus);
        }

        /// <summary>
        /// The first case is written back with +00:00 in place of Z, so given and written differ
        /// there. The last one has a fraction of a second and a negative offset, and both must
        /// survive.
        /// </summary>
        [Theory]
        [InlineData("2026-12-25T14:00:00Z", "2026-12-25T14:00:00+00:00")]
        [InlineData("2026-12-25T14:00:00+01:00", "2026-12-25T14:00:00+01:00")]
        [InlineData("2027-01-31T23:59:30.25-05:00", "2027-01-31T23:59:30.25-05:00")]
        public void TheClockKeepsItsOffsetAndReadsBackAsWritten(string given, string written)
        {
            DateTimeOffset clock = Parse("--clock", given).Parsed.Options!.Clock!.Value;
            // The text is compared because it shows the offset: 14:00+01:00 and 13:00Z are the
            // same instant, and two DateTimeOffset values for it would count as equal.
            Assert.Equal(written, CommandLineOptions.ClockText(clock));
            // Parsing the written text must lead back to the same instant, so a clock that was
            // written out can be given to --clock again.
            Assert.Equal(clock, Parse("--clock", written).Parsed.Options!.Clock);
        }

        [Fact]
        public void HelpListsTheOptionsAndEndsTheRun()
        {
            var (parsed, output, _) = Parse("--help");

            // Help and a bad line both give null options; only the exit code tells them apart.
            Assert.Null(parsed.Options);
            Assert.Equal(0, parsed.ExitCode);
            // A selection of the options, not the full set: --ads, --msaa and others are accepted
            // but not looked for here.
            foreach (string option in new[] { "--headless", "--frames", "--seed", "--data-dir", "--screenshot", "--script", "--scene", "--dev", "--attribution" })
                Assert.Contains(option, output);
        }
    }
}
