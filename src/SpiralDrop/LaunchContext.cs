using Engine;
using Engine.Backends.Headless;
using SpiralDrop.DesktopHost;

namespace SpiralDrop.App
{
    /// <summary>What the game's set-up gets from the launcher: the options, the input script and the running engine.</summary>
    public sealed class LaunchContext
    {
        internal LaunchContext(CommandLineOptions options, InputScript? script, EngineRuntime runtime, bool headless, DesktopActivity host)
        {
            Options = options;
            Script = script;
            Runtime = runtime;
            Headless = headless;
            Host = host;
        }

        public CommandLineOptions Options { get; }

        /// <summary>The replayed input script (--script), if any.</summary>
        public InputScript? Script { get; }

        public EngineRuntime Runtime { get; }

        /// <summary>Whether this run has no window (--headless, or no window backend available).</summary>
        public bool Headless { get; }

        /// <summary>The desktop stand-in of the host activity the game's bridges talk to.</summary>
        public DesktopActivity Host { get; }
    }
}
