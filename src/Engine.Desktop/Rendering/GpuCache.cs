using System;
using System.Collections.Generic;

namespace Engine.Desktop
{
    /// <summary>
    /// GPU copies of engine objects (meshes, textures), keyed by the object itself. A copy is made on
    /// first use, refreshed when the object's version moved on, and released when the object was
    /// destroyed or has not been drawn for a while.
    /// </summary>
    internal sealed class GpuCache<TKey, TGpu> where TKey : Object
    {
        private sealed class Entry
        {
            public TGpu Gpu = default!;
            public int Version;
            public int LastUsedFrame;
        }

        private readonly Dictionary<TKey, Entry> m_Entries = new Dictionary<TKey, Entry>(ReferenceEqualityComparer.Instance);
        private readonly List<TKey> m_Evict = new List<TKey>();
        private readonly Func<TKey, int> m_Version;
        private readonly Func<TKey, TGpu> m_Create;
        private readonly Func<TKey, TGpu, TGpu> m_Refresh;
        private readonly Action<TGpu> m_Release;

        /// <param name="refresh">Brings a copy up to date with its object; returns the copy to keep (the same or a new one).</param>
        public GpuCache(Func<TKey, int> version, Func<TKey, TGpu> create, Func<TKey, TGpu, TGpu> refresh, Action<TGpu> release)
        {
            m_Version = version;
            m_Create = create;
            m_Refresh = refresh;
            m_Release = release;
        }

        public int Count => m_Entries.Count;

        /// <summary>Frames without a draw after which a copy is released.</summary>
        public int MaxIdleFrames { get; set; } = 600;

        /// <summary>The up-to-date GPU copy of <paramref name="key"/>, drawn in <paramref name="frame"/>.</summary>
        public TGpu Get(TKey key, int frame)
        {
            int version = m_Version(key);
            if (m_Entries.TryGetValue(key, out Entry? entry))
            {
                if (entry.Version != version)
                {
                    entry.Gpu = m_Refresh(key, entry.Gpu);
                    entry.Version = version;
                }
            }
            else
            {
                entry = new Entry { Gpu = m_Create(key), Version = version };
                m_Entries.Add(key, entry);
            }
            entry.LastUsedFrame = frame;
            return entry.Gpu;
        }

        /// <summary>Releases the copies of destroyed objects and of objects not drawn for <see cref="MaxIdleFrames"/>.</summary>
        public void Sweep(int frame)
        {
            m_Evict.Clear();
            foreach (KeyValuePair<TKey, Entry> pair in m_Entries)
            {
                if (IsDestroyed(pair.Key) || frame - pair.Value.LastUsedFrame > MaxIdleFrames)
                    m_Evict.Add(pair.Key);
            }
            for (int i = 0; i < m_Evict.Count; i++)
            {
                TKey key = m_Evict[i];
                m_Release(m_Entries[key].Gpu);
                m_Entries.Remove(key);
            }
            m_Evict.Clear();
        }

        /// <summary>A destroyed engine object compares equal to null.</summary>
        private static bool IsDestroyed(Object key) => key == null;

        public void Clear()
        {
            foreach (Entry e in m_Entries.Values)
                m_Release(e.Gpu);
            m_Entries.Clear();
        }
    }
}
