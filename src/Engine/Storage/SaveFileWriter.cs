using System;
using System.Collections.Generic;
using System.Threading.Tasks;

namespace Engine
{
    /// <summary>
    /// The data files of one runtime (what <see cref="SaveFiles"/> reads and writes). Writes are atomic
    /// (<see cref="AtomicFile"/>) and run off the main thread: a write asked for while an earlier one of the
    /// same file has not started replaces it, so a burst of saves is one write. One writer at a time, in the
    /// order the files were asked for; <see cref="Flush"/> writes what is left on the calling thread. The
    /// writer remembers what each file held when this run read or wrote it, so a file changed behind its
    /// back is set aside rather than kept as the previous good copy. A file that cannot be written is
    /// reported once (log and <see cref="Blocked"/>) until a write of it succeeds again.
    /// </summary>
    internal sealed class SaveFileWriter
    {
        private readonly object m_Gate = new object();
        private readonly Dictionary<string, Job> m_Pending = new Dictionary<string, Job>(StringComparer.Ordinal);
        private readonly List<string> m_Order = new List<string>();
        private readonly Dictionary<string, KnownContent> m_Known = new Dictionary<string, KnownContent>(StringComparer.Ordinal);
        private readonly HashSet<string> m_Blocked = new HashSet<string>(StringComparer.Ordinal);
        private readonly EngineLog m_Log;
        private readonly MainThreadQueue m_MainThread;
        private readonly Func<TimeProvider> m_Clock;
        private readonly Action m_DrainOnWorker;
        private bool m_Writing;
        private bool m_WorkerQueued;
        private int m_Requested;
        private int m_Written;
        private int m_Failed;

        public SaveFileWriter(EngineLog log, MainThreadQueue mainThread, Func<TimeProvider> clock)
        {
            m_Log = log;
            m_MainThread = mainThread;
            m_Clock = clock;
            m_DrainOnWorker = DrainOnWorker;
        }

        /// <summary>Raised on the main thread (at the start of a frame) when a file first fails to be written: its path and why.</summary>
        public event Action<string, string>? Blocked;

        /// <summary>Writes asked for since the run began (a coalesced one counts each time it was asked for).</summary>
        public int Requested
        {
            get { lock (m_Gate) return m_Requested; }
        }

        /// <summary>Writes done (successfully) so far.</summary>
        public int Written
        {
            get { lock (m_Gate) return m_Written; }
        }

        /// <summary>Writes that failed so far.</summary>
        public int Failed
        {
            get { lock (m_Gate) return m_Failed; }
        }

        /// <summary>Files with a write waiting or under way.</summary>
        public int Pending
        {
            get { lock (m_Gate) return m_Order.Count + (m_Writing ? 1 : 0); }
        }

        /// <summary>Whether the last write of a file failed.</summary>
        public bool IsBlocked(string path)
        {
            lock (m_Gate) return m_Blocked.Contains(path);
        }

        /// <summary>
        /// Reads a data file with the fallbacks of <see cref="AtomicFile"/>, after any write of it still
        /// waiting; what the file held becomes what a later write may keep as the previous good copy.
        /// </summary>
        public T? Read<T>(string path, Func<string, T?> parse, Func<string, T?>? salvage) where T : class
        {
            Flush();
            T? value = AtomicFile.ReadWithFallback(path, parse, salvage, out byte[]? content);
            lock (m_Gate)
            {
                m_Known[path] = content != null ? KnownContent.Of(content) : KnownContent.Absent;
            }
            return value;
        }

        /// <summary>
        /// Queues an atomic write of <paramref name="data"/> (which must not change afterwards) and returns
        /// at once. <paramref name="done"/> runs on the writing thread with whether it was written; a write
        /// replaced before it started never runs its callback.
        /// </summary>
        public void Write(string path, byte[] data, Action<bool>? done = null) => Write(path, () => data, done);

