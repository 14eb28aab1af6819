using System;
using Engine;

namespace Framework
{
    /// <summary>One entry of the <see cref="TimerMgr"/> table: what runs, how often, and when next (real time).</summary>
    public class TimerTask : IComparable<TimerTask>
    {
        public int timerID;
        public float delayTime;
        public float processTime;
        public Action? action;

        /// <summary>Runs left; 0 or less means endless.</summary>
        public int repeatCount;

        public TimerTask(int timerID, float delayTime, Action? action, int repeatCount)
        {
            this.timerID = timerID;
            this.delayTime = delayTime;
            this.action = action;
            this.repeatCount = repeatCount;
            processTime = Time.realtimeSinceStartup + delayTime;
        }

        /// <summary>Sets the next run one interval from now, then runs the action.</summary>
        public void Process()
        {
            processTime = Time.realtimeSinceStartup + delayTime;
            action?.Invoke();
        }

        /// <summary>Asks the manager to drop this task at its next step.</summary>
        public void Cancel()
        {
            TimerMgr.Instance.RemoveTimerTask(timerID);
        }

        public int CompareTo(TimerTask? other) => other == null ? 1 : processTime.CompareTo(other.processTime);
    }
}
