using System;
using System.Globalization;
using System.IO;
using System.Text;

namespace Engine
{
    /// <summary>
    /// Writing and reading of data files that must never be left torn: a write goes to a temporary file
    /// that is flushed to disk and then renamed over the real one, keeping the copy it replaces as
    /// "&lt;file&gt;.bak". A read that finds the file unreadable sets it aside as
    /// "&lt;file&gt;.corrupt-&lt;timestamp&gt;" (never deletes it), logs, and falls back to the kept copy.
    /// Nothing here throws: failures are logged and reported through the return value.
    /// </summary>
    public static class AtomicFile
    {
        public const string TempSuffix = ".tmp";
        public const string BackupSuffix = ".bak";
        public const string CorruptInfix = ".corrupt-";

        private static readonly UTF8Encoding s_Utf8NoBom = new UTF8Encoding(false);

        /// <summary>Replaces <paramref name="path"/> with the text (UTF-8) atomically; false (logged) on failure.</summary>
        public static bool WriteAllText(string path, string contents)
        {
            return WriteAllBytes(path, s_Utf8NoBom.GetBytes(contents ?? string.Empty));
        }

        /// <summary>Replaces <paramref name="path"/> with the bytes atomically; false (logged) on failure.</summary>
        public static bool WriteAllBytes(string path, byte[] data)
        {
            string tempPath = path + TempSuffix;
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                using (var stream = new FileStream(tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
                {
                    stream.Write(data, 0, data.Length);
                    stream.Flush(flushToDisk: true);
                }

                if (File.Exists(path))
                {
                    // The real file stays in place until the rename: the previous copy is linked to the
                    // backup name, then the new file is renamed over it.
                    File.Replace(tempPath, path, path + BackupSuffix, ignoreMetadataErrors: true);
                }
                else
                {
                    File.Move(tempPath, path);
                }
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                Debug.LogWarning("Could not write \"" + path + "\": " + e.Message);
                TryDelete(tempPath);
                return false;
            }
        }

        /// <summary>
        /// Reads and parses <paramref name="path"/>; when it is missing or cannot be parsed (the parser
        /// returned null or threw), the kept copy is tried. An unreadable file is set aside and logged.
        /// Returns null when neither gives a value; a stray temporary file is ignored.
        /// </summary>
        public static T? ReadWithFallback<T>(string path, Func<string, T?> parse) where T : class
        {
            return ReadBytesWithFallback(path, bytes => parse(DecodeText(bytes)));
        }

        /// <summary>The byte form of <see cref="ReadWithFallback{T}"/>, for binary files.</summary>
        public static T? ReadBytesWithFallback<T>(string path, Func<byte[], T?> parse) where T : class
        {
            if (TryReadOne(path, parse, out T? value))
            {
                return value;
            }

            string backupPath = path + BackupSuffix;
            if (TryReadOne(backupPath, parse, out value))
            {
                Debug.LogWarning("Loaded the previous good copy \"" + backupPath + "\" in place of \"" + path + "\".");
                return value;
            }
            return null;
        }

        /// <summary>The name a file is renamed to when set aside (with a timestamp in UTC).</summary>
        public static string CorruptPathFor(string path, DateTime utcNow)
        {
            string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string candidate = path + CorruptInfix + stamp;
            for (int n = 1; File.Exists(candidate); n++)
            {
                candidate = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            return candidate;
        }

        private static bool TryReadOne<T>(string path, Func<byte[], T?> parse, out T? value) where T : class
        {
            value = null;
            if (!File.Exists(path))
            {
                return false;
            }

            string reason;
            try
            {
                byte[] bytes = File.ReadAllBytes(path);
                value = parse(bytes);
                if (value != null)
                {
                    return true;
                }
                reason = "its contents are not valid";
            }
            catch (Exception e)
            {
                // A parser may fail in any way on a damaged file; none of it may reach the game.
                reason = e.Message;
                value = null;
            }

            SetAside(path, reason);
            return false;
        }

        private static void SetAside(string path, string reason)
        {
            try
            {
                string aside = CorruptPathFor(path, (EngineRuntime.CurrentOrNull?.TimeProvider ?? TimeProvider.System).GetUtcNow().UtcDateTime);
                File.Move(path, aside);
                Debug.LogWarning("Could not read \"" + path + "\" (" + reason + "); set it aside as \"" + aside + "\".");
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.LogWarning("Could not read \"" + path + "\" (" + reason + ") nor set it aside: " + e.Message);
            }
        }

        private static string DecodeText(byte[] bytes)
        {
            // Strict decoding: invalid UTF-8 is damage, not text.
            var strict = new UTF8Encoding(false, true);
            int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            return strict.GetString(bytes, start, bytes.Length - start);
        }

        private static void TryDelete(string path)
        {
            try
            {
                if (File.Exists(path))
                {
                    File.Delete(path);
                }
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // Left behind; a later write truncates it and a read never looks at it.
            }
        }
    }
}