        /// <summary>
        /// As <see cref="Write(string, byte[], Action{bool})"/>, the content made by <paramref name="make"/> on
        /// the writing thread (from a snapshot it holds), so the caller's thread only takes the snapshot. A
        /// write replaced before it started never makes its content.
        /// </summary>
        public void Write(string path, Func<byte[]?> make, Action<bool>? done = null)
        {
            bool startWorker = false;
            lock (m_Gate)
            {
                m_Requested++;
                if (!m_Pending.ContainsKey(path))
                {
                    m_Order.Add(path);
                }
                m_Pending[path] = new Job(make, done);
                if (!m_Writing && !m_WorkerQueued)
                {
                    m_WorkerQueued = true;
                    startWorker = true;
                }
            }
            if (startWorker)
            {
                Task.Run(m_DrainOnWorker);
            }
        }

        /// <summary>Returns once every write asked for so far is done; writes what is still waiting on this thread.</summary>
        public void Flush()
        {
            lock (m_Gate)
            {
                while (m_Writing)
                {
                    System.Threading.Monitor.Wait(m_Gate);
                }
                if (m_Order.Count == 0)
                {
                    return;
                }
                m_Writing = true;
            }
            DrainHoldingTheWriter();
        }

        private void DrainOnWorker()
        {
            lock (m_Gate)
            {
                m_WorkerQueued = false;
                if (m_Writing)
                {
                    // Whoever writes now takes everything that is waiting.
                    return;
                }
                m_Writing = true;
            }
            using LogScope scope = m_Log.Enter();
            DrainHoldingTheWriter();
        }

        /// <summary>Writes waiting files one by one until none is left, then gives up the writer.</summary>
        private void DrainHoldingTheWriter()
        {
            while (true)
            {
                string path;
                Job job;
                KnownContent? known;
                lock (m_Gate)
                {
                    if (m_Order.Count == 0)
                    {
                        m_Writing = false;
                        System.Threading.Monitor.PulseAll(m_Gate);
                        return;
                    }
                    path = m_Order[0];
                    m_Order.RemoveAt(0);
                    job = m_Pending[path];
                    m_Pending.Remove(path);
                    m_Known.TryGetValue(path, out known);
                }

                bool written;
                string? problem = null;
                byte[]? data = null;
                try
                {
                    data = job.Make();
                    if (data == null)
                    {
                        written = false;
                        problem = "its content could not be made";
                    }
                    else
                    {
                        // The same bytes as on disk need no new write (nor a new previous copy).
                        written = (known != null && known.Matches(path, data)) || AtomicFile.TryWrite(path, data, known, m_Clock(), out problem);
                    }
                }
                catch (Exception e)
                {
                    // Nothing may escape the writer: the game goes on without this save.
                    written = false;
                    problem = e.Message;
                }
                Record(path, data, written, problem);
                try
                {
                    job.Done?.Invoke(written);
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
            }
        }

        private void Record(string path, byte[]? data, bool written, string? problem)
        {
            bool firstFailure = false;
            bool recovered = false;
            lock (m_Gate)
            {
                if (written)
                {
                    m_Written++;
                    m_Known[path] = KnownContent.Of(data!);
                    recovered = m_Blocked.Remove(path);
                }
                else
                {
                    m_Failed++;
                    firstFailure = m_Blocked.Add(path);
                }
            }
            if (recovered)
            {
                Debug.Log("\"" + path + "\" is written again.");
            }
            if (firstFailure)
            {
                string reason = problem ?? "unknown error";
                Debug.LogError("Could not write \"" + path + "\": " + reason + ". The game goes on; this is not reported again until a write of it succeeds.");
                m_MainThread.Enqueue(() => Blocked?.Invoke(path, reason));
            }
        }

        private readonly struct Job
        {
            public readonly Func<byte[]?> Make;
            public readonly Action<bool>? Done;

            public Job(Func<byte[]?> make, Action<bool>? done)
            {
                Make = make;
                Done = done;
            }
        }
    }
}
