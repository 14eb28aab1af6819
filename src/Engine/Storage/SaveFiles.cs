using System;

namespace Engine
{
    /// <summary>
    /// The run's data files (preferences, the save file): read with the fallbacks of <see cref="AtomicFile"/>
    /// and written atomically off the main thread, a burst of writes of one file coalesced into one. The
    /// runtime writes what is left when it shuts down or is disposed; <see cref="Flush"/> does it now.
    /// </summary>
    public static class SaveFiles
    {
        private static SaveFileWriter Writer => EngineRuntime.Current.m_Saves;

        /// <summary>Raised on the main thread when a file first fails to be written (its path and why); again only after a write of it succeeded.</summary>
        public static event Action<string, string>? writeBlocked
        {
            add => Writer.Blocked += value;
            remove => Writer.Blocked -= value;
        }

        /// <summary>Reads a data file (the kept copy when it is damaged; <paramref name="salvage"/> reads what it can of a damaged file when no good copy exists).</summary>
        public static T? Read<T>(string path, Func<string, T?> parse, Func<string, T?>? salvage = null) where T : class
            => Writer.Read(path, parse, salvage);

        /// <summary>Queues an atomic write of <paramref name="data"/> (not to be changed afterwards); returns at once.</summary>
        public static void Write(string path, byte[] data) => Writer.Write(path, data);

        /// <summary>
        /// Queues an atomic write whose content <paramref name="make"/> makes on the writing thread, from a
        /// snapshot it holds (null: nothing to write); returns at once. A write replaced by a later one of
        /// the same file before it started never makes its content.
        /// </summary>
        public static void Write(string path, Func<byte[]?> make) => Writer.Write(path, make);

        /// <summary>Returns once every write asked for so far is on disk (or failed).</summary>
        public static void Flush() => Writer.Flush();

        /// <summary>Writes asked for in this run (each request of a coalesced write counts).</summary>
        public static int requested => Writer.Requested;

        /// <summary>Writes done in this run.</summary>
        public static int written => Writer.Written;

        /// <summary>Files with a write waiting or under way.</summary>
        public static int pending => Writer.Pending;

        /// <summary>Whether the last write of <paramref name="path"/> failed.</summary>
        public static bool IsBlocked(string path) => Writer.IsBlocked(path);
    }
}
