using System;
using System.Collections.Generic;

namespace Engine
{
    /// <summary>
    /// The log of one run: its sinks, the lowest level echoed to stderr, and the counts of warnings and
    /// errors. <see cref="Debug"/> writes to the log of the calling thread (<see cref="Current"/>): the
    /// runtime's own on the thread that runs it, the runtime's log on a host thread it started. A thread
    /// with no log writes to stderr only. Safe to call from any thread.
    /// </summary>
    public sealed class EngineLog
    {
        [ThreadStatic]
        private static EngineLog? s_Current;

        private readonly object m_Lock = new object();
        private readonly List<ILogSink> m_Sinks = new List<ILogSink>();
        private ILogSink[] m_SinkSnapshot = Array.Empty<ILogSink>();
        private int m_WarningCount;
        private int m_ErrorCount;

        /// <summary>The log lines of this thread go to; null when the thread has none.</summary>
        public static EngineLog? Current => s_Current;

        /// <summary>Minimum level written to stderr (tests and headless runs keep it quiet).</summary>
        public LogType ConsoleLevel { get; set; } = LogType.Log;

        /// <summary>Lines written since this log was made, by level (reports count warnings and errors).</summary>
        public int WarningCount => m_WarningCount;

        public int ErrorCount => m_ErrorCount;

        /// <summary>Makes this the calling thread's log until the scope is disposed (the previous one comes back).</summary>
        public LogScope Enter()
        {
            EngineLog? previous = s_Current;
            s_Current = this;
            return new LogScope(previous);
        }

        internal static void SetCurrent(EngineLog? log) => s_Current = log;

        public void AddSink(ILogSink sink)
        {
            lock (m_Lock)
            {
                m_Sinks.Add(sink);
                m_SinkSnapshot = m_Sinks.ToArray();
            }
        }

        public void RemoveSink(ILogSink sink)
        {
            lock (m_Lock)
            {
                m_Sinks.Remove(sink);
                m_SinkSnapshot = m_Sinks.ToArray();
            }
        }

        public void Write(LogType type, string message) => Write(type, message.AsSpan());

        /// <summary>A line from a reused buffer (<see cref="LogLine"/>): the sinks see the characters, no string is made for them.</summary>
        public void Write(LogType type, ReadOnlySpan<char> message)
        {
            // No lock per line: the counts are atomic and the sinks an immutable snapshot swapped whole.
            if (type == LogType.Warning)
                System.Threading.Interlocked.Increment(ref m_WarningCount);
            else if (type >= LogType.Error)
                System.Threading.Interlocked.Increment(ref m_ErrorCount);
            ILogSink[] sinks = System.Threading.Volatile.Read(ref m_SinkSnapshot);
            if (type >= ConsoleLevel)
                WriteConsole(type, message.ToString());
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

        /// <summary>The frame ended: sinks that buffer write out what they hold.</summary>
        public void Flush()
        {
            ILogSink[] sinks = System.Threading.Volatile.Read(ref m_SinkSnapshot);
            foreach (ILogSink sink in sinks)
            {
                try
                {
                    sink.Flush();
                }
                catch (Exception)
                {
                    // As for writes: the game runs on.
                }
            }
        }

        internal static void WriteConsole(LogType type, string message)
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
    }
}
