using System;
using System.IO;

namespace Engine
{
    /// <summary>
    /// What a run last read from or wrote to one data file: its bytes, or that there was no file. A write
    /// keeps the file it replaces as the previous good copy only when that file still holds these bytes.
    /// </summary>
    internal sealed class KnownContent
    {
        private readonly byte[]? m_Bytes;

        private KnownContent(byte[]? bytes)
        {
            m_Bytes = bytes;
        }

        /// <summary>There was no readable file at the path.</summary>
        public static readonly KnownContent Absent = new KnownContent(null);

        public static KnownContent Of(byte[] bytes) => new KnownContent(bytes);

        /// <summary>Whether the known bytes are <paramref name="bytes"/> and the file at <paramref name="path"/> still holds them.</summary>
        public bool Matches(string path, byte[] bytes) => m_Bytes != null && m_Bytes.AsSpan().SequenceEqual(bytes) && Matches(path);

        /// <summary>Whether the file at <paramref name="path"/> holds exactly the known bytes.</summary>
        public bool Matches(string path)
        {
            if (m_Bytes == null)
            {
                return false;
            }
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists || info.Length != m_Bytes.Length)
                {
                    return false;
                }
                return File.ReadAllBytes(path).AsSpan().SequenceEqual(m_Bytes);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return false;
            }
        }
    }
}
