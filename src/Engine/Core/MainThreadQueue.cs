using System;
using System.Collections.Concurrent;

namespace Engine
{
    /// <summary>Work posted from other threads, run on the main thread at the very start of the next frame, in order.</summary>
    public static class MainThreadQueue
    {
        private static readonly ConcurrentQueue<Action> s_Queue = new ConcurrentQueue<Action>();

        public static void Post(Action work) => s_Queue.Enqueue(work);

        internal static void Drain()
        {
            // Only what was queued before this frame began; later posts wait for the next frame.
            int count = s_Queue.Count;
            for (int i = 0; i < count && s_Queue.TryDequeue(out Action? work); i++)
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        internal static void Clear() => s_Queue.Clear();
    }
}
