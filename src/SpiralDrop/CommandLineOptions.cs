using System;
using System.Collections.Generic;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.IO;
using SpiralDrop.DesktopHost;
using SpiralDrop.Gameplay;

namespace SpiralDrop.App
{
    /// <summary>What the command line asked for. <see cref="Parse"/> turns arguments into this or into a message.</summary>
    public sealed class CommandLineOptions
    {
        /// <summary>Exit code for a command line or script that cannot be understood.</summary>
        public const int UsageExitCode = 2;

        public bool Headless { get; private set; }

        /// <summary>Frames to run before quitting; null = until the player (or the script) quits.</summary>
        public int? Frames { get; private set; }

        public int? Seed { get; private set; }

        public string? DataDir { get; private set; }

        public string? Screenshot { get; private set; }

        public string? Script { get; private set; }

        public string? Scene { get; private set; }

        public bool Dev { get; private set; }

        /// <summary>The player bot plays.</summary>
        public bool Autoplay { get; private set; }

        /// <summary>With <see cref="Autoplay"/>: quit the normal way after this many levels won; null plays on.</summary>
        public int? Levels { get; private set; }

        /// <summary>With <see cref="Autoplay"/>: the bot visits the lobby's prize games after every this many wins (0 never; 5 unless given).</summary>
        public int LobbyEvery { get; private set; } = DefaultLobbyEvery;

        public const int DefaultLobbyEvery = 5;

        /// <summary>With <see cref="Autoplay"/>: how well the bot plays (a person's reaction, aim and pauses unless perfect).</summary>
        public BotSkill BotSkill { get; private set; } = BotSkill.Perfect;

        /// <summary>With <see cref="Autoplay"/>: the folder of the balance lab's level table and chart, if any.</summary>
        public string? Balance { get; private set; }

        /// <summary>
        /// Multisampling of the window: 0 (the default) leaves it off and smooths edges with the FXAA
        /// filter, which a software OpenGL draws at full speed; 4 asks for 4× multisampling instead.
        /// </summary>
        public int Msaa { get; private set; }

        /// <summary>The multisampling the window library can ask for (raylib knows 4× only).</summary>
        public const int MsaaSamples = 4;

        /// <summary>Where to write the run's report (JSON) at exit, if anywhere.</summary>
        public string? Report { get; private set; }

        /// <summary>End the process abruptly after this frame, as a crash or kill -9 would (crash tests); null never.</summary>
        public int? KillAtFrame { get; private set; }

        /// <summary>Developer option (with <see cref="Dev"/>): a fresh profile starts at this level index; null starts at the first level.</summary>
        public int? StartLevel { get; private set; }

        /// <summary>Where to write the session's input as a script (--record), if anywhere.</summary>
        public string? Record { get; private set; }

        /// <summary>The run clock's start (--clock): the date and time then move with the frames; null reads the machine's clock.</summary>
        public DateTimeOffset? Clock { get; private set; }

        /// <summary>The arguments as given (a recording names them).</summary>
        public IReadOnlyList<string> Arguments { get; private set; } = Array.Empty<string>();

        /// <summary>How the desktop host serves adverts (--ads).</summary>
        public AdsMode Ads { get; private set; } = AdsMode.Normal;

        /// <summary>
        /// The install's attribution status the desktop host reports: -1 error, 0 organic, 1 non-organic.
        /// </summary>
        public int AttributionStatus { get; private set; } = DefaultStatus;

        /// <summary>The status reported when the command line names none: a desktop player meets every cash feature.</summary>
        public const int DefaultStatus = NonOrganicStatus;

        /// <summary>The host's status values by the names the command line takes.</summary>
        public const int ErrorStatus = -1, OrganicStatus = 0, NonOrganicStatus = 1;

