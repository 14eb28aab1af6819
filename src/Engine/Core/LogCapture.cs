using System.Collections.Generic;

namespace Engine
{
    /// <summary>Collects log lines, for tests and run reports. Dispose to stop collecting.</summary>
    public sealed class LogCapture : ILogSink, System.IDisposable
    {
        private readonly object m_Lock = new object();
        private readonly List<(LogType Type, string Message)> m_Lines = new List<(LogType, string)>();

        private readonly EngineLog m_Log;

        /// <summary>Collects what the calling thread's log (the current runtime's) receives.</summary>
        public LogCapture() : this(EngineLog.Current ?? throw new System.InvalidOperationException("No engine log on this thread: create an engine runtime first."))
        {
        }

        public LogCapture(EngineLog log)
        {
            m_Log = log;
            log.AddSink(this);
        }

        /// <summary>Lines below this level are not kept (a test measuring allocations keeps only warnings and errors).</summary>
        public LogType MinimumLevel { get; set; } = LogType.Log;

        public void Write(LogType type, string message)
        {
            if (type < MinimumLevel)
                return;
            lock (m_Lock)
                m_Lines.Add((type, message));
        }

        public void Write(LogType type, System.ReadOnlySpan<char> message)
        {
            if (type >= MinimumLevel)
                Write(type, message.ToString());
        }

        public IReadOnlyList<(LogType Type, string Message)> Lines
        {
            get
            {
                lock (m_Lock)
                    return m_Lines.ToArray();
            }
        }

        public IEnumerable<string> Of(LogType type)
        {
            foreach (var line in Lines)
            {
                if (line.Type == type || (type == LogType.Error && line.Type == LogType.Exception))
                    yield return line.Message;
            }
        }

        public void Clear()
        {
            lock (m_Lock)
                m_Lines.Clear();
        }

        public void Dispose() => m_Log.RemoveSink(this);
    }
}
