using System;
using System.Collections.Generic;
using Engine;

namespace Framework
{
    /// <summary>
    /// Runs tasks by real time, so they go on while the game is paused. Each frame it admits the tasks
    /// added since the last frame, drops the cancelled ones, then fires the due ones in the order they
    /// were admitted; a task fires at most once per frame and missed runs are not made up.
    /// </summary>
    public class TimerMgr : SingletonMono<TimerMgr>
    {
        private int timerID;
        private readonly Dictionary<int, TimerTask> timerTaskDic = new Dictionary<int, TimerTask>();
        private readonly List<TimerTask> readyAddTimerTasks = new List<TimerTask>();
        private readonly List<int> cancelTimerIdList = new List<int>();

        // The live tasks in the order they were admitted (the firing order), and the ids done this step.
        private readonly List<TimerTask> admittedOrder = new List<TimerTask>();
        private readonly List<int> finishedIds = new List<int>();

        /// <summary>How many tasks are in the table.</summary>
        public int TaskCount => timerTaskDic.Count;

        /// <summary>Whether a task with this id is in the table.</summary>
        public bool HasTask(int id) => timerTaskDic.ContainsKey(id);

        /// <summary>
        /// Adds a task that first runs no earlier than <paramref name="delayTime"/> from now, then every
        /// <paramref name="delayTime"/>, <paramref name="repeatCount"/> times in all (0 or less: endlessly).
        /// It joins the table at the next step.
        /// </summary>
        public TimerTask AddTimer(float delayTime, Action? action, int repeatCount)
        {
            var task = new TimerTask(MakeTimerID(), delayTime, action, repeatCount);
            readyAddTimerTasks.Add(task);
            return task;
        }

        /// <summary>Drops a task at the next step; an id not yet in the table is ignored.</summary>
        public void RemoveTimerTask(int id)
        {
            if (timerTaskDic.ContainsKey(id)) cancelTimerIdList.Add(id);
        }

        public int MakeTimerID() => timerID++;

        protected override void Update()
        {
            Admit();
            CancelRequested();
            Fire();
        }

        private void Admit()
        {
            for (int i = 0; i < readyAddTimerTasks.Count; i++)
            {
                TimerTask task = readyAddTimerTasks[i];
                if (timerTaskDic.TryAdd(task.timerID, task)) admittedOrder.Add(task);
            }
            readyAddTimerTasks.Clear();
        }

        private void CancelRequested()
        {
            for (int i = 0; i < cancelTimerIdList.Count; i++)
            {
                Forget(cancelTimerIdList[i]);
            }
            cancelTimerIdList.Clear();
        }

        private void Fire()
        {
            float now = Time.realtimeSinceStartup;
            // Callbacks can only queue additions and cancels, so the list does not change under the loop.
            for (int i = 0; i < admittedOrder.Count; i++)
            {
                TimerTask task = admittedOrder[i];
                if (task.processTime > now) continue;
                try
                {
                    task.Process();
                }
                catch (Exception e)
                {
                    Debug.LogException(e);
                }
                if (task.repeatCount > 0)
                {
                    if (task.repeatCount == 1) finishedIds.Add(task.timerID);
                    task.repeatCount--;
                }
            }
            for (int i = 0; i < finishedIds.Count; i++)
            {
                Forget(finishedIds[i]);
            }
            finishedIds.Clear();
        }

        private void Forget(int id)
        {
            if (!timerTaskDic.Remove(id, out TimerTask? task)) return;
            admittedOrder.Remove(task);
        }
    }
}
