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

        public void Write(LogType type, string message)
        {
            lock (m_Lock)
                m_Lines.Add((type, message));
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
