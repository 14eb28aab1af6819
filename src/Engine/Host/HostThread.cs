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
        private readonly BlockingCollection<HostRunnable> m_Queue = new BlockingCollection<HostRunnable>(new ConcurrentQueue<HostRunnable>());
        private readonly Thread? m_Thread;
        private readonly EngineLog? m_Log;
        private int m_Stopped;
        private int m_PumpingThreadId;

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
                m_Thread = new Thread(Run) { IsBackground = true, Name = name };
                m_Thread.Start();
            }
        }

        /// <summary>A host thread without a thread: posted work waits for <see cref="RunPending"/>.</summary>
        public static HostThread CreateManual(string name = "HostUiThread") => new HostThread(name, manual: true);

        public string Name { get; }

        public bool IsManual => m_Thread == null;

        /// <summary>The thread's id; for a manual one, the id of the thread running its work now (0 when none is).</summary>
        public int ManagedThreadId => m_Thread?.ManagedThreadId ?? Volatile.Read(ref m_PumpingThreadId);

        /// <summary>Whether the calling code runs on this thread (for a manual one: inside <see cref="RunPending"/>).</summary>
        public bool IsCurrent => m_Thread != null ? Thread.CurrentThread == m_Thread : Volatile.Read(ref m_PumpingThreadId) == Environment.CurrentManagedThreadId;

        public bool IsRunning => Volatile.Read(ref m_Stopped) == 0;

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
                if (Volatile.Read(ref m_Stopped) == 0)
                {
                    m_Queue.Add(work);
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
            if (Interlocked.Exchange(ref m_Stopped, 1) == 0)
            {
                m_Queue.CompleteAdding();
            }
            if (m_Thread == null)
            {
                RunPending();
                return;
            }
            if (!IsCurrent && !m_Thread.Join(timeout))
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
            if (m_Thread != null)
            {
                throw new InvalidOperationException("HostThread " + Name + " runs its work on its own thread.");
            }
            int count = m_Queue.Count;
            int ran = 0;
            Volatile.Write(ref m_PumpingThreadId, Environment.CurrentManagedThreadId);
            try
            {
                while (ran < count && m_Queue.TryTake(out HostRunnable? work))
                {
                    ran++;
                    Execute(work);
                }
            }
            finally
            {
                Volatile.Write(ref m_PumpingThreadId, 0);
            }
            return ran;
        }

        private void Run()
        {
            // Lines logged by the host's work go to the log of the run that made this thread.
            EngineLog.SetCurrent(m_Log);
            foreach (HostRunnable work in m_Queue.GetConsumingEnumerable())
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
