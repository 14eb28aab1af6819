/*
 * Stores listeners in an array that is replaced, not edited, on each add or remove. Invoke
 * therefore walks a fixed snapshot even when a listener changes the list.
 */
using System;

namespace Engine.UI
{
    /// <summary>A list of one-argument listeners called in the order they were added (see <see cref="UIEvent"/>).</summary>
    public class UIEvent<T>
    {
        private Action<T>[] m_Listeners = Array.Empty<Action<T>>();

        public int listenerCount => m_Listeners.Length;

        /// <summary>
        /// Null is ignored; a listener added twice is called twice.
        /// </summary>
        public void AddListener(Action<T> call)
        {
            if (call is null)
                return;
            var next = new Action<T>[m_Listeners.Length + 1];
            Array.Copy(m_Listeners, next, m_Listeners.Length);
            next[m_Listeners.Length] = call;
            m_Listeners = next;
        }

        public void RemoveListener(Action<T> call)
        {
            // Finds the last match: removing a from a, b, a leaves a, b.
            int index = Array.LastIndexOf(m_Listeners, call);
            if (index < 0)
                return;
            var next = new Action<T>[m_Listeners.Length - 1];
            Array.Copy(m_Listeners, 0, next, 0, index);
            Array.Copy(m_Listeners, index + 1, next, index, m_Listeners.Length - index - 1);
            m_Listeners = next;
        }

        public void RemoveAllListeners() => m_Listeners = Array.Empty<Action<T>>();

        /// <summary>
        /// An exception from one listener reaches the caller and skips the rest.
        /// </summary>
        public void Invoke(T value)
        {
            Action<T>[] listeners = m_Listeners;
            for (int i = 0; i < listeners.Length; i++)
                listeners[i](value);
        }
    }
}
