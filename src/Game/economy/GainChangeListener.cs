using System;
using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>
    /// The change notification of one currency kind: callbacks run in the order added. A screen removes
    /// its own when it is destroyed: the store lives for the whole run while scenes come and go, so a
    /// callback left behind would keep a whole unloaded scene alive.
    /// </summary>
    public class GainChangeListener
    {
        private readonly List<Action?> callbacks = new List<Action?>();
        private int invoking;
        private bool holes;

        /// <summary>Callbacks registered now.</summary>
        public int Count
        {
            get
            {
                int n = 0;
                for (int i = 0; i < callbacks.Count; i++)
                {
                    if (callbacks[i] != null) n++;
                }
                return n;
            }
        }

        public void AddListener(Action callback) => callbacks.Add(callback);

        /// <summary>Removes one registration of <paramref name="callback"/> (the latest); false when it has none.</summary>
        public bool RemoveListener(Action callback)
        {
            int i = callbacks.LastIndexOf(callback);
            if (i < 0) return false;
            if (invoking > 0)
            {
                callbacks[i] = null; // mid-walk: leave the slot, close the gap after the walk
                holes = true;
            }
            else
            {
                callbacks.RemoveAt(i);
            }
            return true;
        }

        public void Invoke()
        {
            // By index: a callback that subscribes or removes another one does not break the walk.
            invoking++;
            try
            {
                for (int i = 0; i < callbacks.Count; i++)
                {
                    callbacks[i]?.Invoke();
                }
            }
            finally
            {
                if (--invoking == 0 && holes)
                {
                    callbacks.RemoveAll(static c => c == null);
                    holes = false;
                }
            }
        }
    }
}
