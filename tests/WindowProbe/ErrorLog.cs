/*
 * Collects engine log messages of type Error and above as text lines, with one lock guarding the
 * list for both writers and readers.
 */
using System.Collections.Generic;
using Engine;

namespace SpiralDrop.Tests.WindowProbe
{
    /// <summary>Keeps the errors and exceptions the engine logs, for the report.</summary>
    internal sealed class ErrorLog : ILogSink
    {
        private readonly object gate = new object();
        private readonly List<string> lines = new List<string>();

        public List<string> Lines
        {
            get
            {
                // A copy, so a caller can walk it while Write goes on adding.
                lock (gate)
                    return new List<string>(lines);
            }
        }

        public void Write(LogType type, string message)
        {
            if (type < LogType.Error)
                return;
            lock (gate)
                lines.Add(type + ": " + message);
        }
    }
}
