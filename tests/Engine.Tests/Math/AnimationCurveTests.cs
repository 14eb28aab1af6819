/*
 * Checks a curve that turns a time into a value by joining time-sorted keys with cubic segments. A
 * segment is shaped by the out-tangent of its left key and the in-tangent of its right key, and by
 * their handle weights when the weighted mode enables them. The tests cover evaluation inside and
 * outside the keys, the factory methods, and edits that must keep the keys in order. The curve
 * helpers build a new instance per call, so no test sees another's changes.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class AnimationCurveTests
    {
        // The game's easing shapes: (0, 0, tangents 0.75) to (1, 1, tangents 0), and (0, 0, 0) to (1, 1, 1.5).
        private static AnimationCurve NoEase() => new AnimationCurve(new Keyframe(0f, 0f, 0.75f, 0.75f), new Keyframe(1f, 1f, 0f, 0f));

        private static AnimationCurve EaseIn() => new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 1.5f, 1.5f));

        /// <summary>
        /// Arguments run time, value, in-tangent, out-tangent, in-weight, out-weight. The tangents
        /// at 0.625 differ in sign, -4.99 arriving and 3.47 leaving, so the curve falls into that
        /// key from above 1 and springs up again, making a corner.
        /// </summary>
        private static AnimationCurve BounceOut() => new AnimationCurve(
            new Keyframe(0f, 0f, 10.7108f, 10.7108f, 0f, 0.206804f),
            new Keyframe(0.625f, 1f, -4.990141f, 3.466648f, 0.320586f, 0.428737f),
            new Keyframe(0.760677f, 1.25f, 0.002363f, 0.002363f, 0.326222f, 0.371945f),
            new Keyframe(0.9f, 1f, -3.057821f, 3.515377f, 0.482728f, 0.362515f),
            new Keyframe(0.95f, 1.101887f, 0f, 0f, 0.603669f, 0.241969f),
            new Keyframe(1f, 1f, -5.013115f, 0f, 0.35213f, 0f));

        [Theory]
        [InlineData(0f)]
        [InlineData(0.1f)]
        [InlineData(0.5f)]
        [InlineData(0.8f)]
        [InlineData(1f)]
        public void Unweighted_two_key_curves_are_their_cubic_closed_forms(float t)
        {
            // For values 0 to 1 over a unit of time with end slopes p and q, the Hermite cubic is
            // (p + q - 2)t³ + (3 - 2p - q)t² + pt. Slopes 0.75 and 0 give -1.25, 1.5 and 0.75;
            // slopes 0 and 1.5 give -0.5, 1.5 and 0.
            MathAssert.Close(-1.25f * t * t * t + 1.5f * t * t + 0.75f * t, NoEase().Evaluate(t), 1e-6f);
            MathAssert.Close(-0.5f * t * t * t + 1.5f * t * t, EaseIn().Evaluate(t), 1e-6f);
        }

        [Fact]
        public void Easing_figures_at_the_middle()
        {
            Assert.Equal(0.59375f, NoEase().Evaluate(0.5f), 6);
            Assert.Equal(0.3125f, EaseIn().Evaluate(0.5f), 6);
        }

        [Fact]
        public void Bounce_curve_passes_its_keys()
        {
            // The key table's tangents leave the first rise above 1 between the keys, so only the keys
            // themselves are fixed points of the shape.
            AnimationCurve c = BounceOut();
            Assert.Equal(0f, c.Evaluate(0f), 5);
            Assert.Equal(1f, c.Evaluate(0.625f), 5);
            Assert.Equal(1.25f, c.Evaluate(0.760677f), 5);
            Assert.Equal(1f, c.Evaluate(0.9f), 5);
            Assert.Equal(1.101887f, c.Evaluate(0.95f), 5);
            Assert.Equal(1f, c.Evaluate(1f), 5);
            // Past the last key the default wrap mode holds the last value.
            Assert.Equal(1f, c.Evaluate(2f), 5);
        }

        [Theory]
        [InlineData(0.2f)]
        [InlineData(0.5f)]
        [InlineData(0.9f)]
        public void Weights_of_one_third_give_the_unweighted_segment(float t)
        {
            // Handles a third of the way along make time linear in the Bezier parameter, so the
            // weighted form reduces to the plain cubic. The segment is 2 long, hence t * 2f below,
            // which also checks that tangents are scaled by segment length.
            Keyframe a = new Keyframe(0f, 1f, 2f, 2f, Keyframe.DefaultWeight, Keyframe.DefaultWeight);
            Keyframe b = new Keyframe(2f, -1f, 0.5f, 0.5f, Keyframe.DefaultWeight, Keyframe.DefaultWeight);
            AnimationCurve weighted = new AnimationCurve(a, b);
            AnimationCurve plain = new AnimationCurve(new Keyframe(0f, 1f, 2f, 2f), new Keyframe(2f, -1f, 0.5f, 0.5f));
            MathAssert.Close(plain.Evaluate(t * 2f), weighted.Evaluate(t * 2f), 1e-5f);
        }

        [Fact]
        public void Only_the_weights_in_force_change_the_shape()
        {
            // The weight is set while the weighted mode is still off. A new curve is built after
            // each change to this key, so nothing here depends on a curve noticing later edits.
            // The plain value at 0.3 is 3 * 0.09 - 2 * 0.027 = 0.216.
            Keyframe a = new Keyframe(0f, 0f, 0f, 0f) { outWeight = 0.9f };
            Keyframe b = new Keyframe(1f, 1f, 0f, 0f);
            float plain = new AnimationCurve(a, b).Evaluate(0.3f);
            Assert.Equal(new AnimationCurve(new Keyframe(0f, 0f), b).Evaluate(0.3f), plain); // weight ignored without Out
            a.weightedMode = WeightedMode.Out;
            float weighted = new AnimationCurve(a, b).Evaluate(0.3f);
            Assert.True(weighted < plain - 0.01f, "a long flat out-handle holds the start value longer");
            a.weightedMode = WeightedMode.In; // the in-weight of the first key touches no segment
            Assert.Equal(plain, new AnimationCurve(a, b).Evaluate(0.3f), 5);
        }

        [Fact]
        public void Infinite_tangent_makes_a_step()
        {
            // An infinite tangent has no usable cubic, so the segment holds its left value up to,
            // but not including, the time of the next key.
            AnimationCurve c = new AnimationCurve(new Keyframe(0f, 2f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f, 0f, 0f));
            Assert.Equal(2f, c.Evaluate(0.99f));
            Assert.Equal(5f, c.Evaluate(1f));
        }

        [Theory]
        [InlineData(WrapMode.ClampForever, -0.5f, 0f)]
        [InlineData(WrapMode.ClampForever, 3.5f, 2f)]
        [InlineData(WrapMode.Once, 3.5f, 2f)]
        [InlineData(WrapMode.Default, -7f, 0f)]
        [InlineData(WrapMode.Loop, 2.5f, 0.5f)]
        [InlineData(WrapMode.Loop, -0.5f, 1.5f)]
        [InlineData(WrapMode.PingPong, 2.5f, 1.5f)]
        [InlineData(WrapMode.PingPong, -0.5f, 0.5f)]
        public void Wrap_modes_outside_the_keys(WrapMode mode, float time, float expected)
        {
            // On this line value equals time, so the expected figure is the wrapped time itself.
            // Loop has period 2 and takes -0.5 to 1.5; PingPong has period 4 and takes 2.5 to 4 -
            // 2.5 = 1.5.
            AnimationCurve c = AnimationCurve.Linear(0f, 0f, 2f, 2f);
            c.preWrapMode = mode;
            c.postWrapMode = mode;
            Assert.Equal(expected, c.Evaluate(time), 5);
        }

        [Fact]
        public void Factory_curves()
        {
            // The slope is (20 - 10) / (3 - 1) = 5, so time 1.5 gives 10 + 0.5 * 5 = 12.5.
            AnimationCurve linear = AnimationCurve.Linear(1f, 10f, 3f, 20f);
            Assert.Equal(15f, linear.Evaluate(2f), 5);
            Assert.Equal(12.5f, linear.Evaluate(1.5f), 5);
            AnimationCurve ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
            Assert.Equal(0.5f, ease.Evaluate(0.5f), 5);
            Assert.Equal(Mathf.SmoothStep(0f, 1f, 0.25f), ease.Evaluate(0.25f), 5);
            AnimationCurve constant = AnimationCurve.Constant(0f, 4f, 3f);
            Assert.Equal(3f, constant.Evaluate(2.2f));
            // Equal start and end times collapse to one key, in line with the rule that two keys
            // cannot share a time.
            Assert.Equal(1, AnimationCurve.Linear(1f, 5f, 1f, 9f).length);
        }

        [Fact]
        public void Degenerate_curves()
        {
            // Without keys there is nothing to interpolate and the result is 0; a single key acts
            // as a constant.
            Assert.Equal(0f, new AnimationCurve().Evaluate(1f));
            Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-10f));
        }

        [Fact]
        public void Keys_stay_sorted_through_edits()
        {
            AnimationCurve c = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f));
            Assert.Equal(0f, c[0].time);
            Assert.Equal(1, c.AddKey(1f, 5f));
            Assert.Equal(-1, c.AddKey(1f, 7f)); // time taken
            Assert.Equal(3, c.length);
            Assert.Equal(10f, c[1].inTangent, 5); // smooth through the neighbours: (20 - 0) / 2
            Assert.Equal(5f, c.Evaluate(1f), 5);

            // The returned index is the key's place after sorting: moving time 0 to 3 puts it
            // behind 1 and 2. Callers must use it, as the old index now names another key.
            int moved = c.MoveKey(0, new Keyframe(3f, 30f));
            Assert.Equal(2, moved);
            Assert.Equal(new[] { 1f, 2f, 3f }, c.keys.Select(k => k.time).ToArray());

            // Only the time is refused. The new value is still stored, so a collision is not a
            // no-op.
            int blocked = c.MoveKey(0, new Keyframe(2f, -1f)); // onto an existing time: keeps its time
            Assert.Equal(0, blocked);
            Assert.Equal(1f, c[0].time);
            Assert.Equal(-1f, c[0].value);

            c.RemoveKey(1);
            Assert.Equal(new[] { 1f, 3f }, c.keys.Select(k => k.time).ToArray());

            Keyframe[] copy = c.keys;
            copy[0].value = 99f;
            Assert.Equal(-1f, c[0].value); // keys hands out a copy

            // The setter sorts as the constructor does, and replaces the former keys.
            c.keys = new[] { new Keyframe(5f, 1f), new Keyframe(4f, 0f) };
            Assert.Equal(4f, c[0].time);
            c.ClearKeys();
            Assert.Equal(0, c.length);
        }
    }
}
