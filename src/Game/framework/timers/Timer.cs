using System.Collections;
using Engine;

namespace Framework
{
    /// <summary>
    /// Runs code later in game time (which stops while the time scale is 0). <see cref="Schedule"/> runs
    /// on the caller's component and dies with it; the other facilities run on the "#Timer#" host, which
    /// survives scene loads.
    /// </summary>
    public static class Timer
    {
        /// <summary>A callback that takes nothing and returns nothing.</summary>
        public delegate void Task();

        /// <summary>The component passed to the most recent <see cref="Schedule"/> call.</summary>
        private static readonly RuntimeLocal<MonoBehaviour?> s_BehaviourPerRun = new RuntimeLocal<MonoBehaviour?>();

        public static MonoBehaviour? behaviour
        {
            get => s_BehaviourPerRun.Value;
            set => s_BehaviourPerRun.Value = value;
        }

        private static readonly RuntimeLocal<TaskBehaviour?> s_M_taskPerRun = new RuntimeLocal<TaskBehaviour?>();

        private static TaskBehaviour? m_task
        {
            get => s_M_taskPerRun.Value;
            set => s_M_taskPerRun.Value = value;
        }

        /// <summary>The host of the shared routines, made on first use and kept for the process.</summary>
        public static TaskBehaviour Host
        {
            get
            {
                if (m_task == null)
                {
                    var holder = new GameObject("#Timer#");
                    Object.DontDestroyOnLoad(holder);
                    m_task = holder.AddComponent<TaskBehaviour>();
                }
                return m_task;
            }
        }

        /// <summary>
        /// Calls <paramref name="task"/> once after <paramref name="delay"/> seconds of game time, on a
        /// routine of <paramref name="owner"/>: the call is dropped if the component goes first. Never
        /// calls inside this call, even for a delay of 0.
        /// </summary>
        public static Routine? Schedule(MonoBehaviour owner, float delay, Task task)
        {
            behaviour = owner;
            if (owner == null || !owner.isActiveAndEnabled)
            {
                Debug.LogWarning("Timer.Schedule on a missing or inactive component: the task is dropped.");
                return null;
            }
            return owner.StartRoutine(WaitThenCall(delay, task));
        }

        /// <summary>Calls <paramref name="callback"/> once after <paramref name="time"/> seconds of game time, on the host.</summary>
        public static Routine WaitTime(float time, Task callback) => Host.StartRoutine(WaitThenCall(time, callback));

        /// <summary>Stops a routine of the host and clears its handle; an empty handle is ignored.</summary>
        public static void CancelWait(ref Routine? handle)
        {
            if (handle == null) return;
            if (m_task != null) m_task.StopRoutine(handle);
            handle = null;
        }

        /// <summary>Calls <paramref name="callback"/> every time more than <paramref name="interval"/> seconds of game time pass, until cancelled.</summary>
        public static Routine TimeScadule(float interval, Task callback) => TimeScadule(0f, interval, callback);

        /// <summary>The interval calls, ending after more than <paramref name="time"/> seconds of game time (0: never).</summary>
        public static Routine TimeScadule(float time, float interval, Task callback)
            => Host.StartRoutine(WaitOn(new CustomeWait(time, interval, callback)));

        /// <summary>The interval calls, ending after <paramref name="repeatCount"/> + 1 calls.</summary>
        public static Routine TimeScadule(int repeatCount, float interval, Task callback)
            => Host.StartRoutine(WaitOn(new CustomeWaitTimes(repeatCount, interval, callback)));

        private static IEnumerator WaitThenCall(float delay, Task task)
        {
            yield return new WaitForSeconds(delay);
            task();
        }

        private static IEnumerator WaitOn(CustomYieldInstruction wait)
        {
            yield return wait;
        }
    }
}