        /// <summary>
        /// Parses the arguments. Help (--help) and version (--version) are printed to
        /// <paramref name="output"/>; unknown or malformed options are explained on <paramref name="error"/>
        /// and give exit code 2.
        /// </summary>
        public static ParsedCommandLine Parse(string[] args, TextWriter output, TextWriter error)
        {
            var headless = new Option<bool>("--headless") { Description = "Run without a window or sound (the headless engine)." };
            var frames = WholeNumber("--frames", "Run N frames, then quit the normal way.", 1);
            var seed = WholeNumber("--seed", "Seed the random generator (any whole number).", int.MinValue);
            var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences, the save file, the log and analytics.", HelpName = "DIR" };
            var screenshot = new Option<string?>("--screenshot") { Description = "Save the last drawn frame as a PNG file.", HelpName = "FILE" };
            var script = new Option<string?>("--script") { Description = "Replay input from a script file.", HelpName = "FILE" };
            var scene = new Option<string?>("--scene") { Description = "Open this scene first.", HelpName = "NAME" };
            var dev = new Option<bool>("--dev") { Description = "Make the developer tools available." };
            var autoplay = new Option<bool>("--autoplay") { Description = "The player bot plays (through the input, like a person)." };
            var levels = WholeNumber("--levels", "With --autoplay: quit the normal way after N levels won.", 1);
            var lobbyEvery = WholeNumber("--lobby-every", "With --autoplay: visit the lobby and play its prize games after every N levels won (0: never; default 5).", 0);
            var botSkill = BotSkillOption();
            var balance = new Option<string?>("--balance") { Description = "With --autoplay: add this run's levels to DIR/levels.csv (attempts, deaths by cause, currencies; one run per skill and seed) and chart them all in DIR/balance.png.", HelpName = "DIR" };
            var ads = AdsOption();
            var report = new Option<string?>("--report") { Description = "At exit, write a JSON report of the run (levels, currencies, log counts, frame times).", HelpName = "FILE" };
            var attribution = Attribution();
            var msaa = WholeNumber("--msaa", "Window multisampling: 0 (default) smooths edges with a fast filter instead, 4 asks for 4x multisampling.", 0);
            var killAtFrame = WholeNumber("--kill-at-frame", "For crash tests: end the process abruptly after frame N (no quit hooks, nothing saved at exit), printing the level index at start and at the end.", 1);
            var record = new Option<string?>("--record") { Description = "Write the session's input (yours or the bot's) as a script that --script replays, with the seed and options in comments.", HelpName = "FILE" };
            var clock = ClockOption();
            var startLevel = WholeNumber("--start-level", "With --dev: start a fresh profile at level index N (0 is the first level).", 0);

            var root = new RootCommand("SpiralDrop: turn the tower, drop the ball through the gaps.")
            {
                headless, frames, seed, dataDir, screenshot, script, scene, dev, autoplay, levels, lobbyEvery, botSkill, balance, report, ads, attribution, msaa, killAtFrame,
                startLevel, record, clock,
            };

            CommandLineOptions? parsed = null;
            root.SetAction(result =>
            {
                parsed = new CommandLineOptions
                {
                    Headless = result.GetValue(headless),
                    Frames = result.GetValue(frames),
                    Seed = result.GetValue(seed),
                    DataDir = result.GetValue(dataDir),
                    Screenshot = result.GetValue(screenshot),
                    Script = result.GetValue(script),
                    Scene = result.GetValue(scene),
                    Dev = result.GetValue(dev),
                    Autoplay = result.GetValue(autoplay),
                    Levels = result.GetValue(levels),
                    LobbyEvery = result.GetValue(lobbyEvery) ?? DefaultLobbyEvery,
                    BotSkill = result.GetValue(botSkill),
                    Balance = result.GetValue(balance),
                    Report = result.GetValue(report),
                    Ads = result.GetValue(ads),
                    AttributionStatus = result.GetValue(attribution) ?? DefaultStatus,
                    Msaa = result.GetValue(msaa) ?? 0,
                    KillAtFrame = result.GetValue(killAtFrame),
                    StartLevel = result.GetValue(startLevel),
                    Record = result.GetValue(record),
                    Clock = result.GetValue(clock),
                    Arguments = (string[])(args ?? Array.Empty<string>()).Clone(),
                };
                return 0;
            });

            // "@file" would otherwise read arguments from a file; the game has no use for that.
            var parserConfig = new ParserConfiguration { ResponseFileTokenReplacer = null };
            ParseResult parse = root.Parse(args ?? Array.Empty<string>(), parserConfig);
            if (parse.Errors.Count > 0)
            {
                var messages = new List<string>();
                foreach (ParseError e in parse.Errors)
                {
                    messages.Add(e.Message);
                }
                return UsageError(error, messages);
            }

            var invocation = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
            int code = parse.Invoke(invocation);
            if (parsed == null)
            {
                return new ParsedCommandLine(null, code); // help or version was printed
            }

            List<string> problems = parsed.Validate();
            return problems.Count > 0 ? UsageError(error, problems) : new ParsedCommandLine(parsed, 0);
        }

