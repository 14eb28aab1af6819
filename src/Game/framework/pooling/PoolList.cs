using System;
using System.Collections;
using System.Collections.Generic;

namespace Framework.Pooling
{
    /// <summary>
    /// The list a pool keeps its instances in: in order, index 0 the front. Taking the front and adding
    /// at the back cost nothing however long the list is (it is a ring over one array), and removing an
    /// item moves only the items on its shorter side: a level build hands out and takes back nine
    /// hundred segments, almost all from the front, where a plain list would move all the others each time.
    /// </summary>
    public sealed class PoolList<T> : IList<T>, IReadOnlyList<T> where T : class
    {
        private T?[] m_Items;
        private int m_Head;
        private int m_Count;

        public PoolList(int capacity = 16) => m_Items = new T?[Math.Max(4, capacity)];

        public int Count => m_Count;

        public bool IsReadOnly => false;

        public T this[int index]
        {
            get
            {
                if ((uint)index >= (uint)m_Count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                return m_Items[Slot(index)]!;
            }
            set
            {
                if ((uint)index >= (uint)m_Count)
                    throw new ArgumentOutOfRangeException(nameof(index));
                m_Items[Slot(index)] = value;
            }
        }

        public void Add(T item)
        {
            if (m_Count == m_Items.Length)
                Grow();
            m_Items[Slot(m_Count)] = item;
            m_Count++;
        }

        public int IndexOf(T item)
        {
            for (int i = 0; i < m_Count; i++)
            {
                if (ReferenceEquals(m_Items[Slot(i)], item))
                    return i;
            }
            return -1;
        }

        public bool Contains(T item) => IndexOf(item) >= 0;

        public bool Remove(T item)
        {
            int i = IndexOf(item);
            if (i < 0)
                return false;
            RemoveAt(i);
            return true;
        }

        public void RemoveAt(int index)
        {
            if ((uint)index >= (uint)m_Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            if (index < m_Count / 2)
            {
                // Closer to the front: the items before it move back one, the front moves on.
                for (int i = index; i > 0; i--)
                    m_Items[Slot(i)] = m_Items[Slot(i - 1)];
                m_Items[m_Head] = null;
                m_Head = (m_Head + 1) % m_Items.Length;
            }
            else
            {
                for (int i = index; i < m_Count - 1; i++)
                    m_Items[Slot(i)] = m_Items[Slot(i + 1)];
                m_Items[Slot(m_Count - 1)] = null;
            }
            m_Count--;
        }

        public void Insert(int index, T item)
        {
            if ((uint)index > (uint)m_Count)
                throw new ArgumentOutOfRangeException(nameof(index));
            Add(item);
            for (int i = m_Count - 1; i > index; i--)
                m_Items[Slot(i)] = m_Items[Slot(i - 1)];
            m_Items[Slot(index)] = item;
        }

        public void Clear()
        {
            Array.Clear(m_Items);
            m_Head = 0;
            m_Count = 0;
        }

        public void CopyTo(T[] array, int arrayIndex)
        {
            for (int i = 0; i < m_Count; i++)
                array[arrayIndex + i] = m_Items[Slot(i)]!;
        }

        /// <summary>Enumerates front to back without allocating (foreach on the list itself).</summary>
        public Enumerator GetEnumerator() => new Enumerator(this);

        IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

        private int Slot(int index) => (m_Head + index) % m_Items.Length;

        private void Grow()
        {
            var bigger = new T?[m_Items.Length * 2];
            for (int i = 0; i < m_Count; i++)
                bigger[i] = m_Items[Slot(i)];
            m_Items = bigger;
            m_Head = 0;
        }

        public struct Enumerator : IEnumerator<T>
        {
            private readonly PoolList<T> m_List;
            private int m_Index;

            internal Enumerator(PoolList<T> list)
            {
                m_List = list;
                m_Index = -1;
            }

            public T Current => m_List[m_Index];

            object IEnumerator.Current => Current;

            public bool MoveNext() => ++m_Index < m_List.Count;

            public void Reset() => m_Index = -1;

            public void Dispose()
            {
            }
        }
    }
}
