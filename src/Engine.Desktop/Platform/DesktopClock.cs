using System;
using Engine.Backends;

namespace Engine.Desktop
{
    /// <summary>Real time between frames from a monotonic time source; the frame rate cap happens in the renderer.</summary>
    public sealed class DesktopClock : IClock
    {
        private readonly TimeProvider m_Time;
        private long m_Last;

        public DesktopClock(TimeProvider time)
        {
            m_Time = time;
            m_Last = time.GetTimestamp();
        }

        public double NextFrameDelta()
        {
            long now = m_Time.GetTimestamp();
            double delta = (now - m_Last) / (double)m_Time.TimestampFrequency;
            m_Last = now;
            return delta;
        }
    }
}
