/*
 * Checks the tween helpers and the small tween components by running them frame by frame in the
 * fixture's runtime and comparing delivered values with worked figures. The curve tests read
 * TweenUtils.animationCurves directly; the timing tests start a tween on a Recorder, advance with
 * RunFrames or RunSeconds, and then inspect the frames and values it kept. The component tests set
 * fields on a fresh object before the first frame runs, then sample its position, intensity or
 * rotation. Expected frame numbers rest on sixty frames to a second, so half a second is thirty
 * frames.
 */
using Engine;
using Framework.Tweening;

namespace SpiralDrop.Tests.Game.Framework
{
    public class TweenTests : FrameworkFixture
    {
        /// <summary>A component that records every value and end callback a tween hands it, with the frame.</summary>
        private sealed class Recorder : MonoBehaviour
        {
            /// <summary>
            /// Values stay in delivery order, and a running tween hands over one per frame, so an
            /// index doubles as the number of frames since the first value.
            /// </summary>
            public readonly List<(int Frame, float Value)> Floats = new List<(int, float)>();
            public readonly List<(int Frame, Vector3 Value)> Vectors = new List<(int, Vector3)>();
            /// <summary>
            /// Stays at -1 until the end callback runs, a number no real frame has, so it cannot be
            /// mistaken for an end on frame 0.
            /// </summary>
            public int EndFrame = -1;
            /// <summary>
            /// A count rather than a flag, so that a callback fired twice fails the tests that
            /// expect exactly 1.
            /// </summary>
            public int Ends;

            public void OnFloat(float v) => Floats.Add((Time.frameCount, v));
            public void OnVector(Vector3 v) => Vectors.Add((Time.frameCount, v));
            public void OnEnd()
            {
                Ends++;
                EndFrame = Time.frameCount;
            }
        }

        /// <summary>
        /// NoEase is not a straight line: at 0.5 it gives -1.25 × 0.125 + 1.5 × 0.25 + 0.75 × 0.5 =
        /// 0.59375, the same figure as EaseOut and EaseInOut. EaseIn gives -0.5 × 0.125 + 1.5 ×
        /// 0.25 = 0.3125 there. Tests further down scale these figures by their own end values.
        /// </summary>
        [Theory]
        [InlineData(ETweenType.NoEase, 0.5f, 0.59375f)]
        [InlineData(ETweenType.EaseOut, 0.5f, 0.59375f)]
        [InlineData(ETweenType.EaseInOut, 0.5f, 0.59375f)]
        [InlineData(ETweenType.EaseIn, 0.5f, 0.3125f)]
        [InlineData(ETweenType.NoEase, 0.25f, 0.26171875f)] // -1.25 t^3 + 1.5 t^2 + 0.75 t
        [InlineData(ETweenType.EaseIn, 0.75f, 0.6328125f)] // -0.5 t^3 + 1.5 t^2
        [InlineData(ETweenType.BounceOut, 0.625f, 1f)]
        [InlineData(ETweenType.BounceOut, 0.760677f, 1.25f)]
        [InlineData(ETweenType.BounceOut, 0.9f, 1f)]
        [InlineData(ETweenType.BounceOut, 0.95f, 1.101887f)]
        public void Easing_curves_give_their_figures(ETweenType type, float t, float expected)
        {
            // The enum value is the index into the curve table, so the order of ETweenType and the
            // order of the table must change together.
            Assert.Equal(expected, TweenUtils.animationCurves[(int)type].Evaluate(t), 4);
        }

        [Fact]
        public void Every_curve_runs_from_0_to_1()
        {
            // Walks the table itself instead of naming types, so a curve added later is held to
            // the same end points.
            foreach (AnimationCurve curve in TweenUtils.animationCurves)
            {
                Assert.Equal(0f, curve.Evaluate(0f), 5);
                Assert.Equal(1f, curve.Evaluate(1f), 5);
            }
        }

