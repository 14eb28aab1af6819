/*
 * Static front for the log of the calling thread, looked up anew on each call. Plain messages are
 * turned into text here and go through Write, while LogLine overloads hand the writing to the line
 * itself. Writing works without a log, but the level, the counts and AddSink need one.
 */
using System;

namespace Engine
{
    /// <summary>
    /// Writes to the calling thread's <see cref="EngineLog"/> (the current runtime's); with none, to
    /// stderr. Safe to call from any thread.
    /// </summary>
    public static class Debug
    {
        /// <summary>
        /// Throws when the thread has no log, because a setting, count or sink would have nowhere
        /// to live.
        /// </summary>
        private static EngineLog CurrentLog => EngineLog.Current ?? throw new InvalidOperationException("No engine log on this thread: create an engine runtime first.");

        /// <summary>Minimum level the current log writes to stderr.</summary>
        public static LogType ConsoleLevel
        {
            get => CurrentLog.ConsoleLevel;
            set => CurrentLog.ConsoleLevel = value;
        }

        /// <summary>Warnings and errors the current log has seen (reports count them).</summary>
        public static int WarningCount => CurrentLog.WarningCount;

        public static int ErrorCount => CurrentLog.ErrorCount;

        public static void AddSink(ILogSink sink) => CurrentLog.AddSink(sink);

        /// <summary>
        /// Does nothing on a thread without a log, unlike AddSink, which throws there.
        /// </summary>
        public static void RemoveSink(ILogSink sink) => EngineLog.Current?.RemoveSink(sink);

        public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");

        /// <summary>An interpolated line, formatted without garbage (see <see cref="LogLine"/>).</summary>
        public static void Log(ref LogLine message) => message.WriteTo(LogType.Log);

        public static void LogWarning(ref LogLine message) => message.WriteTo(LogType.Warning);

        public static void LogError(ref LogLine message) => message.WriteTo(LogType.Error);

        /// <summary>
        /// The text is formatted before any level check, so a format that doesn't match its
        /// arguments throws to the caller.
        /// </summary>
        public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(format, args));

        public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");

        public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(format, args));

        public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

        public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(format, args));

        public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

        /// <summary>
        /// A failed check only logs an error and execution carries on: Assert(false, "x") writes
        /// "Assertion failed: x".
        /// </summary>
        public static void Assert(bool condition, object? message = null)
        {
            if (!condition)
                Write(LogType.Error, "Assertion failed" + (message is null ? string.Empty : ": " + message));
        }

        private static void Write(LogType type, string message)
        {
            // Without a log the line goes straight to stderr: no sink sees it, no count rises and
            // no minimum level filters it.
            EngineLog? log = EngineLog.Current;
            if (log is null)
                EngineLog.WriteConsole(type, message);
            else
                log.Write(type, message);
        }
    }
}
