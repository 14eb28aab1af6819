using System;
using System.Collections.Concurrent;
using System.Threading;

namespace Engine.Host
{
    /// <summary>
    /// The host's own thread (the phone's UI thread in the original setting): one dedicated background
    /// thread running posted work in order. A failure of one piece of work is logged and the thread goes
    /// on. <see cref="Stop"/> runs what is already queued, then ends it.
    /// A manual host thread (<see cref="CreateManual"/>) has no thread of its own: its work runs, in the
    /// same order, when its owner calls <see cref="RunPending"/> — deterministic runs step it once a frame.
    /// </summary>
    public sealed class HostThread : IDisposable
    {
        private readonly BlockingCollection<HostRunnable> queue = new BlockingCollection<HostRunnable>(new ConcurrentQueue<HostRunnable>());
        private readonly Thread? thread;
        private readonly EngineLog? m_Log;
        private int stopped;
        private int pumpingThreadId;

        public HostThread(string name = "HostUiThread")
            : this(name, manual: false)
        {
        }

        private HostThread(string name, bool manual)
        {
            Name = name;
            m_Log = EngineLog.Current;
            if (!manual)
            {
                thread = new Thread(Run) { IsBackground = true, Name = name };
                thread.Start();
            }
        }

        /// <summary>A host thread without a thread: posted work waits for <see cref="RunPending"/>.</summary>
        public static HostThread CreateManual(string name = "HostUiThread") => new HostThread(name, manual: true);

        public string Name { get; }

        public bool IsManual => thread == null;

        /// <summary>The thread's id; for a manual one, the id of the thread running its work now (0 when none is).</summary>
        public int ManagedThreadId => thread?.ManagedThreadId ?? Volatile.Read(ref pumpingThreadId);

        /// <summary>Whether the calling code runs on this thread (for a manual one: inside <see cref="RunPending"/>).</summary>
        public bool IsCurrent => thread != null ? Thread.CurrentThread == thread : Volatile.Read(ref pumpingThreadId) == Environment.CurrentManagedThreadId;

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
            if (thread == null)
            {
                RunPending();
                return;
            }
            if (!IsCurrent && !thread.Join(timeout))
            {
                Debug.LogWarning("HostThread " + Name + " did not finish within " + timeout.TotalSeconds + " s; left to end with the process.");
            }
        }

        public void Dispose() => Stop(TimeSpan.FromSeconds(2));

        /// <summary>
        /// Manual host threads: runs, on the calling thread, the work queued before this call (work it
        /// posts waits for the next call). Returns how many ran.
        /// </summary>
        public int RunPending()
        {
            if (thread != null)
            {
                throw new InvalidOperationException("HostThread " + Name + " runs its work on its own thread.");
            }
            int count = queue.Count;
            int ran = 0;
            Volatile.Write(ref pumpingThreadId, Environment.CurrentManagedThreadId);
            try
            {
                while (ran < count && queue.TryTake(out HostRunnable? work))
                {
                    ran++;
                    Execute(work);
                }
            }
            finally
            {
                Volatile.Write(ref pumpingThreadId, 0);
            }
            return ran;
        }

        private void Run()
        {
            // Lines logged by the host's work go to the log of the run that made this thread.
            EngineLog.SetCurrent(m_Log);
            foreach (HostRunnable work in queue.GetConsumingEnumerable())
            {
                Execute(work);
            }
        }

        private void Execute(HostRunnable work)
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
