using System;
using System.Globalization;
using System.Threading;

namespace Engine
{
    /// <summary>
    /// A run clock whose date and time start at a given instant and move on only as frames are counted
    /// (<see cref="Advance"/>), so that a recorded session and its replay see the same calendar — the
    /// day's rewards, the countdowns, the analytics' times — however fast each runs. The local time is
    /// the start's offset from UTC, the same on every machine. Timestamps, which measure how long work
    /// takes, stay the machine's.
    /// </summary>
    public sealed class FrameTimeProvider : TimeProvider
    {
        private readonly DateTimeOffset m_StartUtc;
        private readonly TimeZoneInfo m_Zone;
        private long m_Ticks;

        public FrameTimeProvider(DateTimeOffset start)
        {
            m_StartUtc = start.ToUniversalTime();
            TimeSpan offset = start.Offset;
            m_Zone = offset == TimeSpan.Zero
                ? TimeZoneInfo.Utc
                : TimeZoneInfo.CreateCustomTimeZone("UTC" + (offset < TimeSpan.Zero ? "-" : "+") + offset.ToString("hh\\:mm", CultureInfo.InvariantCulture),
                    offset, "Run clock", "Run clock");
            Start = start;
        }

        /// <summary>The instant the clock started at, with its offset.</summary>
        public DateTimeOffset Start { get; }

        /// <summary>Moves the clock on by a frame's real (unscaled) seconds.</summary>
        public void Advance(double seconds)
        {
            if (seconds > 0.0)
            {
                Interlocked.Add(ref m_Ticks, (long)Math.Round(seconds * TimeSpan.TicksPerSecond));
            }
        }

        public override DateTimeOffset GetUtcNow() => m_StartUtc.AddTicks(Interlocked.Read(ref m_Ticks));

        public override TimeZoneInfo LocalTimeZone => m_Zone;

        public override long GetTimestamp() => System.GetTimestamp();

        public override long TimestampFrequency => System.TimestampFrequency;
    }
}
