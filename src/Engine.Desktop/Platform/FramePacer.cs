using System;
using System.Threading;

namespace Engine.Desktop
{
    /// <summary>
    /// Holds frames to the target rate: sleeps while the next frame is far off, then spins for the
    /// last stretch (sleep alone overshoots by a millisecond or more, which costs whole frames).
    /// Deadlines advance by one period each frame, so short hiccups are made up; a long stall starts afresh.
    /// </summary>
    public sealed class FramePacer
    {
        private const double SpinSeconds = 0.002;

        private readonly TimeProvider m_Time;
        private readonly long m_Start;
        private double m_Deadline;

        public FramePacer(TimeProvider time)
        {
            m_Time = time;
            m_Start = time.GetTimestamp();
        }

        private double Seconds => m_Time.GetElapsedTime(m_Start).TotalSeconds;

        /// <summary>Waits until the end of the current frame's slot at <paramref name="framesPerSecond"/> (0 or less: no wait).</summary>
        public void Wait(int framesPerSecond)
        {
            if (framesPerSecond <= 0)
                return;
            double period = 1.0 / framesPerSecond;
            double now = Seconds;
            m_Deadline += period;
            if (m_Deadline < now - period || m_Deadline > now + period)
                m_Deadline = now + period;
            while (m_Deadline - Seconds > SpinSeconds)
                Thread.Sleep(1);
            while (Seconds < m_Deadline)
                Thread.SpinWait(20);
        }
    }
}
