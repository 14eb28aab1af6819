using System;
using System.Collections.Concurrent;

namespace Engine
{
    /// <summary>
    /// Work posted from other threads, run on the runtime's thread at the very start of its next frame,
    /// in order. Each runtime has one; a thread that posts keeps the queue itself (a host thread has no
    /// current runtime to look it up by).
    /// </summary>
    public sealed class MainThreadQueue
    {
        private readonly ConcurrentQueue<Action> m_Queue = new ConcurrentQueue<Action>();

        internal MainThreadQueue()
        {
        }

        /// <summary>Queues work on the current runtime's queue (call it from the runtime's own thread).</summary>
        public static void Post(Action work) => EngineRuntime.Current.MainThread.Enqueue(work);

        /// <summary>Queues work for the start of the next frame; safe from any thread.</summary>
        public void Enqueue(Action work) => m_Queue.Enqueue(work);

        internal void Drain()
        {
            // Only what was queued before this frame began; later posts wait for the next frame.
            int count = m_Queue.Count;
            for (int i = 0; i < count && m_Queue.TryDequeue(out Action? work); i++)
            {
                long before = FrameAllocationProbe.Enabled ? FrameAllocationProbe.Now() : 0;
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
                if (FrameAllocationProbe.Enabled) FrameAllocationProbe.Note(work, FrameStep.PostedWork, before);
            }
        }
    }
}
