using System;

namespace Engine.UI
{
    /// <summary>
    /// A list of parameterless listeners called in the order they were added. Listeners added or removed
    /// while the event is being invoked take effect from the next invocation.
    /// </summary>
    public class UIEvent
    {
        private Action[] m_Listeners = Array.Empty<Action>();

        public int listenerCount => m_Listeners.Length;

        public void AddListener(Action call)
        {
            if (call is null)
                return;
            var next = new Action[m_Listeners.Length + 1];
            Array.Copy(m_Listeners, next, m_Listeners.Length);
            next[m_Listeners.Length] = call;
            m_Listeners = next;
        }

        /// <summary>Removes the last registration of <paramref name="call"/>; no effect when it is not registered.</summary>
        public void RemoveListener(Action call)
        {
            int index = Array.LastIndexOf(m_Listeners, call);
            if (index < 0)
                return;
            var next = new Action[m_Listeners.Length - 1];
            Array.Copy(m_Listeners, 0, next, 0, index);
            Array.Copy(m_Listeners, index + 1, next, index, m_Listeners.Length - index - 1);
            m_Listeners = next;
        }

        public void RemoveAllListeners() => m_Listeners = Array.Empty<Action>();

        public void Invoke()
        {
            Action[] listeners = m_Listeners;
            for (int i = 0; i < listeners.Length; i++)
                listeners[i]();
        }
    }
}
