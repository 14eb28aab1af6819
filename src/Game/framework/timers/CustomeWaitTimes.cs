using Engine;

namespace Framework
{
    /// <summary>
    /// A wait that runs a callback each time more than an interval of game time has passed since the
    /// last run, and ends after the callback has run the repeat count plus one times.
    /// </summary>
    public class CustomeWaitTimes : CustomYieldInstruction
    {
        private readonly Timer.Task m_IntervalCallback;
        private readonly float m_StartTime;
        private readonly float m_Interval;
        private float m_LastTime;
        private readonly float m_RepeatCount;
        private int m_exeTimes;

        public CustomeWaitTimes(int repeatCount, float interval, Timer.Task callback)
        {
            m_IntervalCallback = callback;
            m_StartTime = Time.time;
            m_Interval = interval;
            m_LastTime = m_StartTime;
            m_RepeatCount = repeatCount;
            m_exeTimes = 0;
        }

        /// <summary>How many times the callback has run.</summary>
        public int ExecutedTimes => m_exeTimes;

        public override bool keepWaiting
        {
            get
            {
                if (m_RepeatCount < m_exeTimes) return false;
                float now = Time.time;
                if (now - m_LastTime > m_Interval)
                {
                    m_LastTime = now;
                    m_exeTimes++;
                    m_IntervalCallback();
                }
                return true;
            }
        }
    }
}
