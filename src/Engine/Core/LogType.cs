/*
 * Tags a log line's kind, which LogLine.WriteTo passes on with its characters.
 */
namespace Engine
{
    public enum LogType
    {
        Log = 0,
        Warning = 1,
        Error = 2,
        Exception = 3,
    }
}
