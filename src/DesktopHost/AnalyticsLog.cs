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
    /// game sent (a JSON object or an empty string). Each line is flushed as it is written. A torn last
    /// line (the process was killed mid-write) is cut off before the first append of a run, so the file
    /// stays one object per line; the whole lines before it are kept. A file that cannot be written is
    /// logged once.
    /// </summary>
    public sealed class AnalyticsLog
    {
        private readonly object gate = new object();
        private bool failed;
        private bool checkedTail;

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
                    using var stream = new FileStream(Path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
                    if (!checkedTail)
                    {
                        checkedTail = true;
                        CutTornTail(stream);
                    }
                    stream.Seek(0, SeekOrigin.End);
                    stream.Write(line, 0, line.Length);
                    stream.Flush(flushToDisk: false);
                    Written++;
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
                {
                    failed = true;
                    Debug.LogWarning("Analytics: cannot write \"" + Path + "\" (" + e.Message + "); events are no longer recorded.");
                }
            }
        }

        /// <summary>Cuts the file back to its last complete line when its end is not a line break.</summary>
        private void CutTornTail(FileStream stream)
        {
            long length = stream.Length;
            if (length == 0)
            {
                return;
            }
            var one = new byte[1];
            const int chunk = 4096;
            var buffer = new byte[chunk];
            stream.Seek(length - 1, SeekOrigin.Begin);
            if (stream.Read(one, 0, 1) == 1 && one[0] == (byte)'\n')
            {
                return;
            }
            // Walk back to the last line break; everything after it is the torn line.
            long end = length;
            long keep = 0;
            while (end > 0)
            {
                int size = (int)Math.Min(chunk, end);
                stream.Seek(end - size, SeekOrigin.Begin);
                int read = 0;
                while (read < size)
                {
                    int n = stream.Read(buffer, read, size - read);
                    if (n <= 0) break;
                    read += n;
                }
                int at = Array.LastIndexOf(buffer, (byte)'\n', read - 1, read);
                if (at >= 0)
                {
                    keep = end - size + at + 1;
                    break;
                }
                end -= size;
            }
            stream.SetLength(keep);
            Debug.LogWarning("Analytics: the last line of \"" + Path + "\" was torn (" + (length - keep) + " bytes); it was cut off.");
        }

        /// <summary>One line of the file, newline included.</summary>
        public static byte[] FormatLine(string eventName, string content, DateTime utcNow)
        {
            using var buffer = new MemoryStream();
            // Plain escaping: the file is read by people and tools, never embedded in a page.
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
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
