/*
 * Checks two ways of running code later: Timer, whose routines wait in game time, and TimerMgr,
 * whose tasks follow real time and sit in a table stepped by frames. A test registers callbacks
 * that record or count their calls, advances simulated frames or seconds, and compares the number,
 * the frame or the order of calls. Time is simulated at 60 frames a second, so expected counts
 * follow from whole frames and not just from dividing seconds. Additions and cancellations in
 * TimerMgr take effect at its next step, which is why several tests run one frame before they go
 * on.
 */
using Engine;
using Framework;

namespace SpiralDrop.Tests.Game.Framework
{
    /// <summary>
    /// xUnit does not run tests of one collection side by side, which keeps the others in that
    /// collection away from the allocation measurement below.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class TimerTests : FrameworkFixture
    {
        private sealed class Owner : MonoBehaviour
        {
        }

        private readonly List<string> calls = new List<string>();

        /// <summary>
        /// Builds a callback that stores its label and the frame in which it ran, such as t@12, so
        /// a test can check both how often and when.
        /// </summary>
        private Timer.Task Note(string what) => () => calls.Add(what + "@" + Time.frameCount);

        /// <summary>
        /// The separator is part of the prefix, so a label that begins another one, such as t and
        /// tick, is not counted for it.
        /// </summary>
        private int Count(string what) => calls.Count(c => c.StartsWith(what + "@", StringComparison.Ordinal));

        [Fact]
        public void Schedule_never_calls_inside_itself_even_without_delay()
        {
            Owner owner = Make<Owner>();
            int frame = Time.frameCount;
            Timer.Schedule(owner, 0f, Note("t"));
            Assert.Empty(calls);
            Assert.Same(owner, Timer.behaviour);
            Runtime.RunFrames(1);
            // Zero delay still means the following frame: not inside the call, and not later than
            // one frame on.
            Assert.Equal(new[] { "t@" + (frame + 1) }, calls);
        }

        [Fact]
        public void Schedule_waits_its_delay_in_game_time()
        {
            Owner owner = Make<Owner>();
            Timer.Schedule(owner, 0.5f, Note("t"));
            RunSeconds(0.45f);
            Assert.Empty(calls);
            RunSeconds(0.1f);
            Assert.Single(calls);
            // The extra second shows that the callback is called once and does not repeat.
            RunSeconds(1f);
            Assert.Single(calls);
        }

        public static IEnumerable<object[]> WaysToLoseTheOwner => new[]
        {
            new object[] { "destroyed" },
            new object[] { "deactivated" },
            new object[] { "disabled" },
        };

        [Theory]
        [MemberData(nameof(WaysToLoseTheOwner))]
        public void Schedule_dies_with_its_component(string how)
        {
            Owner owner = Make<Owner>();
            Owner other = Make<Owner>("Other");
            Timer.Schedule(owner, 0.2f, Note("lost"));
            Timer.Schedule(other, 0.2f, Note("kept"));
            // A few frames let both waits get under way before the owner is lost.
            Runtime.RunFrames(3);
            switch (how)
            {
                case "destroyed": Object.Destroy(owner.gameObject); break;
                case "deactivated": owner.gameObject.SetActive(false); break;
                default: owner.enabled = false; break;
            }
            RunSeconds(0.5f);
            // Bringing the component back must not revive its wait. A destroyed owner cannot be
            // brought back, so that case skips this step.
            if (how != "destroyed")
            {
                owner.gameObject.SetActive(true);
                owner.enabled = true;
                RunSeconds(0.5f);
            }
            Assert.Equal(0, Count("lost"));
            // The second owner is the control: its equal delay runs out normally, so the missing
            // call comes from losing the first owner.
            Assert.Equal(1, Count("kept"));
        }

        [Fact]
        public void Game_time_waits_stop_at_time_scale_0_while_the_manager_fires()
        {
            Owner owner = Make<Owner>();
            Time.timeScale = 0f;
            Timer.Schedule(owner, 0.1f, Note("schedule"));
            Timer.WaitTime(0.1f, Note("wait"));
            // The manager's task has the same delay as the two waits above but counts real time,
            // so it alone fires while the scale is 0.
            TimerMgr.Instance.AddTimer(0.1f, () => calls.Add("mgr@" + Time.frameCount), 1);
            RunSeconds(2f);
            Assert.Equal(0, Count("schedule"));
            Assert.Equal(0, Count("wait"));
            Assert.Equal(1, Count("mgr"));

            // The frozen waits were paused, not dropped, and finish once game time moves again.
            Time.timeScale = 1f;
            RunSeconds(0.2f);
            Assert.Equal(1, Count("schedule"));
            Assert.Equal(1, Count("wait"));
        }

        [Fact]
        public void Host_routines_live_on_one_persistent_timer_object()
        {
            Routine first = Timer.WaitTime(1f, Note("a"));
            // This routine starts on the host object the first call created, since only one host
            // component may be found at the end.
            Routine second = Timer.TimeScadule(0.5f, Note("b"));
            Assert.True(first.isRunning && second.isRunning);
            GameObject? host = GameObject.Find("#Timer#");
            Assert.NotNull(host);
            Assert.True(host!.scene.name == "DontDestroyOnLoad");
            Assert.Single(Object.FindObjectsOfType<TaskBehaviour>());
        }

        [Fact]
        public void Cancel_wait_stops_the_routine_and_clears_the_handle()
        {
            Routine? handle = Timer.WaitTime(0.2f, Note("w"));
            // Passing by reference lets the call clear the caller's variable, so a stale handle
            // cannot be cancelled twice.
            Timer.CancelWait(ref handle);
            Assert.Null(handle);
            Timer.CancelWait(ref handle); // an empty handle is ignored
            RunSeconds(0.5f);
            Assert.Empty(calls);
        }

        [Fact]
        public void Interval_schedule_without_end_runs_until_cancelled()
        {
            Routine? handle = Timer.TimeScadule(0.25f, Note("tick"));
            // This is about 63 frames. Calls 16 frames apart fall near frames 16, 32 and 48, and a
            // fourth near 64 comes just too late.
            RunSeconds(1.05f);
            // Each call needs more than 0.25 s since the last: 16 frames apart at 60 frames a second.
            Assert.Equal(3, Count("tick"));
            Timer.CancelWait(ref handle);
            RunSeconds(1f);
            Assert.Equal(3, Count("tick"));
        }

        [Fact]
        public void Duration_form_calls_about_four_times_in_a_second_of_fifths_then_ends()
        {
            // A float in first place is the total duration. Four calls fit into the second, and
            // the further half second shows that none follows.
            Routine routine = Timer.TimeScadule(1f, 0.2f, Note("d"));
            RunSeconds(1.5f);
            Assert.Equal(4, Count("d"));
            Assert.False(routine.isRunning);
        }

        [Fact]
        public void Count_form_calls_repeat_count_plus_one_times_then_ends()
        {
            // The integer in first place selects the overload that takes a repeat count; writing
            // 2f would pick the duration form. A count of 2 means the first call plus two repeats,
            // so three calls.
            Routine routine = Timer.TimeScadule(2, 0.5f, Note("c"));
            RunSeconds(3f);
            Assert.Equal(3, Count("c"));
            Assert.False(routine.isRunning);
        }

        [Fact]
        public void Manager_runs_an_endless_task_once_a_second_until_cancelled()
        {
            TimerMgr mgr = TimerMgr.Instance;
            int fired = 0;
            // A count of 0 means no limit, so only a cancel ends this task.
            TimerTask task = mgr.AddTimer(1f, () => fired++, 0);
            RunSeconds(3.05f);
            Assert.Equal(3, fired);
            task.Cancel();
            // The cancelled task leaves the table at the manager's next step, so a frame must run
            // before the table is asked.
            Runtime.RunFrames(1);
            Assert.False(mgr.HasTask(task.timerID));
            RunSeconds(2f);
            Assert.Equal(3, fired);
        }

        [Fact]
        public void Manager_task_with_a_count_fires_that_often_then_leaves_the_table()
        {
            TimerMgr mgr = TimerMgr.Instance;
            int fired = 0;
            TimerTask task = mgr.AddTimer(0.5f, () => fired++, 3);
            // The new task enters the table at the manager's next step, so this frame comes before
            // the first check.
            Runtime.RunFrames(1);
            Assert.True(mgr.HasTask(task.timerID));
            RunSeconds(3f);
            Assert.Equal(3, fired);
            Assert.False(mgr.HasTask(task.timerID));
            Assert.Equal(0, mgr.TaskCount);
        }

        [Fact]
        public void Cancelling_in_the_frame_of_adding_has_no_effect()
        {
            TimerMgr mgr = TimerMgr.Instance;
            int fired = 0;
            TimerTask task = mgr.AddTimer(0.1f, () => fired++, 1);
            // No step has run since the task was added, so this cancel is lost and the task still
            // fires. Code that must cancel reliably has to let a frame pass first.
            task.Cancel();
            RunSeconds(0.5f);
            Assert.Equal(1, fired);
        }

        [Fact]
        public void First_run_comes_no_earlier_than_the_delay()
        {
            TimerMgr mgr = TimerMgr.Instance;
            float added = Time.realtimeSinceStartup;
            float firedAt = -1f;
            mgr.AddTimer(0.3f, () => firedAt = Time.realtimeSinceStartup, 1);
            RunSeconds(1f);
            // The lower bound leaves room only for float rounding. The upper one allows two
            // frames, about 0.033 s, because a task can fire only when a frame is stepped.
            Assert.InRange(firedAt - added, 0.3f - 1e-4f, 0.3f + 2f / 60f);
        }

        [Fact]
        public void Due_tasks_fire_in_the_order_they_were_added()
        {
            TimerMgr mgr = TimerMgr.Instance;
            var order = new List<int>();
            // Remove one from the middle so a reused table slot cannot change the order of the rest.
            TimerTask dropped = mgr.AddTimer(0.05f, () => order.Add(-1), 0);
            Runtime.RunFrames(1);
            dropped.Cancel();
            for (int i = 0; i < 5; i++)
            {
                // The callbacks run after the loop has ended. Without this copy they would share
                // the loop variable and all add 5.
                int n = i;
                mgr.AddTimer(0.2f, () => order.Add(n), 1);
            }
            RunSeconds(0.5f);
            Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
        }

        [Fact]
        public void Tasks_added_or_cancelled_by_callbacks_wait_for_the_next_step()
        {
            TimerMgr mgr = TimerMgr.Instance;
            var log = new List<string>();
            TimerTask? victim = null;
            victim = mgr.AddTimer(0.1f, () => log.Add("victim@" + Time.frameCount), 0);
            mgr.AddTimer(0.1f, () =>
            {
                log.Add("first@" + Time.frameCount);
                // The victim was added earlier with the same delay, so it has already fired in
                // this step. The cancel can only stop its next run.
                victim!.Cancel();
                mgr.AddTimer(0f, () => log.Add("added@" + Time.frameCount), 1);
            }, 1);
            Runtime.RunFrames(1);
            // Long enough for the 0.1 s tasks to fire once, but short of the victim's second turn
            // at about 0.2 s.
            RunSeconds(0.12f);
            int frame = int.Parse(log.Single(l => l.StartsWith("first")).Split('@')[1]);
            // The victim was due in the same step (it fired that once); the new task comes next frame.
            Assert.Contains("victim@" + frame, log);
            Assert.Contains("added@" + (frame + 1), log);
            // An uncancelled victim would have fired several more times by now.
            RunSeconds(0.5f);
            Assert.Single(log, l => l.StartsWith("victim"));
        }

        [Fact]
        public void Timer_ids_count_up_and_cancelling_an_unknown_id_does_nothing()
        {
            TimerMgr mgr = TimerMgr.Instance;
            // Asking for an id uses it up, so the task added next gets the following number.
            int a = mgr.MakeTimerID();
            TimerTask t = mgr.AddTimer(1f, null, 1);
            Assert.Equal(a + 1, t.timerID);
            mgr.RemoveTimerTask(9999);
            RunSeconds(1.1f); // a task without an action just runs out
            Assert.Equal(0, mgr.TaskCount);
        }

        [Fact]
        public void Task_order_compares_next_run_times()
        {
            // The tasks are built directly, without the manager, since only their comparison
            // matters. The one due sooner sorts first.
            var early = new TimerTask(1, 0.1f, null, 1);
            var late = new TimerTask(2, 0.5f, null, 1);
            Assert.True(early.CompareTo(late) < 0);
            Assert.True(late.CompareTo(early) > 0);
        }

        [Fact]
        public void A_second_manager_destroys_its_own_object_and_the_first_survives_scene_loads()
        {
            TimerMgr first = TimerMgr.Instance;
            Assert.True(first.gameObject.scene.name == "DontDestroyOnLoad");
            var second = new GameObject("Another").AddComponent<TimerMgr>();
            Runtime.RunFrames(1);
            Assert.False(second);
            Assert.Same(first, TimerMgr.Instance);
        }

        [Fact]
        public void Steady_firing_allocates_nothing()
        {
            TimerMgr mgr = TimerMgr.Instance;
            int fired = 0;
            // The delegate and its closure are made once here, before measuring, so they do not
            // show up in the measured second.
            Action tick = () => fired++;
            mgr.AddTimer(0.05f, tick, 0);
            mgr.AddTimer(0.1f, tick, 0);
            // The first second is a warm-up, so that one-off costs such as compiling methods and
            // growing buffers fall before the measurement.
            RunSeconds(1f);
            long before = ThreadBytes.Start();
            RunSeconds(1f);
            // Counts only bytes allocated by this thread, so work on other threads does not
            // disturb the zero.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Guards against an empty success: timers that never fired would also allocate
            // nothing.
            Assert.True(fired > 20);
            Assert.Equal(0, allocated);
        }
    }
}