        private List<string> Validate()
        {
            var problems = new List<string>();
            RequireText(DataDir, "--data-dir", problems);
            RequireText(Screenshot, "--screenshot", problems);
            RequireText(Script, "--script", problems);
            RequireText(Scene, "--scene", problems);
            RequireText(Report, "--report", problems);
            RequireText(Record, "--record", problems);
            if (Record != null && Script != null && Record.Trim().Length > 0 && SamePath(Record, Script))
            {
                problems.Add("--record would overwrite the --script file it replays; record to another file.");
            }
            if (Levels.HasValue && !Autoplay)
            {
                problems.Add("--levels counts the bot's wins: it needs --autoplay.");
            }
            if (LobbyEvery != DefaultLobbyEvery && !Autoplay)
            {
                problems.Add("--lobby-every is for the bot's runs: it needs --autoplay.");
            }
            RequireText(Balance, "--balance", problems);
            if (BotSkill != BotSkill.Perfect && !Autoplay) problems.Add("--bot-skill is for the bot's runs: it needs --autoplay.");
            if (Balance != null && !Autoplay) problems.Add("--balance charts the bot's runs: it needs --autoplay.");
            if (StartLevel.HasValue && !Dev)
            {
                problems.Add("--start-level is a developer option: it needs --dev.");
            }
            if (Msaa != 0 && Msaa != MsaaSamples)
            {
                problems.Add("--msaa takes 0 (off: edges smoothed by a filter) or " + MsaaSamples.ToString(CultureInfo.InvariantCulture)
                    + " (4x multisampling, the only count the window library offers), not " + Msaa.ToString(CultureInfo.InvariantCulture) + ".");
            }
            return problems;
        }

        /// <summary>A whole-number option whose parse errors say what was expected, in plain words.</summary>
        private static Option<int?> WholeNumber(string name, string description, int minimum)
        {
            return new Option<int?>(name)
            {
                Description = description,
                HelpName = "N",
                CustomParser = result =>
                {
                    string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
                    string shown = Engine.LogText.Excerpt(text, 40);
                    if (!IsWholeNumber(text))
                    {
                        result.AddError(name + " expects a whole number, not \"" + shown + "\".");
                        return null;
                    }
                    if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
                    {
                        result.AddError(name + " must be a whole number from " + minimum.ToString(CultureInfo.InvariantCulture) + " to "
                            + int.MaxValue.ToString(CultureInfo.InvariantCulture) + " (got " + shown + ").");
                        return null;
                    }
                    if (value < minimum)
                    {
                        result.AddError(name + " must be " + minimum.ToString(CultureInfo.InvariantCulture) + " or more (got " + shown + ").");
                        return null;
                    }
                    return value;
                },
            };
        }

