using System;
using System.Collections.Generic;

namespace SpiralDrop.Economy
{
    /// <summary>The change notification of one currency kind: callbacks run in the order added, never removed.</summary>
    public class GainChangeListener
    {
        private readonly List<Action> callbacks = new List<Action>();

        public int Count => callbacks.Count;

        public void AddListener(Action callback) => callbacks.Add(callback);

        public void Invoke()
        {
            // By index: a callback that subscribes another one does not break the walk.
            for (int i = 0; i < callbacks.Count; i++)
            {
                callbacks[i]();
            }
        }
    }
}
