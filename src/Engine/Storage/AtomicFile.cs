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
    /// Only regular files of at most <see cref="MaxFileBytes"/> are read: a directory, a pipe, a device, a
    /// link to one, an empty or a huge file in a data file's place is set aside the same way (or, when it
    /// cannot be moved, left alone with a warning), so nothing in the data folder can hang or block a
    /// start or a save. Nothing here throws: failures are logged and reported through the return value.
    /// </summary>
    public static class AtomicFile
    {
        public const string TempSuffix = ".tmp";
        public const string BackupSuffix = ".bak";
        public const string CorruptInfix = ".corrupt-";

        /// <summary>The largest data file read (a bigger one is damage, not data).</summary>
        public const int MaxFileBytes = 16 * 1024 * 1024;

        private static readonly UTF8Encoding s_Utf8NoBom = new UTF8Encoding(false);

        /// <summary>Replaces <paramref name="path"/> with the text (UTF-8) atomically; false (logged) on failure.</summary>
        public static bool WriteAllText(string path, string contents)
        {
            return WriteAllBytes(path, s_Utf8NoBom.GetBytes(contents ?? string.Empty));
        }

        /// <summary>Replaces <paramref name="path"/> with the bytes atomically; false (logged) on failure.</summary>
        public static bool WriteAllBytes(string path, byte[] data)
        {
            if (TryWrite(path, data, null, null, out string? problem))
            {
                return true;
            }
            Debug.LogWarning("Could not write \"" + path + "\": " + problem);
            return false;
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

        /// <summary>The byte form of <see cref="ReadWithFallback{T}(string, Func{string, T})"/>, for binary files.</summary>
        public static T? ReadBytesWithFallback<T>(string path, Func<byte[], T?> parse) where T : class
        {
            return Read(path, parse, null, null, out _);
        }

        /// <summary>
        /// As <see cref="ReadWithFallback{T}(string, Func{string, T})"/>; when neither the file nor its kept
        /// copy parses, <paramref name="salvage"/> (a lenient parser) is given the damaged file's text, which
        /// stays set aside. <paramref name="fileContent"/> is the content of <paramref name="path"/> itself
        /// when that parsed (null otherwise): what a later write may keep as the previous good copy.
        /// </summary>
        public static T? ReadWithFallback<T>(string path, Func<string, T?> parse, Func<string, T?>? salvage, out byte[]? fileContent) where T : class
        {
            return Read(path, bytes => parse(DecodeText(bytes)), salvage == null ? null : bytes => salvage(DecodeText(bytes)), null, out fileContent);
        }

        /// <summary>Whether anything (a file of any kind, a link, a folder) is at <paramref name="path"/>.</summary>
        public static bool IsPresent(string path) => Inspect(path, out _) != EntryKind.Missing;

        /// <summary>The name a file is renamed to when set aside (with a timestamp in UTC).</summary>
        public static string CorruptPathFor(string path, DateTime utcNow)
        {
            string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string candidate = path + CorruptInfix + stamp;
            for (int n = 1; File.Exists(candidate) || Directory.Exists(candidate); n++)
            {
                candidate = path + CorruptInfix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
            }
            return candidate;
        }

        /// <summary>
        /// The atomic write. <paramref name="expected"/> is what the caller last read from or wrote to the
        /// file (null: not known): a file on disk that differs from it was not written by this run, so it is
        /// set aside rather than kept as the previous good copy. False with the reason on failure; nothing logged
        /// but the setting aside of what was in the way.
        /// </summary>
        internal static bool TryWrite(string path, byte[] data, KnownContent? expected, TimeProvider? clock, out string? problem)
        {
            problem = null;
            string tempPath = path + TempSuffix;
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }

                // Whatever a stray temporary name holds (a half-written file, a pipe that would block the
                // open, a directory) goes first.
                if (Inspect(tempPath, out _) == EntryKind.Directory)
                {
                    if (!SetAside(tempPath, "a folder has the temporary file's name", clock, reading: false))
                    {
                        problem = "a folder has the temporary file's name \"" + tempPath + "\" and cannot be moved";
                        return false;
                    }
                }
                else if (File.Exists(tempPath))
                {
                    File.Delete(tempPath);
                }

                using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                {
                    stream.Write(data, 0, data.Length);
                    stream.Flush(flushToDisk: true);
                }

                if (!MakeWayFor(path, expected, clock, out bool keepCopy))
                {
                    problem = "\"" + path + "\" is not a regular file and cannot be moved aside";
                    TryDelete(tempPath);
                    return false;
                }
                if (!keepCopy)
                {
                    File.Move(tempPath, path, overwrite: true);
                }
                else if (MakeWayForBackup(path + BackupSuffix, clock))
                {
                    // The real file stays in place until the rename: the previous copy is linked to the
                    // backup name, then the new file is renamed over it.
                    File.Replace(tempPath, path, path + BackupSuffix, ignoreMetadataErrors: true);
                }
                else
                {
                    Debug.LogWarning("\"" + path + BackupSuffix + "\" cannot be replaced; \"" + path + "\" is written without keeping its previous copy.");
                    File.Move(tempPath, path, overwrite: true);
                }
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is NotSupportedException || e is ArgumentException)
            {
                problem = e.Message;
                TryDelete(tempPath);
                return false;
            }
        }

        /// <summary>The read behind the public forms; see <see cref="ReadWithFallback{T}(string, Func{string, T}, Func{string, T}, out byte[])"/>.</summary>
        internal static T? Read<T>(string path, Func<byte[], T?> parse, Func<byte[], T?>? salvage, TimeProvider? clock, out byte[]? fileContent) where T : class
        {
            fileContent = null;
            if (TryReadOne(path, parse, clock, out T? value, out byte[]? damaged, out byte[]? content))
            {
                fileContent = content;
                return value;
            }

            string backupPath = path + BackupSuffix;
            if (TryReadOne(backupPath, parse, clock, out value, out byte[]? damagedBackup, out _))
            {
                Debug.LogWarning("Loaded the previous good copy \"" + backupPath + "\" in place of \"" + path + "\".");
                return value;
            }

            byte[]? rest = damaged ?? damagedBackup;
            if (salvage != null && rest != null)
            {
                try
                {
                    value = salvage(rest);
                }
                catch (Exception e)
                {
                    Debug.LogWarning("Nothing could be read from the damaged \"" + path + "\": " + (e is DecoderFallbackException ? "it is not UTF-8 text" : e.Message));
                    value = null;
                }
                if (value != null)
                {
                    Debug.LogWarning("No good copy of \"" + path + "\": what could still be read from the damaged one is used.");
                }
                return value;
            }
            return null;
        }

        /// <summary>Reads one file; on damage it is set aside and its bytes (when it had readable bytes) are handed back.</summary>
        private static bool TryReadOne<T>(string path, Func<byte[], T?> parse, TimeProvider? clock, out T? value, out byte[]? damaged, out byte[]? content) where T : class
        {
            value = null;
            damaged = null;
            content = null;
            string reason;
            switch (Inspect(path, out long length))
            {
                case EntryKind.Missing:
                    return false;
                case EntryKind.Directory:
                    reason = "it is a folder";
                    break;
                case EntryKind.NotRegular:
                    reason = "it is empty or not a regular file";
                    break;
                case EntryKind.TooLarge:
                    reason = "it is larger than " + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB (" + length.ToString(CultureInfo.InvariantCulture) + " bytes)";
                    break;
                default:
                    reason = ReadRegular(path, parse, out value, out damaged);
                    if (value != null)
                    {
                        content = damaged;
                        damaged = null;
                        return true;
                    }
                    break;
            }

            SetAside(path, reason, clock, reading: true);
            return false;
        }

        /// <summary>Reads and parses a regular file of known size; returns why it failed (value null) or "" (value set).</summary>
        private static string ReadRegular<T>(string path, Func<byte[], T?> parse, out T? value, out byte[]? bytes) where T : class
        {
            value = null;
            bytes = null;
            try
            {
                bytes = ReadBounded(path);
                if (bytes == null)
                {
                    return "it is larger than " + (MaxFileBytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB";
                }
                value = parse(bytes);
                return value != null ? string.Empty : "its contents are not valid";
            }
            catch (DecoderFallbackException)
            {
                value = null;
                return "it is not UTF-8 text";
            }
            catch (Exception e)
            {
                // A parser may fail in any way on a damaged file; none of it may reach the game.
                value = null;
                return e.Message;
            }
        }

        /// <summary>The file's bytes, reading no more than the size limit (null when it holds more).</summary>
        private static byte[]? ReadBounded(string path)
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 4096, FileOptions.SequentialScan);
            var buffer = new MemoryStream();
            var chunk = new byte[64 * 1024];
            int read;
            while ((read = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + read > MaxFileBytes)
                {
                    return null;
                }
                buffer.Write(chunk, 0, read);
            }
            return buffer.ToArray();
        }

        /// <summary>
        /// Clears <paramref name="path"/> for the new file: anything there that is not a regular file, or a
        /// regular file that differs from what this run read or wrote, is set aside (and so not kept as the
        /// previous copy). False when something in the way cannot be moved. <paramref name="keepCopy"/>: the
        /// file there is a good one to keep as the previous copy.
        /// </summary>
        private static bool MakeWayFor(string path, KnownContent? expected, TimeProvider? clock, out bool keepCopy)
        {
            keepCopy = false;
            switch (Inspect(path, out _))
            {
                case EntryKind.Missing:
                    return true;
                case EntryKind.Regular:
                    if (expected == null || expected.Matches(path))
                    {
                        keepCopy = true;
                        return true;
                    }
                    // Not what this run read or wrote: never let it become the previous good copy.
                    SetAside(path, "it changed on disk since this run read or wrote it", clock, reading: false);
                    return !File.Exists(path) && !Directory.Exists(path);
                default:
                    return SetAside(path, "it is not a regular data file", clock, reading: false);
            }
        }

        /// <summary>Clears the backup name of a folder (a file there is simply replaced); false when it cannot be cleared.</summary>
        private static bool MakeWayForBackup(string backupPath, TimeProvider? clock)
        {
            return Inspect(backupPath, out _) != EntryKind.Directory || SetAside(backupPath, "a folder has the previous copy's name", clock, reading: false);
        }

        /// <summary>What is at a path: nothing, a regular file within the limit, a folder, something else (or an empty file), or a file too large.</summary>
        internal static EntryKind Inspect(string path, out long length)
        {
            length = 0;
            try
            {
                return InspectEntry(path, out length);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                // A loop of links, or an entry that cannot be looked at: not a file to read.
                return EntryKind.NotRegular;
            }
        }

        private static EntryKind InspectEntry(string path, out long length)
        {
            length = 0;
            if (Directory.Exists(path))
            {
                return EntryKind.Directory;
            }
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return EntryKind.Missing;
            }
            FileInfo target = info;
            if (info.LinkTarget != null)
            {
                // A link is read only when it leads to a regular file (a dangling link, a link to a device: not).
                target = info.ResolveLinkTarget(returnFinalTarget: true) as FileInfo ?? info;
                if (ReferenceEquals(target, info) || !target.Exists)
                {
                    return EntryKind.NotRegular;
                }
            }
            // Pipes, sockets and devices report no size: only a regular file with content has one.
            length = target.Length;
            if (length <= 0)
            {
                return EntryKind.NotRegular;
            }
            return length > MaxFileBytes ? EntryKind.TooLarge : EntryKind.Regular;
        }

        /// <summary>
        /// Clears <paramref name="path"/> of anything a file cannot be opened on without hanging or failing (a
        /// folder, a pipe, a device, a link to one; an empty file goes too, harmlessly): it is set aside. False
        /// when something is in the way and cannot be moved.
        /// </summary>
        internal static bool ClearForFile(string path)
        {
            EntryKind kind = Inspect(path, out _);
            return kind == EntryKind.Missing || kind == EntryKind.Regular || kind == EntryKind.TooLarge
                || SetAside(path, "it is not a regular file", null, reading: false);
        }

        /// <summary>Renames what is at <paramref name="path"/> aside (never deletes it), logged; false when it cannot be moved.</summary>
        private static bool SetAside(string path, string reason, TimeProvider? clock, bool reading)
        {
            string what = reading ? "Could not read \"" + path + "\"" : "\"" + path + "\" is in the way of a save";
            try
            {
                DateTime now = (clock ?? EngineRuntime.CurrentOrNull?.TimeProvider ?? TimeProvider.System).GetUtcNow().UtcDateTime;
                string aside = CorruptPathFor(path, now);
                if (Directory.Exists(path))
                {
                    Directory.Move(path, aside);
                }
                else
                {
                    File.Move(path, aside);
                }
                Debug.LogWarning(what + " (" + reason + "); set it aside as \"" + aside + "\".");
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Debug.LogWarning(what + " (" + reason + ") and cannot be set aside: " + e.Message);
                return false;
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
                // Left behind; a later write removes it and a read never looks at it.
            }
        }

        /// <summary>What kind of entry is at a data file's path.</summary>
        internal enum EntryKind
        {
            Missing,
            Regular,
            Directory,
            NotRegular,
            TooLarge,
        }
    }
}
