using System.Collections;
using Engine;

namespace Framework
{
    /// <summary>
    /// One call made again and again after a delay on a routine of one component, as
    /// <see cref="Timer.Schedule"/> makes it, without allocating each time: the steps, the wait and the
    /// routine handle are made with it and kept. Made where its owner is made, so play allocates nothing.
    /// </summary>
    public sealed class DelayedTask : IEnumerator
    {
        private readonly MonoBehaviour owner;
        private readonly Timer.Task task;
        private readonly Routine routine;
        private WaitForSeconds? wait;
        private float waitSeconds = float.NaN;
        private int step;

        /// <param name="owner">The component whose routine runs the call.</param>
        /// <param name="task">The call.</param>
        /// <param name="usualDelay">The delay it is mostly scheduled with: its wait is made now, not on the first schedule.</param>
        public DelayedTask(MonoBehaviour owner, Timer.Task task, float usualDelay = float.NaN)
        {
            this.owner = owner;
            this.task = task;
            routine = owner.MakeRoutineHandle();
            if (!float.IsNaN(usualDelay))
            {
                wait = new WaitForSeconds(usualDelay);
                waitSeconds = usualDelay;
            }
        }

        /// <summary>A call is scheduled and has not been made yet.</summary>
        public bool pending => routine.isRunning;

        /// <summary>
        /// Calls the task once after <paramref name="delay"/> seconds of game time (dropped if the owner
        /// goes first); never inside this call. A call still pending is kept and this one is made apart,
        /// as two schedules would be.
        /// </summary>
        public void Schedule(float delay)
        {
            if (pending)
            {
                Timer.Schedule(owner, delay, task);
                return;
            }
            if (owner == null || !owner.isActiveAndEnabled)
            {
                Debug.LogWarning("DelayedTask.Schedule on a missing or inactive component: the task is dropped.");
                return;
            }
            if (wait == null || waitSeconds != delay)
            {
                wait = new WaitForSeconds(delay);
                waitSeconds = delay;
            }
            step = 0;
            owner.StartRoutine(this, routine);
        }

        object? IEnumerator.Current => step == 1 ? wait : null;

        bool IEnumerator.MoveNext()
        {
            switch (step++)
            {
                case 0:
                    return true; // the wait
                case 1:
                    task();
                    return false;
                default:
                    return false;
            }
        }

        void IEnumerator.Reset() => step = 0;
    }
}
