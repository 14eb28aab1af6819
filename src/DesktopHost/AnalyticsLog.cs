using System;
using System.Globalization;
using System.IO;
using System.Text.Json;
using Engine;

namespace SpiralDrop.DesktopHost
{
    /// <summary>
    /// The desktop's analytics service: every event is appended as one JSON object per line
    /// ({"time", "event", "content"}) to a file in the data folder. The content is kept as the text the
    /// game sent (a JSON object or an empty string). A file that cannot be written is logged once.
    /// </summary>
    public sealed class AnalyticsLog
    {
        private readonly object gate = new object();
        private bool failed;

        public AnalyticsLog(string path)
        {
            Path = path;
        }

        public string Path { get; }

        public int Written { get; private set; }

        public void Append(string eventName, string content, DateTime utcNow)
        {
            byte[] line = FormatLine(eventName, content, utcNow);
            lock (gate)
            {
                if (failed)
                {
                    return;
                }
                try
                {
                    string? folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
                    if (!string.IsNullOrEmpty(folder))
                    {
                        Directory.CreateDirectory(folder);
                    }
                    using var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                    stream.Write(line, 0, line.Length);
                    Written++;
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
                {
                    failed = true;
                    Debug.LogWarning("Analytics: cannot write \"" + Path + "\" (" + e.Message + "); events are no longer recorded.");
                }
            }
        }

        /// <summary>One line of the file, newline included.</summary>
        public static byte[] FormatLine(string eventName, string content, DateTime utcNow)
        {
            using var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                writer.WriteString("time", utcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
                writer.WriteString("event", eventName ?? string.Empty);
                writer.WriteString("content", content ?? string.Empty);
                writer.WriteEndObject();
            }
            buffer.WriteByte((byte)'\n');
            return buffer.ToArray();
        }
    }
}
