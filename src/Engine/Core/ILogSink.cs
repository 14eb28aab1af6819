using System;

namespace Engine
{
    /// <summary>A place log lines go (stderr, the log file, a test's capture).</summary>
    public interface ILogSink
    {
        void Write(LogType type, string message);

        /// <summary>
        /// A line formatted into a buffer that is reused after the call (see <see cref="LogLine"/>). A sink
        /// that keeps lines makes its string here; one that only writes them out (the log file) needs none.
        /// </summary>
        void Write(LogType type, ReadOnlySpan<char> message) => Write(type, message.ToString());

        /// <summary>The end of a frame: a sink that buffers lines writes them out now.</summary>
        void Flush() { }
    }
}
