namespace SpiralDrop.App
{
    /// <summary>The outcome of parsing the command line: options to run with, or an exit code (its text already printed).</summary>
    public sealed class ParsedCommandLine
    {
        internal ParsedCommandLine(CommandLineOptions? options, int exitCode)
        {
            Options = options;
            ExitCode = exitCode;
        }

        /// <summary>Options to run with; null when the run ends here (help, version or a usage error).</summary>
        public CommandLineOptions? Options { get; }

        public int ExitCode { get; }
    }
}
