/*
 * Tests when routines and delayed calls run, wait, stop and report errors. The Steps enumerator
 * logs each step with its frame number, and Host logs its delayed calls the same way, so timing
 * can be read straight from the lists. Tests start the work, advance the headless runtime by whole
 * frames of 1/60 s and compare the entries. Waits are checked against game time, real time,
 * physics steps, the end of the frame and conditions.
 */
using System.Collections;
using Engine;

namespace SpiralDrop.Tests.Engine.Core
{
    public class RoutineTests : EngineFixture
    {
        private sealed class Host : MonoBehaviour
        {
            public readonly List<string> Calls = new List<string>();
            public void Fire() => Calls.Add("Fire@" + Time.frameCount);
            public void Tick() => Calls.Add("Tick@" + Time.frameCount);
        }

        private static IEnumerator Steps(List<string> log, object? wait, int count = 3)
        {
            for (int i = 0; i < count; i++)
            {
                // Logged before the yield, so the number of entries tells how many steps were
                // reached, including one that is still waiting.
                log.Add("step" + i + "@" + Time.frameCount);
                yield return wait;
            }
        }

        [Fact]
        public void RoutineRunsToFirstYieldAtOnceThenOncePerFrame()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            h.StartRoutine(Steps(log, null));
            Assert.Equal(new[] { "step0@0" }, log);
            Runtime.RunFrames(3);
            // Frame 3 resumes the routine once more, but the loop is over by then and nothing is
            // logged.
            Assert.Equal(new[] { "step0@0", "step1@1", "step2@2" }, log);
        }