        [Fact]
        public void Bounce_out_overshoots_then_settles_on_1()
        {
            // The keys fix the points the curve passes (0.625 → 1, 0.76 → 1.25, 0.9 → 1, 0.95 → 1.10);
            // between them the weighted segments bulge with their tangents.
            AnimationCurve curve = TweenUtils.animationCurves[(int)ETweenType.BounceOut];
            float peak = 0f;
            // Sampling in steps of a thousandth finds the top wherever the weighted segments place
            // it, not just at a key.
            for (int i = 0; i <= 1000; i++) peak = Math.Max(peak, curve.Evaluate(i / 1000f));
            Assert.True(peak >= 1.25f, "the bounce peaks at " + peak);
            Assert.Equal(1f, curve.Evaluate(1f), 5);
            // Together with the value of 1 at the end, a value above 1 at 0.99 shows that the last
            // stretch descends.
            Assert.True(curve.Evaluate(0.99f) > 1f, "the last rebound comes down to 1 from above");
        }

        [Fact]
        public void Float_tween_waits_a_frame_eases_and_ends_on_the_exact_value()
        {
            Recorder r = Make<Recorder>();
            int startFrame = Time.frameCount;
            TweenUtils.TweenFloat(r, 0f, 10f, 1f, 0f, ETweenType.NoEase, r.OnFloat, r.OnEnd);
            // Nothing may arrive inside the TweenFloat call itself; even with a delay of 0 the
            // first value comes on the next frame.
            Assert.Empty(r.Floats);

            // The 0.2 seconds beyond the duration cover the initial waiting frame and the closing
            // value.
            RunSeconds(1.2f);

            Assert.Equal(startFrame + 1, r.Floats[0].Frame);
            Assert.Equal(0f, r.Floats[0].Value);
            // 30 frames after the first value, half the duration has passed.
            Assert.Equal(5.9375f, r.Floats[30].Value, 3);
            // Compared without a tolerance: the last value has to be the end value itself, not an
            // eased figure close to it.
            Assert.Equal(10f, r.Floats[^1].Value);
            Assert.Equal(1, r.Ends);
            // The end callback belongs to the same frame as the last value, so a caller may rely
            // on the final state being applied when it runs.
            Assert.Equal(r.Floats[^1].Frame, r.EndFrame);
            // Every value before the last is an eased one, with the time not yet past the duration.
            Assert.All(r.Floats.Take(r.Floats.Count - 1), f => Assert.True(f.Value < 10f));
        }

        [Fact]
        public void Bounce_out_tween_passes_its_keys_unclamped_and_lands_on_the_end_value()
        {
            Recorder r = Make<Recorder>();
            TweenUtils.TweenFloat(r, 0f, 100f, 1.2f, 0f, ETweenType.BounceOut, r.OnFloat, r.OnEnd);
            // The tween takes 1.2 seconds, or 72 frames, so index 55 below is 55 / 72 = 0.764 of
            // the way, just past the peak key.
            RunSeconds(1.5f);
            // 0.76 of 1.2 s is frame 54.77 after the first value: the values around it are near 125.
            Assert.InRange(r.Floats[55].Value, 124f, 125.5f);
            // Values above 100 on the way show that the overshoot is passed through, while the
            // finish is still exactly the end value.
            Assert.Equal(100f, r.Floats[^1].Value);
        }

        [Fact]
        public void Zero_duration_gives_only_the_end_value_after_the_delay()
        {
            Recorder r = Make<Recorder>();
            TweenUtils.TweenFloat(r, 3f, 7f, 0f, 0.5f, ETweenType.EaseIn, r.OnFloat, r.OnEnd);
            // Stops 0.05 seconds short of the delay; the next run goes to 0.55 seconds, so the two
            // checks bracket the moment the value is due.
            RunSeconds(0.45f);
            Assert.Empty(r.Floats);
            RunSeconds(0.1f);
            // The start value 3 must not show up: with no duration the sequence holds the end
            // value alone.
            Assert.Equal(new[] { 7f }, r.Floats.Select(f => f.Value));
            Assert.Equal(1, r.Ends);
        }

