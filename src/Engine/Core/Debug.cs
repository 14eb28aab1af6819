using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>The engine log. Lines go to every sink (stderr by default); safe to call from any thread.</summary>
    public static class Debug
    {
        private static readonly object s_Lock = new object();
        private static readonly List<ILogSink> s_Sinks = new List<ILogSink>();
        private static ILogSink[] s_SinkSnapshot = Array.Empty<ILogSink>();

        /// <summary>Minimum level written to stderr (tests and headless runs keep it quiet).</summary>
        public static LogType ConsoleLevel { get; set; } = LogType.Log;

        /// <summary>Lines written since start-up, by level (reports count warnings and errors).</summary>
        public static int WarningCount { get; private set; }
        public static int ErrorCount { get; private set; }

        public static void AddSink(ILogSink sink)
        {
            lock (s_Lock)
            {
                s_Sinks.Add(sink);
                s_SinkSnapshot = s_Sinks.ToArray();
            }
        }

        public static void RemoveSink(ILogSink sink)
        {
            lock (s_Lock)
            {
                s_Sinks.Remove(sink);
                s_SinkSnapshot = s_Sinks.ToArray();
            }
        }

        public static void Log(object? message) => Write(LogType.Log, message?.ToString() ?? "Null");

        public static void LogFormat(string format, params object?[] args) => Write(LogType.Log, string.Format(format, args));

        public static void LogWarning(object? message) => Write(LogType.Warning, message?.ToString() ?? "Null");

        public static void LogWarningFormat(string format, params object?[] args) => Write(LogType.Warning, string.Format(format, args));

        public static void LogError(object? message) => Write(LogType.Error, message?.ToString() ?? "Null");

        public static void LogErrorFormat(string format, params object?[] args) => Write(LogType.Error, string.Format(format, args));

        public static void LogException(Exception exception) => Write(LogType.Exception, exception.ToString());

        public static void Assert(bool condition, object? message = null)
        {
            if (!condition)
                Write(LogType.Error, "Assertion failed" + (message is null ? string.Empty : ": " + message));
        }

        private static void Write(LogType type, string message)
        {
            ILogSink[] sinks;
            lock (s_Lock)
            {
                if (type == LogType.Warning)
                    WarningCount++;
                else if (type >= LogType.Error)
                    ErrorCount++;
                sinks = s_SinkSnapshot;
            }
            if (type >= ConsoleLevel)
            {
                string prefix = type switch
                {
                    LogType.Warning => "[warning] ",
                    LogType.Error => "[error] ",
                    LogType.Exception => "[exception] ",
                    _ => string.Empty,
                };
                Console.Error.WriteLine(prefix + message);
            }
            foreach (ILogSink sink in sinks)
            {
                try
                {
                    sink.Write(type, message);
                }
                catch (Exception)
                {
                    // A failing sink must not take the game down; stderr already has the line.
                }
            }
        }

        internal static void ResetCounts()
        {
            lock (s_Lock)
            {
                WarningCount = 0;
                ErrorCount = 0;
            }
        }
    }
}
