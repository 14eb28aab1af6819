using System.IO;
using SpiralDrop.App;
using SpiralDrop.Content;

namespace SpiralDrop.Tests.Game.App
{
    /// <summary>The executable's run, in process on the headless engine with the real game content.</summary>
    internal static class GameRun
    {
        /// <summary>Parses the arguments (they must parse) and runs the game; the exit code and what went to stderr.</summary>
        public static (int Code, string Err) Run(params string[] args)
        {
            var output = new StringWriter();
            var error = new StringWriter();
            ParsedCommandLine parsed = CommandLineOptions.Parse(args, output, error);
            Assert.True(parsed.Options != null, error.ToString());
            var setup = new GameSetup(static context => ContentRegistry.RegisterAll(context.Options.Dev));
            int code = Launcher.Run(parsed.Options!, setup, output, error);
            return (code, error.ToString());
        }
    }
}
