/*
 * Pins down the scalar helpers for angles, stepping, wrapping, interpolation and rounding through
 * small tables of inputs and results. The rows favour the edges where such helpers tend to differ:
 * half turns, negative input, overshoot, equal ends and empty arrays. Results that may
 * legitimately differ by a full turn go through MathAssert.SameAngle, and the others are compared
 * directly or within a tolerance.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class MathfTests
    {
        /// <summary>
        /// The difference is wrapped to at most half a turn: 350 - 10 = 340 becomes -20, and 45 -
        /// 720 = -675 gains two turns to give 45. Exactly 180 keeps its positive sign.
        /// </summary>
        [Theory]
        [InlineData(10f, 350f, -20f)]
        [InlineData(350f, 10f, 20f)]
        [InlineData(0f, 180f, 180f)]
        [InlineData(0f, 190f, -170f)]
        [InlineData(720f, 45f, 45f)]
        [InlineData(-30f, 30f, 60f)]
        public void DeltaAngle_is_the_short_way_round(float current, float target, float expected)
        {
            MathAssert.Close(expected, Mathf.DeltaAngle(current, target), 1e-4f);
        }

        /// <summary>
        /// From 350 to 10 the short way is +20, so half of it gives 360, which SameAngle treats as
        /// 0.
        /// </summary>
        [Theory]
        [InlineData(350f, 10f, 0.5f, 360f)]
        [InlineData(10f, 350f, 0.25f, 5f)]
        [InlineData(0f, 90f, 2f, 90f)] // t clamped
        public void LerpAngle_goes_the_short_way(float a, float b, float t, float expected)
        {
            MathAssert.SameAngle(expected, Mathf.LerpAngle(a, b, t), 1e-3f);
        }

        [Theory]
        [InlineData(0f, 10f, 3f, 3f)]
        [InlineData(0f, 10f, 30f, 10f)]
        [InlineData(5f, -5f, 2f, 3f)]
        [InlineData(0f, 10f, -1f, -1f)] // a negative step moves away
        public void MoveTowards_steps_without_overshoot(float current, float target, float delta, float expected)
        {
            Assert.Equal(expected, Mathf.MoveTowards(current, target, delta));
        }

        /// <summary>
        /// From 10 to 350 the short way is -20, so a step of 5 lands on 5. A step of 50 exceeds the
        /// distance and stops at the target.
        /// </summary>
        [Theory]
        [InlineData(350f, 10f, 5f, 355f)]
        [InlineData(350f, 10f, 50f, 10f)]
        [InlineData(10f, 350f, 5f, 5f)]
        public void MoveTowardsAngle_steps_the_short_way(float current, float target, float delta, float expected)
        {
            MathAssert.SameAngle(expected, Mathf.MoveTowardsAngle(current, target, delta), 1e-3f);
        }

        /// <summary>
        /// The length itself is excluded, so 5 wraps to 0. Negative input wraps upward: -370 + 2 *
        /// 360 = 350.
        /// </summary>
        [Theory]
        [InlineData(7f, 5f, 2f)]
        [InlineData(-1f, 5f, 4f)]
        [InlineData(5f, 5f, 0f)]
        [InlineData(-370f, 360f, 350f)]
        public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
        {
            MathAssert.Close(expected, Mathf.Repeat(t, length), 1e-4f);
        }

        /// <summary>
        /// With length 2 the period is 4. On the way back 3 gives 4 - 3 = 1, and -1 first wraps to
        /// 3 and so also gives 1.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(1.5f, 1.5f)]
        [InlineData(3f, 1f)]
        [InlineData(4f, 0f)]
        [InlineData(5f, 1f)]
        [InlineData(-1f, 1f)]
        public void PingPong_bounces_between_zero_and_length(float t, float expected)
        {
            MathAssert.Close(expected, Mathf.PingPong(t, 2f), 1e-4f);
        }

        /// <summary>
        /// Reversed ends work too: (2.5 - 10) / (0 - 10) = 0.75. Equal ends would divide by zero
        /// and give 0 instead.
        /// </summary>
        [Theory]
        [InlineData(0f, 10f, 5f, 0.5f)]
        [InlineData(0f, 10f, 15f, 1f)]
        [InlineData(10f, 0f, 2.5f, 0.75f)]
        [InlineData(3f, 3f, 3f, 0f)]
        public void InverseLerp_finds_the_clamped_fraction(float a, float b, float v, float expected)
        {
            MathAssert.Close(expected, Mathf.InverseLerp(a, b, v), 1e-6f);
        }

        /// <summary>
        /// The ease is t²(3 - 2t), so 0.25 gives 0.0625 * 2.5 = 0.15625.
        /// </summary>
        [Theory]
        [InlineData(0f, 0f)]
        [InlineData(0.5f, 0.5f)]
        [InlineData(0.25f, 0.15625f)]
        [InlineData(2f, 1f)]
        public void SmoothStep_is_the_clamped_Hermite_ease(float t, float expected)
        {
            MathAssert.Close(expected, Mathf.SmoothStep(0f, 1f, t), 1e-6f);
        }

        [Fact]
        public void Lerp_clamps_and_LerpUnclamped_does_not()
        {
            Assert.Equal(10f, Mathf.Lerp(0f, 10f, 1.5f));
            Assert.Equal(15f, Mathf.LerpUnclamped(0f, 10f, 1.5f));
            Assert.Equal(0f, Mathf.Lerp(0f, 10f, -1f));
        }

        [Theory]
        [InlineData(2.5f, 2, 3, 2)]    // halves round to even
        [InlineData(3.5f, 3, 4, 4)]
        [InlineData(-1.2f, -2, -1, -1)]
        [InlineData(-2.5f, -3, -2, -2)]
        public void Integer_rounding(float f, int floor, int ceil, int round)
        {
            Assert.Equal(floor, Mathf.FloorToInt(f));
            Assert.Equal(ceil, Mathf.CeilToInt(f));
            Assert.Equal(round, Mathf.RoundToInt(f));
        }

        [Fact]
        public void Small_helpers()
        {
            // Zero counts as positive here, unlike in MathF.Sign, which returns 0.
            Assert.Equal(1f, Mathf.Sign(0f));
            Assert.Equal(-1f, Mathf.Sign(-0.1f));
            Assert.Equal(-3f, Mathf.Min(4f, -3f, 7f));
            Assert.Equal(7, Mathf.Max(4, -3, 7));
            Assert.Equal(0f, Mathf.Max(new float[0]));
            Assert.True(Mathf.IsPowerOfTwo(64));
            // Zero needs its own case, since the usual bit test n & (n - 1) would accept it.
            Assert.False(Mathf.IsPowerOfTwo(0));
            Assert.False(Mathf.IsPowerOfTwo(96));
            Assert.Equal(128, Mathf.NextPowerOfTwo(65));
            Assert.True(Mathf.Approximately(1f, 1f + 1e-7f));
            Assert.True(Mathf.Approximately(0f, 0f));
            Assert.False(Mathf.Approximately(1f, 1.001f));
            Assert.Equal(1f, Mathf.Clamp01(3f));
            Assert.Equal(-2, Mathf.Clamp(-5, -2, 2));
        }
    }
}