        [Fact]
        public void Vector3_tween_without_delay_starts_at_once_while_the_float_one_waits_a_frame()
        {
            Recorder r = Make<Recorder>();
            int startFrame = Time.frameCount;
            TweenUtils.TweenVector3(r, Vector3.zero, Vector3.one, 0.5f, 0f, ETweenType.NoEase, r.OnVector, null);
            TweenUtils.TweenFloat(r, 0f, 1f, 0.5f, 0f, ETweenType.NoEase, r.OnFloat, null);
            // Single also proves that just one vector arrived, and it did so inside the
            // TweenVector3 call, because no frame has run yet.
            Assert.Equal((startFrame, Vector3.zero), r.Vectors.Single());
            Assert.Empty(r.Floats);
            Runtime.RunFrames(1);
            Assert.Equal(startFrame + 1, r.Floats.Single().Frame);
        }

        [Fact]
        public void Vector2_tween_delivers_every_component()
        {
            Recorder r = Make<Recorder>();
            var values = new List<Vector2>();
            // The first component rises from 0 to 4 while the second falls from 10 to 2, so
            // swapped or copied components would show in the end values.
            TweenUtils.TweenVector2(r, new Vector2(0f, 10f), new Vector2(4f, 2f), 0.25f, 0f, ETweenType.NoEase, v => values.Add(v), r.OnEnd);
            RunSeconds(0.5f);
            Assert.Equal(new Vector2(0f, 10f), values[0]);
            Assert.Equal(new Vector2(4f, 2f), values[^1]);
            Assert.Equal(1, r.Ends);
        }

        [Fact]
        public void Real_time_tween_runs_while_the_game_is_frozen()
        {
            Recorder scaled = Make<Recorder>("Scaled");
            Recorder real = Make<Recorder>("Real");
            // Frozen before either tween starts, so the scaled one never gets any game time and
            // only the last argument separates the two.
            Time.timeScale = 0f;
            TweenUtils.TweenFloat(scaled, 0f, 1f, 0.2f, 0f, ETweenType.NoEase, scaled.OnFloat, scaled.OnEnd, false);
            TweenUtils.TweenFloat(real, 0f, 1f, 0.2f, 0f, ETweenType.NoEase, real.OnFloat, real.OnEnd, true);
            RunSeconds(0.5f);
            Assert.Equal(0, scaled.Ends);
            Assert.All(scaled.Floats, f => Assert.Equal(0f, f.Value)); // stuck at its start while no game time passes
            Assert.Equal(1, real.Ends);
        }

        [Fact]
        public void Stopping_the_routines_ends_a_tween_without_its_end_callback()
        {
            Recorder r = Make<Recorder>();
            TweenUtils.TweenFloat(r, 0f, 1f, 1f, 0f, ETweenType.NoEase, r.OnFloat, r.OnEnd);
            RunSeconds(0.3f);
            r.StopAllRoutines();
            // The count is taken after the stop and compared a second later, longer than the 0.7
            // seconds the tween had left, so a tween still running would have added values and
            // called its end.
            int delivered = r.Floats.Count;
            RunSeconds(1f);
            Assert.Equal(delivered, r.Floats.Count);
            Assert.Equal(0, r.Ends);
        }

        [Fact]
        public void Unstarted_tween_is_a_plain_routine_the_caller_runs()
        {
            Recorder r = Make<Recorder>();
            // This overload takes no owner and returns the routine; the two frames that follow
            // show that nothing advances it until StartRoutine is called.
            System.Collections.IEnumerator routine = TweenUtils.TweenFloat(0f, 1f, 0.1f, 0f, ETweenType.NoEase, r.OnFloat, r.OnEnd);
            Runtime.RunFrames(2);
            Assert.Empty(r.Floats);
            r.StartRoutine(routine);
            RunSeconds(0.3f);
            Assert.Equal(1, r.Ends);
        }