        [Theory]
        [InlineData(true)]  // game-time wait
        [InlineData(false)] // real-time wait
        public void TimedWaitsFollowTheirClockAtTimeScaleZero(bool gameTime)
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            object wait = gameTime ? new WaitForSeconds(0.5f) : new WaitForSecondsRealtime(0.5f);
            Runtime.Tick();
            Time.timeScale = 0f;
            h.StartRoutine(Steps(log, wait, 2));
            // Sixty frames are a full second of real time, past the 0.5 s wait, while game time
            // does not move at all.
            Runtime.RunFrames(60);
            if (gameTime)
                Assert.Single(log); // frozen game time: still waiting
            else
                Assert.Equal(2, log.Count);
            Time.timeScale = 1f;
            // Forty frames are about 0.67 s of game time, enough for the scaled wait; the
            // real-time routine has already ended and adds nothing.
            Runtime.RunFrames(40);
            Assert.Equal(2, log.Count);
        }

        [Fact]
        public void GameTimeWaitResumesAfterItsDuration()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            h.StartRoutine(Steps(log, new WaitForSeconds(0.25f), 2));
            Runtime.RunFrames(14); // 14/60 s < 0.25
            Assert.Single(log);
            // Sixteen frames in total make 0.267 s. Frame 15 falls exactly on 0.25 s and is
            // skipped over, so rounding cannot decide the result.
            Runtime.RunFrames(2);
            Assert.Equal(2, log.Count);
        }

        [Fact]
        public void DeactivationStopsRoutinesAndDelayedCalls()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            Routine r = h.StartRoutine(Steps(log, null, 100));
            h.Invoke(nameof(Host.Fire), 0.1f);
            Runtime.Tick();
            // Switched off and on again with no frame between, so the stop has to happen at
            // deactivation itself. The two log entries are the step at the start and the one from
            // the tick; Fire was not yet due.
            h.gameObject.SetActive(false);
            h.gameObject.SetActive(true);
            Runtime.RunFrames(30);
            Assert.Equal(2, log.Count);
            Assert.False(r.isRunning);
            Assert.Empty(h.Calls);
            Assert.False(h.IsInvoking());
        }

        [Fact]
        public void NestedRoutinesAndWaitingForAnotherRoutine()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            IEnumerator Outer()
            {
                log.Add("outer-begin");
                yield return Steps(log, null, 2);           // nested enumerator runs inline
                log.Add("outer-mid@" + Time.frameCount);
                yield return h.StartRoutine(Steps(log, null, 1));
                log.Add("outer-end@" + Time.frameCount);
            }
            h.StartRoutine(Outer());
            Runtime.RunFrames(5);
            // The nested enumerator ends in frame 2 and the outer one goes on in that same frame.
            // The second routine logs step0 at once, ends in frame 3, and its waiter resumes in
            // frame 3 too.
            Assert.Equal(new[] { "outer-begin", "step0@0", "step1@1", "outer-mid@2", "step0@2", "outer-end@3" }, log);
        }

        [Fact]
        public void EndOfFrameWaitResumesAfterLateUpdateOfTheSameFrame()
        {
            Probe p = Make<Probe>("p");
            Runtime.Tick();
            Probe.Journal.Clear();
            IEnumerator AtEnd()
            {
                yield return new WaitForEndOfFrame();
                Probe.Journal.Add("end");
            }
            // The hook removes itself first, so the routine is started once, and from inside
            // Update, so that its wait begins in the middle of a frame.
            p.OnUpdateDo = probe => { probe.OnUpdateDo = null; probe.StartRoutine(AtEnd()); };
            Runtime.Tick();
            Assert.Equal(new[] { "p.Update", "p.LateUpdate", "end" }, Probe.Journal);
        }

        [Fact]
        public void FixedStepWaitResumesAfterAPhysicsStep()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            IEnumerator Body()
            {
                yield return new WaitForFixedUpdate();
                // The flag is read at the moment of resuming, which shows that the routine
                // continues within the physics step and not in the ordinary update.
                log.Add("fixed " + Time.inFixedTimeStep);
            }
            h.StartRoutine(Body());
            Runtime.RunFrames(3);
            Assert.Equal(new[] { "fixed True" }, log);
        }

        [Fact]
        public void WaitUntilPollsEachFrame()
        {
            Host h = Make<Host>("h");
            bool open = false;
            bool done = false;
            IEnumerator Body()
            {
                yield return new WaitUntil(() => open);
                done = true;
            }
            h.StartRoutine(Body());
            // Five frames with the condition false must leave the routine waiting; a single frame
            // after it turns true is enough to finish it.
            Runtime.RunFrames(5);
            Assert.False(done);
            open = true;
            Runtime.Tick();
            Assert.True(done);
        }

        [Fact]
        public void InvokeFiresInGameTimeAndRepeats()
        {
            Host h = Make<Host>("h");
            h.Invoke(nameof(Host.Fire), 0.1f);
            h.InvokeRepeating(nameof(Host.Tick), 0.05f, 0.05f);
            Assert.True(h.IsInvoking(nameof(Host.Fire)));
            Runtime.RunFrames(12); // 0.2 s
            Assert.Equal(1, h.Calls.Count(c => c.StartsWith("Fire")));
            // Ticks are due at 0.05, 0.10 and 0.15 s; the fourth falls right on 0.2 s, so rounding
            // may leave it out.
            Assert.InRange(h.Calls.Count(c => c.StartsWith("Tick")), 3, 4);
            h.CancelInvoke(nameof(Host.Tick));
            // Fire has already had its one call, so any growth after this point could only come
            // from the cancelled Tick.
            int ticks = h.Calls.Count;
            Runtime.RunFrames(12);
            Assert.Equal(ticks, h.Calls.Count);
        }

        [Fact]
        public void InvokeOfAMissingMethodIsLoggedNotThrown()
        {
            Host h = Make<Host>("h");
            h.Invoke("Nope", 0f);
            // No frame has run yet, so the missing name is found and logged by Invoke itself, not
            // when the call would be due.
            Assert.Contains(Log.Of(LogType.Error), m => m.Contains("Nope"));
            Assert.False(h.IsInvoking());
        }

        [Fact]
        public void StoppedRoutineNeverResumes()
        {
            Host h = Make<Host>("h");
            var log = new List<string>();
            Routine r = h.StartRoutine(Steps(log, null, 10));
            h.StopRoutine(r);
            Runtime.RunFrames(5);
            // The one entry is the first step, which StartRoutine ran before StopRoutine was
            // called.
            Assert.Single(log);
        }
    }
}
