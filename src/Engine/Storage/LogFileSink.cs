using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Engine
{
    /// <summary>
    /// Appends every log line to a file (by default "log.txt" in the data directory). Warnings and errors
    /// are written through at once (a crash loses nothing of them); plain lines are written out at the
    /// end of the frame, so a level build that logs a line per ring costs no system call per line. Lines
    /// are formatted into a reused buffer: logging makes no garbage. Safe from any thread. A file that cannot be opened or written is
    /// reported once on stderr and the sink goes quiet; the game runs on.
    /// </summary>
    public sealed class LogFileSink : ILogSink, IDisposable
    {
        public const string DefaultFileName = "log.txt";

        /// <summary>A log larger than this when opened is moved to "&lt;file&gt;.old" (replacing the older one).</summary>
        public const long RotateBytes = 4L * 1024 * 1024;

        public const string OldSuffix = ".old";

        private const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";
        private const int StampLength = 23;

        private readonly object m_Gate = new object();
        private char[] m_Line = new char[512];
        private readonly EngineLog? m_Log;
        private readonly TimeProvider m_Clock;
        private StreamWriter? m_Writer;

        private LogFileSink(string path, StreamWriter writer, EngineLog? log, TimeProvider clock)
        {
            Path = path;
            this.m_Writer = writer;
            this.m_Log = log;
            this.m_Clock = clock;
        }

        public string Path { get; }

        /// <summary>
        /// Opens (appending) the log file and adds it to <paramref name="log"/> (by default the calling
        /// thread's log); null (reported on stderr) if it cannot be opened. Lines are stamped with the local
        /// time of <paramref name="clock"/> (the system's by default).
        /// </summary>
        public static LogFileSink? Open(string path, EngineLog? log = null, TimeProvider? clock = null)
        {
            log ??= EngineLog.Current;
            try
            {
                string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                // A pipe or a folder of that name would hang or fail the open: it is set aside first.
                if (!AtomicFile.ClearForFile(path))
                {
                    Console.Error.WriteLine("[warning] cannot open the log file \"" + path + "\": something that is not a file is in its place");
                    return null;
                }
                RotateIfLarge(path);
                var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                var w = new StreamWriter(stream, new UTF8Encoding(false), 16 * 1024) { AutoFlush = false };
                var sink = new LogFileSink(path, w, log, clock ?? TimeProvider.System);
                log?.AddSink(sink);
                return sink;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is ArgumentException || e is NotSupportedException)
            {
                Console.Error.WriteLine("[warning] cannot open the log file \"" + path + "\": " + e.Message);
                return null;
            }
        }

        public void Write(LogType type, string message) => Write(type, message.AsSpan());

        public void Write(LogType type, ReadOnlySpan<char> message)
        {
            lock (m_Gate)
            {
                if (m_Writer == null)
                {
                    return;
                }
                try
                {
                    ReadOnlySpan<char> kind = type switch
                    {
                        LogType.Warning => " [warning] ",
                        LogType.Error => " [error] ",
                        LogType.Exception => " [exception] ",
                        _ => " ",
                    };
                    int needed = StampLength + kind.Length + message.Length + 1;
                    if (m_Line.Length < needed)
                    {
                        m_Line = new char[Math.Max(needed, m_Line.Length * 2)];
                    }
                    Span<char> line = m_Line;
                    m_Clock.GetLocalNow().TryFormat(line, out int at, StampFormat, CultureInfo.InvariantCulture);
                    kind.CopyTo(line.Slice(at));
                    at += kind.Length;
                    message.CopyTo(line.Slice(at));
                    at += message.Length;
                    line[at++] = '\n';
                    m_Writer.Write(line.Slice(0, at));
                    if (type >= LogType.Warning)
                    {
                        m_Writer.Flush();
                    }
                }
                catch (Exception e) when (e is IOException || e is ObjectDisposedException)
                {
                    Console.Error.WriteLine("[warning] the log file \"" + Path + "\" cannot be written (" + e.Message + "); file logging stopped.");
                    CloseWriter();
                }
            }
        }

        /// <summary>The end of a frame: the plain lines written since go out to the file.</summary>
        public void Flush()
        {
            lock (m_Gate)
            {
                try
                {
                    m_Writer?.Flush();
                }
                catch (Exception e) when (e is IOException || e is ObjectDisposedException)
                {
                    Console.Error.WriteLine("[warning] the log file \"" + Path + "\" cannot be written (" + e.Message + "); file logging stopped.");
                    CloseWriter();
                }
            }
        }

        /// <summary>Takes the sink off the engine log and closes the file.</summary>
        public void Dispose()
        {
            m_Log?.RemoveSink(this);
            lock (m_Gate)
            {
                CloseWriter();
            }
        }

        private static void RotateIfLarge(string path)
        {
            var info = new FileInfo(path);
            if (info.Exists && info.Length > RotateBytes)
            {
                // Keeps the log of many runs from growing without end; the previous one stays readable.
                File.Move(path, path + OldSuffix, overwrite: true);
            }
        }

        private void CloseWriter()
        {
            try
            {
                m_Writer?.Dispose();
            }
            catch (IOException)
            {
                // Closing a failed file; nothing more to do.
            }
            m_Writer = null;
        }
    }
}
