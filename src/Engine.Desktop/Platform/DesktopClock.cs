using System.Diagnostics;
using Engine.Backends;

namespace Engine.Desktop
{
    /// <summary>Real time between frames from a monotonic stopwatch; the frame rate cap happens in the renderer.</summary>
    public sealed class DesktopClock : IClock
    {
        private readonly Stopwatch m_Watch = Stopwatch.StartNew();
        private long m_LastTicks;

        public double NextFrameDelta()
        {
            long now = m_Watch.ElapsedTicks;
            double delta = (now - m_LastTicks) / (double)Stopwatch.Frequency;
            m_LastTicks = now;
            return delta;
        }
    }
}