        /// <summary>An optional sign then ASCII digits only (number parsing would also take spaces and trailing NULs).</summary>
        private static bool IsWholeNumber(string text)
        {
            int start = text.Length > 0 && (text[0] == '-' || text[0] == '+') ? 1 : 0;
            if (start == text.Length)
            {
                return false;
            }
            for (int i = start; i < text.Length; i++)
            {
                if (!char.IsAsciiDigit(text[i]))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>The ads option: one of the host's advert modes, by its lower-case name.</summary>
        private static Option<AdsMode> AdsOption() => NamedChoice("--ads",
            "How adverts are served: normal (banner, capped interstitials, videos to watch), instant (every video pays at once, no interstitials), skip (no video pays), none (no fill).",
            new[] { ("normal", AdsMode.Normal), ("instant", AdsMode.Instant), ("skip", AdsMode.Skip), ("none", AdsMode.None) });

        /// <summary>--bot-skill perfect|good|casual: how well the bot plays.</summary>
        private static Option<BotSkill> BotSkillOption() => NamedChoice("--bot-skill",
            "With --autoplay: perfect (the default: the plan as it is), good or casual (a person's reaction time, aiming error and pauses).",
            new[] { ("perfect", BotSkill.Perfect), ("good", BotSkill.Good), ("casual", BotSkill.Casual) });

        /// <summary>An option that takes one of <paramref name="choices"/> by name (the first is the default); any other value is explained.</summary>
        private static Option<T> NamedChoice<T>(string name, string description, (string Name, T Value)[] choices)
        {
            var names = new string[choices.Length];
            for (int i = 0; i < choices.Length; i++) names[i] = choices[i].Name;
            string listed = string.Join(", ", names, 0, names.Length - 1) + " or " + names[^1];
            return new Option<T>(name)
            {
                Description = description,
                HelpName = string.Join("|", names),
                DefaultValueFactory = _ => choices[0].Value,
                CustomParser = result =>
                {
                    string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
                    foreach (var (choice, value) in choices)
                    {
                        if (text == choice) return value;
                    }
                    result.AddError(name + " expects " + listed + ", not \"" + Engine.LogText.Excerpt(text, 40) + "\".");
                    return choices[0].Value;
                },
            };
        }

        /// <summary>--clock: a date and time with its offset from UTC, so the run's calendar is the same on any machine.</summary>
        private static Option<DateTimeOffset?> ClockOption()
        {
            return new Option<DateTimeOffset?>("--clock")
            {
                Description = "Start the run's clock at TIME (e.g. 2026-12-25T14:00:00+01:00 or ...Z) and move it with the frames, 1/60 s each: recordings and their replays see the same dates.",
                HelpName = "TIME",
                CustomParser = result =>
                {
                    string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
                    if (TryParseClock(text, out DateTimeOffset start))
                    {
                        return start;
                    }
                    result.AddError("--clock expects a date and time with its offset from UTC, such as 2026-12-25T14:00:00+01:00 or 2026-12-25T13:00:00Z, not \""
                        + Engine.LogText.Excerpt(text, 40) + "\".");
                    return null;
                },
            };
        }

        /// <summary>The clock's text: yyyy-MM-ddTHH:mm:ss (optionally with a fraction) then Z or ±hh:mm; a time without its offset is refused (it would read differently per machine).</summary>
        internal static bool TryParseClock(string text, out DateTimeOffset start)
        {
            string[] formats = { "yyyy-MM-dd'T'HH:mm:ssK", "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK" };
            bool zoned = text.EndsWith('Z') || (text.Length > 6 && (text[^6] == '+' || text[^6] == '-') && text[^3] == ':');
            return DateTimeOffset.TryParseExact(text, formats, CultureInfo.InvariantCulture, DateTimeStyles.None, out start) && zoned;
        }

        /// <summary>The clock's text as --clock reads it back.</summary>
        public static string ClockText(DateTimeOffset start) => start.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFFzzz", CultureInfo.InvariantCulture);

        private static bool SamePath(string a, string b)
        {
            try
            {
                return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
            }
            catch (Exception e) when (e is ArgumentException || e is NotSupportedException || e is PathTooLongException)
            {
                return false;
            }
        }

        /// <summary>--attribution organic|non-organic|error: what the host says about the install.</summary>
        private static Option<int?> Attribution()
        {
            return new Option<int?>("--attribution")
            {
                Description = "The install's attribution the host reports: non-organic (the default: cash rings, wallet, cash prizes), organic (none of them) or error.",
                HelpName = "organic|non-organic|error",
                CustomParser = result =>
                {
                    string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
                    switch (text)
                    {
                        case "organic": return OrganicStatus;
                        case "non-organic": return NonOrganicStatus;
                        case "error": return ErrorStatus;
                        default:
                            result.AddError("--attribution expects organic, non-organic or error, not \"" + text + "\".");
                            return null;
                    }
                },
            };
        }

        private static void RequireText(string? value, string option, List<string> problems)
        {
            if (value != null && value.Trim().Length == 0)
            {
                problems.Add(option + " needs a non-empty value.");
            }
        }

        private static ParsedCommandLine UsageError(TextWriter error, List<string> messages)
        {
            foreach (string m in messages)
            {
                error.WriteLine("SpiralDrop: " + m);
            }
            error.WriteLine("Run with --help to see the options.");
            return new ParsedCommandLine(null, UsageExitCode);
        }
    }
}