        [Fact]
        public void Tween_position_eases_out_between_anchored_positions_and_loops_backwards()
        {
            // The second argument gives the object a RectTransform, which the cast below and the
            // anchored positions depend on.
            var go = new GameObject("Label", true);
            TweenPosition tween = go.AddComponent<TweenPosition>();
            tween.from = new Vector3(0f, 0f, 0f);
            tween.to = new Vector3(100f, 50f, 0f);
            tween.duration = 0.5f;
            var rect = (RectTransform)go.transform;

            tween.Play(false);
            Runtime.RunFrames(1); // the tween's delay wait ends with its first value
            Assert.Equal(Vector3.zero, rect.anchoredPosition3D);
            Runtime.RunFrames(15);  // a quarter second in: the ease-out value at one half
            // Fifteen frames are half of the 0.5 second duration, and the curve gives 0.59375
            // there, so x is 100 × 0.59375 = 59.375.
            Assert.Equal(59.375f, rect.anchoredPosition3D.x, 2);
            RunSeconds(0.5f);
            Assert.Equal(tween.to, rect.anchoredPosition3D);

            // Looping replays the move backwards from "to" each time it reaches "from".
            tween.loop = true;
            // Play(true) runs from "to" towards "from", so x falls from 100 to 0 within a pass and
            // rises only when a new pass begins.
            tween.Play(true);
            var xs = new List<float>();
            for (int i = 0; i < 80; i++)
            {
                Runtime.RunFrames(1);
                xs.Add(rect.anchoredPosition3D.x);
            }
            int restarts = 0;
            // Each rise between neighbouring frames is therefore one restart. A pass takes at
            // least 30 frames, so 80 frames have room for two restarts but not for a third.
            for (int i = 1; i < xs.Count; i++) if (xs[i] > xs[i - 1]) restarts++;
            Assert.Equal(2, restarts);
            // An exact 0 shows that a pass reaches "from" completely before it starts over.
            Assert.Contains(0f, xs);
        }

        [Fact]
        public void Tween_position_plays_backwards_by_itself_when_auto_play_is_set()
        {
            var go = new GameObject("Label", true);
            var rect = (RectTransform)go.transform;
            rect.anchoredPosition3D = new Vector3(5f, 5f, 0f);
            TweenPosition tween = go.AddComponent<TweenPosition>();
            // Set after AddComponent but before any frame runs; no call to Play follows, so the
            // component has to start on its own.
            tween.autoPlay = true;
            tween.from = new Vector3(-20f, 0f, 0f);
            tween.to = new Vector3(20f, 0f, 0f);
            Runtime.RunFrames(3);
            Assert.True(rect.anchoredPosition3D.x > 0f); // starts at "to" and heads for "from"
            RunSeconds(0.5f);
            Assert.Equal(tween.from, rect.anchoredPosition3D);
        }

        [Fact]
        public void Light_pulses_between_its_intensities()
        {
            var go = new GameObject("Lamp");
            Light light = go.AddComponent<Light>();
            TweenLight pulse = go.AddComponent<TweenLight>();
            pulse.startIntensity = 0.5f;
            pulse.endIntensity = 2f;
            pulse.duration = 0.5f;
            var seen = new List<float>();
            // 150 frames are 2.5 seconds, or five half-second fades, enough for both extremes and
            // several changes of direction.
            for (int i = 0; i < 150; i++)
            {
                Runtime.RunFrames(1);
                seen.Add(light.intensity);
            }
            Assert.Equal(2f, seen[1], 3);      // the first value of the first half: all end intensity
            Assert.Equal(0.5f, seen.Min(), 3);
            Assert.Equal(2f, seen.Max(), 3);
            // Down, up and down again within two and a half seconds of pulsing.
            int turns = 0;
            for (int i = 2; i < seen.Count; i++)
            {
                // A turn is a step whose direction differs from the step before it. A flat step is
                // not counted itself, so 0.6, 0.5, 0.5, 0.6 gives one turn, at the final rise.
                if (Math.Sign(seen[i] - seen[i - 1]) != Math.Sign(seen[i - 1] - seen[i - 2]) && seen[i] != seen[i - 1]) turns++;
            }
            Assert.True(turns >= 2, "the pulse turned " + turns + " times");
        }

        [Fact]
        public void Rotation_spins_about_its_own_axes_at_its_speed()
        {
            TweenRotation spin = Make<TweenRotation>();
            spin.speed = new Vector3(0f, 90f, 0f);
            RunSeconds(1f);
            // 90 degrees a second for one second; one decimal place absorbs the rounding of many
            // small turns.
            Assert.Equal(90f, spin.transform.localEulerAngles.y, 1);
        }
    }
}
