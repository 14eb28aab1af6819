using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Threading;

namespace Engine.Host
{
    /// <summary>
    /// The host's own thread (the phone's UI thread in the original setting): one dedicated background
    /// thread running posted work in order. A failure of one piece of work is logged and the thread goes
    /// on. <see cref="Stop"/> (or <see cref="StopAll"/> at quit) runs what is already queued, then ends it.
    /// </summary>
    public sealed class HostThread : IDisposable
    {
        private static readonly List<HostThread> Live = new List<HostThread>();

        private readonly BlockingCollection<HostRunnable> queue = new BlockingCollection<HostRunnable>(new ConcurrentQueue<HostRunnable>());
        private readonly Thread thread;
        private int stopped;

        public HostThread(string name = "HostUiThread")
        {
            Name = name;
            thread = new Thread(Run) { IsBackground = true, Name = name };
            lock (Live)
            {
                Live.Add(this);
            }
            thread.Start();
        }

        public string Name { get; }

        public int ManagedThreadId => thread.ManagedThreadId;

        /// <summary>Whether the calling code runs on this thread.</summary>
        public bool IsCurrent => Thread.CurrentThread == thread;

        public bool IsRunning => Volatile.Read(ref stopped) == 0;

        /// <summary>Queues work; the caller returns at once. False (logged) once the thread is stopping.</summary>
        public bool Post(HostRunnable work)
        {
            if (work == null)
            {
                Debug.LogWarning("HostThread " + Name + ": null work posted; ignored.");
                return false;
            }
            try
            {
                if (Volatile.Read(ref stopped) == 0)
                {
                    queue.Add(work);
                    return true;
                }
            }
            catch (InvalidOperationException)
            {
                // Stop completed the queue between the check and the add.
            }
            Debug.LogWarning("HostThread " + Name + " is stopped; posted work dropped.");
            return false;
        }

        /// <summary>Stops taking work, lets queued work finish (up to <paramref name="timeout"/>), ends the thread.</summary>
        public void Stop(TimeSpan timeout)
        {
            if (Interlocked.Exchange(ref stopped, 1) == 0)
            {
                queue.CompleteAdding();
            }
            lock (Live)
            {
                Live.Remove(this);
            }
            if (!IsCurrent && !thread.Join(timeout))
            {
                Debug.LogWarning("HostThread " + Name + " did not finish within " + timeout.TotalSeconds + " s; left to end with the process.");
            }
        }

        public void Dispose() => Stop(TimeSpan.FromSeconds(2));

        /// <summary>Stops every host thread still running (the quit path calls this).</summary>
        public static void StopAll(TimeSpan timeout)
        {
            HostThread[] all;
            lock (Live)
            {
                all = Live.ToArray();
            }
            foreach (HostThread t in all)
            {
                t.Stop(timeout);
            }
        }

        private void Run()
        {
            foreach (HostRunnable work in queue.GetConsumingEnumerable())
            {
                try
                {
                    work();
                }
                catch (Exception e)
                {
                    Debug.LogError("HostThread " + Name + ": posted work failed: " + e.GetType().Name + ": " + e.Message);
                }
            }
        }
    }
}
