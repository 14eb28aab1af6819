using Engine;

namespace Framework
{
    /// <summary>
    /// A wait that runs a callback each time more than an interval of game time has passed since the
    /// last run, and ends once more than its total time has passed (0: never).
    /// </summary>
    public class CustomeWait : CustomYieldInstruction
    {
        private readonly Timer.Task m_IntervalCallback;
        private readonly float m_StartTime;
        private readonly float m_Interval;
        private float m_LastTime;
        private readonly float m_Time;

        public CustomeWait(float time, float interval, Timer.Task callback)
        {
            m_IntervalCallback = callback;
            m_StartTime = Time.time;
            m_Interval = interval;
            m_LastTime = m_StartTime;
            m_Time = time;
        }

        public override bool keepWaiting
        {
            get
            {
                float now = Time.time;
                if (m_Time != 0f && now - m_StartTime > m_Time) return false;
                if (now - m_LastTime > m_Interval)
                {
                    m_LastTime = now;
                    m_IntervalCallback();
                }
                return true;
            }
        }
    }
}
