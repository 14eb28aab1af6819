namespace Engine
{
    /// <summary>A place log lines go (stderr, the log file, a test's capture).</summary>
    public interface ILogSink
    {
        void Write(LogType type, string message);
    }
}
