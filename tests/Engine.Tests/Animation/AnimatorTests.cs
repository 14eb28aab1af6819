/*
 * Drives Animator state machines through the fixture's frame loop and checks states, sampled
 * transforms, events and warnings. Tests build a controller from states, parameters and
 * transitions, attach it with MakeAnimator, set parameters and then run an exact number of frames.
 * The expected values follow from one rule: the frame that enters a state samples it at time 0,
 * and each later frame adds a sixtieth of a second, scaled by the animator's speed. ScaleClip and
 * DialogController supply the shared clips and controller, and SwitchPart records the events.
 */
using Engine;
using SpiralDrop.Tests.Engine.Core;

namespace SpiralDrop.Tests.Engine.Animation
{
    /// <summary>
    /// The whole class joins the non-parallel collection because SteadyPlaybackAllocatesNothing
    /// counts allocated bytes.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class AnimatorTests : EngineFixture
    {
        /// <summary>
        /// Must equal the step that RunFrames advances, since expected values are computed from it:
        /// 15 frames are 0.25 s.
        /// </summary>
        private const float Frame = 1f / 60f;

        /// <summary>Records animation-event calls and hides the named children like a switch's callbacks do.</summary>
        private sealed class SwitchPart : MonoBehaviour
        {
            /// <summary>
            /// Entries are kept in call order, and the dismiss entries also carry the frame number,
            /// so one comparison checks order, count and timing.
            /// </summary>
            public readonly List<string> Calls = new List<string>();
            public void dismiss1() { Calls.Add("dismiss1@" + Time.frameCount); transform.Find("switch1")!.gameObject.SetActive(false); }
            public void dismiss2() { Calls.Add("dismiss2@" + Time.frameCount); transform.Find("switch2")!.gameObject.SetActive(false); }
            public void Tagged(string s) => Calls.Add("tag:" + s);
            public void Counted(int n) => Calls.Add("count:" + n);
        }

        /// <summary>
        /// Builds a linear clip that scales x and y together and leaves z alone. Equal from and to
        /// values give a constant pose, which the bool and blend tests use; the clip's length is
        /// the time of the last key.
        /// </summary>
        private static AnimationClip ScaleClip(string name, float from, float to, float seconds, string path = "")
        {
            var clip = new AnimationClip(name);
            AnimationCurve c = AnimationCurve.Linear(0f, from, seconds, to);
            clip.SetCurve(path, typeof(Transform), "localScale.x", c);
            clip.SetCurve(path, typeof(Transform), "localScale.y", c);
            return clip;
        }

        /// <summary>Idle → Show on trigger "show"; Show → Shown at its end; any state → Hide on trigger "hide".</summary>
        private static AnimatorController DialogController(out AnimationClip show, out AnimationClip hide)
        {
            show = ScaleClip("show", 0f, 1f, 0.5f);
            hide = ScaleClip("hide", 1f, 0f, 0.25f);
            var c = new AnimatorController("Dialog");
            c.AddParameter("show", AnimatorControllerParameterType.Trigger);
            c.AddParameter("hide", AnimatorControllerParameterType.Trigger);
            // Idle is added first and no default is set, so the animator starts there; adding
            // another state before it would change the start of the tests that use this
            // controller.
            AnimatorState idle = c.AddState("Idle");
            AnimatorState showState = c.AddState("Show", show);
            AnimatorState shown = c.AddState("Shown");
            AnimatorState hideState = c.AddState("Hide", hide);
            idle.AddTransition(showState).AddCondition(AnimatorConditionMode.If, 0f, "show");
            // Exit time is a fraction of the clip, not seconds: 1 means the end of the 0.5 s show
            // clip, 30 frames after entry. With no condition, the move then happens by itself.
            showState.AddTransition(shown, hasExitTime: true).exitTime = 1f;
            c.AddAnyStateTransition(hideState).AddCondition(AnimatorConditionMode.If, 0f, "hide");
            return c;
        }

        /// <summary>
        /// Assigns the controller at once, so callers can set parameters before the first frame has
        /// run.
        /// </summary>
        private static Animator MakeAnimator(GameObject go, AnimatorController c)
        {
            Animator a = go.AddComponent<Animator>();
            a.runtimeAnimatorController = c;
            return a;
        }

        [Fact]
        public void TriggerStartsTheStateAndIsUsedUpThenExitTimeMovesOn()
        {
            var go = new GameObject("dialog");
            Animator a = MakeAnimator(go, DialogController(out _, out _));
            // No trigger is set yet, so the animator must still be in its default state after two
            // frames.
            Runtime.RunFrames(2);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
            Assert.Equal(1f, go.transform.localScale.x); // Idle animates nothing: the default stays

            a.SetTrigger("show");
            Runtime.RunFrames(1);
            AnimatorStateInfo info = a.GetCurrentAnimatorStateInfo(0);
            Assert.True(info.IsName("Show"));
            // A state answers to its short name and to its name with the layer in front.
            Assert.True(info.IsName("Base Layer.Show"));
            Assert.Equal(0.5f, info.length, 4);
            Assert.Equal(0f, go.transform.localScale.x, 4); // entered this frame, sampled at its start
            Assert.False(a.GetBool("show"));                 // the transition used the trigger up

            Runtime.RunFrames(15); // 0.25 s into the 0.5 s clip
            Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
            Assert.Equal(0.5f, go.transform.localScale.x, 3);

            // Together with the previous 15 frames this makes 0.5 s, the full clip, so the exit
            // time of 1 is reached.
            Runtime.RunFrames(15);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Shown"));
            // Shown has no clip: write-defaults puts the scale back to what it was before any animation.
            Assert.Equal(1f, go.transform.localScale.y, 4);
        }

        [Fact]
        public void AnyStateTransitionInterruptsAndTheTriggerStaysSetUntilATransitionUsesIt()
        {
            var go = new GameObject("dialog");
            Animator a = MakeAnimator(go, DialogController(out _, out _));
            // Set before any frame has run: the first frame must already leave the default state
            // for Hide.
            a.SetTrigger("hide");
            a.SetTrigger("hide"); // setting twice is still one trigger
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
            // A second stored trigger would enter Hide again and put its time back to 0. Instead
            // the state has advanced by one frame, 1/60 s of a 0.25 s clip, or about 0.067.
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
            Assert.InRange(a.GetCurrentAnimatorStateInfo(0).normalizedTime, Frame / 0.25f - 1e-3f, Frame / 0.25f + 1e-3f);

            a.SetTrigger("show"); // Hide has no transition on "show": the trigger waits
            Runtime.RunFrames(3);
            Assert.True(a.GetBool("show"));
            a.ResetTrigger("show");
            Assert.False(a.GetBool("show"));
        }

        [Fact]
        public void SwitchDismissEventsFireOnceEachAtTheirTimesAndHideTheSwitches()
        {
            var go = new GameObject("barrier");
            new GameObject("switch1").transform.SetParent(go.transform);
            new GameObject("switch2").transform.SetParent(go.transform);
            SwitchPart part = go.AddComponent<SwitchPart>();
            var clip = new AnimationClip("dismiss");
            clip.SetCurve("switch1", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 0.5f, -1f));
            // Dismiss is entered on frame 2 at time 0, so 0.2 s is 12 frames later, on frame 14,
            // and 0.4 s is 24 frames later, on frame 26.
            clip.AddEvent(new AnimationEvent(0.2f, "dismiss1"));
            clip.AddEvent(new AnimationEvent(0.4f, "dismiss2"));
            // Two events share one time and must fire in the order they were added. The receiving
            // method's parameter type decides which value is passed: the string for Tagged, the
            // integer for Counted.
            clip.AddEvent(new AnimationEvent(0.45f, "Tagged") { stringParameter = "gone" });
            clip.AddEvent(new AnimationEvent(0.45f, "Counted") { intParameter = 7 });
            var c = new AnimatorController();
            c.AddParameter("dismiss", AnimatorControllerParameterType.Trigger);
            AnimatorState still = c.AddState("Still");
            AnimatorState dismiss = c.AddState("Dismiss", clip);
            still.AddTransition(dismiss).AddCondition(AnimatorConditionMode.If, 0f, "dismiss");
            Animator a = MakeAnimator(go, c);

            Runtime.RunFrames(1);
            a.SetTrigger("dismiss");
            Runtime.RunFrames(1);      // frame 2: enters Dismiss
            Runtime.RunFrames(60);     // one second: the clip has ended and holds its last pose
            Assert.Equal(new[] { "dismiss1@14", "dismiss2@26", "tag:gone", "count:7" }, part.Calls);
            Assert.False(go.transform.Find("switch1")!.gameObject.activeSelf);
            Assert.False(go.transform.Find("switch2")!.gameObject.activeSelf);
            // The first switch was hidden at 0.2 s, but its curve runs to 0.5 s. Reaching -1 shows
            // that an inactive child is still animated.
            Assert.Equal(-1f, go.transform.Find("switch1")!.localPosition.y, 4);
            // A missing event receiver would be expected to show up here as a warning.
            Assert.Empty(Log.Of(LogType.Warning));
        }

        [Fact]
        public void BoolDrivesShowAndHideBothWays()
        {
            var go = new GameObject("toast");
            // Constant clips make the scale name the state directly: 1 means On, 0 means Off.
            var shown = ScaleClip("in", 1f, 1f, 0.1f);
            var hidden = ScaleClip("out", 0f, 0f, 0.1f);
            var c = new AnimatorController();
            c.AddParameter("show", AnimatorControllerParameterType.Bool);
            AnimatorState off = c.AddState("Off", hidden);
            AnimatorState on = c.AddState("On", shown);
            off.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0f, "show");
            on.AddTransition(off).AddCondition(AnimatorConditionMode.IfNot, 0f, "show");
            Animator a = MakeAnimator(go, c);

            Runtime.RunFrames(1);
            Assert.Equal(0f, go.transform.localScale.x);
            a.SetBool("show", true);
            // One frame makes the move and the second gives the transition back a chance to fire,
            // which it must not do while the bool stays true.
            Runtime.RunFrames(2);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("On"));
            Assert.True(a.GetBool("show")); // a bool is not used up
            Assert.Equal(1f, go.transform.localScale.x);
            a.SetBool("show", false);
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Off"));
            Assert.Equal(0f, go.transform.localScale.x);
        }

        /// <summary>
        /// The rows with equal value and threshold pin the boundary: Greater is strict, so 2
        /// against 2 does not move, while Equals does.
        /// </summary>
        [Theory]
        [InlineData(AnimatorConditionMode.Greater, 3, 2, true)]
        [InlineData(AnimatorConditionMode.Greater, 2, 2, false)]
        [InlineData(AnimatorConditionMode.Less, 1, 2, true)]
        [InlineData(AnimatorConditionMode.Equals, 2, 2, true)]
        [InlineData(AnimatorConditionMode.Equals, 3, 2, false)]
        [InlineData(AnimatorConditionMode.NotEqual, 3, 2, true)]
        public void IntegerConditions(AnimatorConditionMode mode, int value, int threshold, bool moves)
        {
            var go = new GameObject("counter");
            var c = new AnimatorController();
            c.AddParameter("n", AnimatorControllerParameterType.Int);
            AnimatorState a0 = c.AddState("A");
            a0.AddTransition(c.AddState("B")).AddCondition(mode, threshold, "n");
            Animator a = MakeAnimator(go, c);
            a.SetInteger("n", value);
            // One frame is enough, because conditions are already tested on the frame that enters
            // the default state.
            Runtime.RunFrames(1);
            Assert.Equal(moves, a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        }

        [Fact]
        public void FloatConditionAndSpeed()
        {
            var go = new GameObject("f");
            var c = new AnimatorController();
            c.AddParameter("v", AnimatorControllerParameterType.Float);
            AnimatorState a0 = c.AddState("A", ScaleClip("a", 0f, 1f, 1f));
            a0.AddTransition(c.AddState("B")).AddCondition(AnimatorConditionMode.Greater, 0.5f, "v");
            Animator a = MakeAnimator(go, c);
            a.speed = 2f;
            Runtime.RunFrames(31); // first frame enters at 0, then 30 frames at double speed = 1 s of clip
            Assert.Equal(1f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
            // Until now the parameter held its default, which does not exceed 0.5, so the animator
            // stayed in A for the whole clip.
            a.SetFloat("v", 0.75f);
            Assert.Equal(0.75f, a.GetFloat("v"));
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("B"));
        }

        [Theory]
        [InlineData(AnimatorUpdateMode.Normal, 0f)]
        [InlineData(AnimatorUpdateMode.UnscaledTime, 0.5f)]
        public void UpdateModeChoosesTheClockWhilePaused(AnimatorUpdateMode mode, float expectedScale)
        {
            var go = new GameObject("paused");
            var c = new AnimatorController();
            c.AddState("Grow", ScaleClip("grow", 0f, 1f, 1f));
            Animator a = MakeAnimator(go, c);
            a.updateMode = mode;
            // Enters the state while time still runs, so the 30 paused frames are what separates
            // the two modes: 0.5 s on the unscaled clock, nothing on the scaled one.
            Runtime.RunFrames(1);
            Time.timeScale = 0f;
            try
            {
                Runtime.RunFrames(30);
            }
            finally
            {
                // The time scale is static and would carry over into other tests if an exception
                // left it at 0.
                Time.timeScale = 1f;
            }
            Assert.Equal(expectedScale, go.transform.localScale.x, 3);
        }

        [Fact]
        public void SwitchingOffAndOnStartsOverFromTheDefaultStateWithDefaultParameters()
        {
            var go = new GameObject("pop");
            AnimatorController c = DialogController(out _, out _);
            // Index 0 is "show", the first parameter added. Its default is what a restart must
            // bring back.
            c.parameters[0].defaultBool = false;
            Animator a = MakeAnimator(go, c);
            a.SetTrigger("show");
            Runtime.RunFrames(10);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Show"));
            a.SetTrigger("hide");
            // No frame runs between setting "hide" and switching off, so the trigger is still
            // pending; reactivation must clear it at once, before the next update.
            go.SetActive(false);
            go.SetActive(true);
            Assert.False(a.GetBool("hide"));
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

            // Keeping the state is opt-in.
            a.keepAnimatorStateOnDisable = true;
            a.Play("Show");
            Runtime.RunFrames(3);
            // Toggles the component instead of the object, and no time passes in between. The
            // three frames before and the one after add up to 4/60 s of a 0.5 s clip, about 0.133.
            a.enabled = false;
            a.enabled = true;
            Runtime.RunFrames(1);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Show"));
            Assert.Equal(4f * Frame / 0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 3);
        }

        [Fact]
        public void PlayJumpsAtOnceAndKeepsARunningStateUnlessATimeIsGiven()
        {
            var go = new GameObject("p");
            Animator a = MakeAnimator(go, DialogController(out _, out _));
            a.Play("Hide");
            Runtime.RunFrames(6);
            float t = a.GetCurrentAnimatorStateInfo(0).normalizedTime;
            // Asking for the state that is already running, without a time, must not restart it,
            // so the time read before stays exact.
            a.Play("Hide");
            Assert.Equal(t, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
            // The third argument is a normalized time and moves even a running state. One frame
            // later the time is 0.5 + 0.067, so the scale, which falls from 1 to 0, is about
            // 0.433.
            a.Play("Hide", 0, 0.5f);
            Assert.Equal(0.5f, a.GetCurrentAnimatorStateInfo(0).normalizedTime);
            Runtime.RunFrames(1);
            Assert.Equal(1f - (0.5f + Frame / 0.25f), go.transform.localScale.x, 3);

            // An unknown state name gives one warning and leaves the current state in place.
            a.Play("Nowhere");
            Assert.Single(Log.Of(LogType.Warning));
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Hide"));
        }

        [Fact]
        public void UnknownOrMistypedParametersWarnAndChangeNothing()
        {
            var go = new GameObject("w");
            Animator a = MakeAnimator(go, DialogController(out _, out _));
            a.SetTrigger("nope");
            // "show" exists but is a trigger, so a float write is a type mismatch. This call, the
            // unknown trigger and the unknown integer read account for the three warnings, and the
            // failed read returns 0.
            a.SetFloat("show", 1f);
            Assert.Equal(0, a.GetInteger("nope"));
            Assert.Equal(3, Log.Of(LogType.Warning).Count());
            var bare = new GameObject("bare").AddComponent<Animator>();
            bare.SetTrigger("show"); // no controller: nothing to do
            Runtime.RunFrames(1);
        }

        [Fact]
        public void LoopingClipRepeatsItsEventsEveryPassAndExitTimeWaitsForTheConditionPass()
        {
            var go = new GameObject("loop");
            SwitchPart part = go.AddComponent<SwitchPart>();
            var clip = new AnimationClip("spin") { wrapMode = WrapMode.Loop };
            clip.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 0.5f, 90f));
            clip.AddEvent(new AnimationEvent(0.25f, "Counted") { intParameter = 1 });
            var c = new AnimatorController();
            c.AddParameter("stop", AnimatorControllerParameterType.Bool);
            AnimatorState spin = c.AddState("Spin", clip);
            // With both an exit time and a condition, the move needs the bool to be true at the
            // moment a pass ends, not merely at some time after the first pass.
            AnimatorStateTransition t = spin.AddTransition(c.AddState("Rest"), hasExitTime: true);
            t.exitTime = 1f;
            t.AddCondition(AnimatorConditionMode.If, 0f, "stop");
            Animator a = MakeAnimator(go, c);

            Runtime.RunFrames(1 + 78); // 1.3 s: events at 0.25, 0.75, 1.25
            Assert.Equal(3, part.Calls.Count);
            Assert.True(a.GetCurrentAnimatorStateInfo(0).loop);
            // 1.3 s is 0.3 s into the third pass, and 0.3 / 0.5 of 90 degrees is 54.
            Assert.Equal(54f, go.transform.localEulerAngles.z, 2);
            a.SetBool("stop", true);
            Runtime.RunFrames(10); // 1.467 s: no pass ended since the bool came on
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Spin"));
            Runtime.RunFrames(10); // passes 1.5 s
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Rest"));
        }

        [Fact]
        public void ATransitionWithADurationBlendsBothStatesThenHandsOver()
        {
            var go = new GameObject("fade");
            var c = new AnimatorController();
            c.AddParameter("go", AnimatorControllerParameterType.Trigger);
            // Both clips hold still, at 0 and at 2, so the scale during the fade depends on the
            // blend weight alone: half way it is 1.
            AnimatorState small = c.AddState("Small", ScaleClip("small", 0f, 0f, 1f));
            AnimatorState big = c.AddState("Big", ScaleClip("big", 2f, 2f, 1f));
            AnimatorStateTransition t = small.AddTransition(big);
            t.AddCondition(AnimatorConditionMode.If, 0f, "go");
            t.duration = 0.5f;
            Animator a = MakeAnimator(go, c);
            Runtime.RunFrames(1);
            a.SetTrigger("go");
            Runtime.RunFrames(1); // the fade starts: both states play
            Assert.True(a.IsInTransition(0));
            // The source state remains the current one until the fade ends; the target is reported
            // as the next state.
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Small"));
            Assert.True(a.GetNextAnimatorStateInfo(0).IsName("Big"));
            Runtime.RunFrames(15); // a quarter second into the fade: half way
            Assert.Equal(1f, go.transform.localScale.x, 2);
            // Completes the 30 frames of the fade, after which Big becomes current and its clip
            // sets the scale alone.
            Runtime.RunFrames(15);
            Assert.False(a.IsInTransition(0));
            Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Big"));
            Assert.Equal(2f, go.transform.localScale.x, 4);
            Assert.Equal(30f / 60f, a.GetCurrentAnimatorStateInfo(0).normalizedTime, 2); // it kept the time it ran during the fade
        }

        /// <summary>
        /// Plays one looping clip through an Animator and an Animation component on the same
        /// object, and requires that neither allocates once running.
        /// </summary>
        [Fact]
        public void SteadyPlaybackAllocatesNothing()
        {
            var go = new GameObject("steady");
            new GameObject("child").transform.SetParent(go.transform);
            var clip = new AnimationClip("loop") { wrapMode = WrapMode.Loop };
            clip.SetCurve("child", typeof(Transform), "localPosition.y", AnimationCurve.EaseInOut(0f, 0f, 1f, 1f));
            clip.SetCurve("", typeof(Transform), "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 360f));
            var c = new AnimatorController();
            c.AddParameter("go", AnimatorControllerParameterType.Bool);
            AnimatorState s0 = c.AddState("Loop", clip);
            s0.AddTransition(c.AddState("End")).AddCondition(AnimatorConditionMode.If, 0f, "go");
            Animator a = MakeAnimator(go, c);
            var player = go.AddComponent<global::Engine.Animation>();
            player.AddClip(clip, "loop");
            player.Play("loop");
            // Warm-up: first-use work such as resolving the clip's targets should happen here,
            // before the byte count begins.
            Runtime.RunFrames(3);
            long before = ThreadBytes.Start();
            for (int i = 0; i < 200; i++)
            {
                // Steps both players directly, so the rest of the frame loop stays out of the
                // count. The 200 steps cover about 3.3 s, so the one-second clip also wraps within
                // the measurement.
                a.Update(Frame);
                ((IAnimationPlayer)player).Advance(Frame, Frame);
            }
            // The counter belongs to the current thread, so allocations made by other threads do
            // not disturb the result.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        /// <summary>Deactivates another object from an animation event.</summary>
        private sealed class Killer : MonoBehaviour
        {
            /// <summary>
            /// Must be set before the first frame, because the event that uses it fires at time 0.
            /// </summary>
            public GameObject? Victim;
            public void Kill() => Victim!.SetActive(false);
        }

        [Fact]
        public void AnAnimatorSwitchedOffByAnotherOnesEventLeavesTheRestRunning()
        {
            var clip = new AnimationClip("kill");
            clip.AddEvent(new AnimationEvent(0f, "Kill"));
            // With no curves and its one event at 0, the clip would otherwise have a length of 0.
            clip.length = 1f;
            var killerController = new AnimatorController();
            killerController.AddState("K", clip);
            var growController = new AnimatorController();
            growController.AddState("Grow", ScaleClip("grow", 0f, 1f, 1f));

            // The killer is created before the other two, and its event fires on the first frame,
            // while the other animators are also due to be updated. Victim and bystander share one
            // controller, so their playback state must be kept per animator.
            var killerGo = new GameObject("killer");
            Killer killer = killerGo.AddComponent<Killer>();
            MakeAnimator(killerGo, killerController);
            var victim = new GameObject("victim");
            MakeAnimator(victim, growController);
            var bystander = new GameObject("bystander");
            MakeAnimator(bystander, growController);
            killer.Victim = victim;

            Runtime.RunFrames(1 + 30);
            Assert.False(victim.activeSelf);
            // One entering frame and 30 more give exactly half of the clip. Had the bystander
            // missed a single update when the victim was switched off, the scale would be about
            // 0.483.
            Assert.Equal(0.5f, bystander.transform.localScale.x, 3);
        }
    }
}
