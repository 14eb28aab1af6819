/*
 * Checks Mathf.SmoothDamp, its angle form and the vector versions: known positions over time, one
 * step worked out by hand, the speed limit, the snap on overshoot and a zero step. The caller owns
 * the velocity, which each call reads and updates through ref, so a chase must pass the same
 * variable on every frame and a new chase needs its own. Most tests pass the time step explicitly;
 * only the overload test starts a headless runtime, because the short forms take the step from
 * Time.
 */
using Engine;

namespace SpiralDrop.Tests.Engine.Math
{
    public class SmoothDampTests
    {
        private const float Frame = 1f / 60f;

        // Smooth time 0.3, from 0 toward 1, one step per 60 Hz frame.
        [Theory]
        [InlineData(30, 0.845f)]
        [InlineData(60, 0.990f)]
        public void Chasing_one_reaches_the_known_figures(int frames, float expected)
        {
            float value = 0f, velocity = 0f;
            for (int i = 0; i < frames; i++) value = Mathf.SmoothDamp(value, 1f, ref velocity, 0.3f, Mathf.Infinity, Frame);
            // For a start at rest the exact curve is 1 - (1 + x) * e^-x with x = 2 * t / 0.3. Half
            // a second gives 0.845 and a full second 0.990, so frame stepping must stay within
            // 0.001 of it.
            MathAssert.Close(expected, value, 0.001f);
        }

        [Fact]
        public void Never_passes_the_target_and_settles_on_it()
        {
            float value = 0f, velocity = 0f, previous = 0f;
            for (int i = 0; i < 600; i++)
            {
                value = Mathf.SmoothDamp(value, 1f, ref velocity, 0.3f, Mathf.Infinity, Frame);
                // No tolerance here: even a rounding error past the target would fail. The next
                // check allows equal values, since the movement finally becomes too small for a
                // float to show.
                Assert.True(value <= 1f);
                Assert.True(value >= previous);
                previous = value;
            }
            MathAssert.Close(1f, value, 1e-5f);
        }

        [Fact]
        public void One_step_follows_the_critically_damped_formula()
        {
            // T = 0.5, dt = 0.1: omega = 4, x = 0.4, k = 1 / (1 + 0.4 + 0.0768 + 0.01504).
            float k = 1f / (1f + 0.4f + 0.48f * 0.16f + 0.235f * 0.064f);
            // Starting with a velocity of 1 brings the velocity term into the result; from rest a
            // mistake in it could go unnoticed.
            float velocity = 1f;
            float value = Mathf.SmoothDamp(0f, 10f, ref velocity, 0.5f, Mathf.Infinity, 0.1f);
            // d = -10, w = (1 + 4 * -10) * 0.1 = -3.9
            MathAssert.Close((1f - 4f * -3.9f) * k, velocity, 1e-4f);
            // With k about 0.6703 the velocity comes to 16.6 * k = 11.13 and the position to 10 -
            // 13.9 * k = 0.683.
            MathAssert.Close(10f + (-10f - 3.9f) * k, value, 1e-4f);
        }

        [Fact]
        public void Speed_limit_caps_the_distance_considered()
        {
            float velocity = 0f;
            // Without the limit this step would be about 61.6; with it, both calls move about
            // 0.0616.
            float limited = Mathf.SmoothDamp(0f, 1000f, ref velocity, 0.5f, 2f, 0.1f);
            float free = 0f;
            float unlimited = Mathf.SmoothDamp(0f, 1f, ref free, 0.5f, Mathf.Infinity, 0.1f);
            // With the limit the goal is only maxSpeed * smoothTime = 1 away, so the step is the same as chasing 1.
            MathAssert.Close(unlimited, limited, 1e-5f);
            MathAssert.Close(free, velocity, 1e-5f);
        }

        [Fact]
        public void Overshoot_snaps_to_the_target_with_no_velocity()
        {
            float velocity = 100f; // moving fast toward a near target
            // Unchecked, the step would land near 5.1, far beyond 0.1. The result must be exactly
            // the target, and clearing the velocity keeps the next call from shooting past again.
            float value = Mathf.SmoothDamp(0f, 0.1f, ref velocity, 0.3f, Mathf.Infinity, 0.1f);
            Assert.Equal(0.1f, value);
            Assert.Equal(0f, velocity);
        }

        [Fact]
        public void Zero_step_leaves_everything_finite()
        {
            float velocity = 0f;
            // Already at the target with no time passing, a velocity found by dividing by the step
            // would be 0 / 0, which is NaN and would spoil later calls.
            float value = Mathf.SmoothDamp(1f, 1f, ref velocity, 0.3f, Mathf.Infinity, 0f);
            Assert.Equal(1f, value);
            Assert.Equal(0f, velocity);
            float moving = 0.5f;
            // With no time passing, the position must stay at 2 even though there is speed and
            // distance left.
            Assert.Equal(2f, Mathf.SmoothDamp(2f, 5f, ref moving, 0.3f, Mathf.Infinity, 0f));
        }

        [Fact]
        public void Overloads_read_the_frame_time()
        {
            using EngineRuntime runtime = EngineRuntime.CreateHeadless();
            // Set before the frame runs so that its deltaTime is scaled to 0.5 / 60. An overload
            // that assumed a plain 1/60 step would then give a different result.
            Time.timeScale = 0.5f;
            runtime.RunFrames(1);
            // Separate velocities let both calls start from rest; sharing one would feed the first
            // result into the second.
            float a = 0f, b = 0f;
            float viaFrame = Mathf.SmoothDamp(0f, 1f, ref a, 0.3f);
            float explicitStep = Mathf.SmoothDamp(0f, 1f, ref b, 0.3f, Mathf.Infinity, Time.deltaTime);
            Assert.Equal(0.5f / 60f, Time.deltaTime, 6);
            Assert.Equal(explicitStep, viaFrame);
        }

        [Theory]
        [InlineData(10f, 350f)]
        [InlineData(350f, 10f)]
        [InlineData(170f, -170f)]
        public void Angle_form_goes_the_short_way_and_arrives(float from, float to)
        {
            float value = from, velocity = 0f;
            float firstStep = Mathf.SmoothDampAngle(value, to, ref velocity, 0.3f, Mathf.Infinity, Frame);
            // From 10 to 350 the short way is -20 degrees, so the first step must go down although
            // the target number is larger.
            Assert.Equal(MathF.Sign(Mathf.DeltaAngle(from, to)), MathF.Sign(firstStep - from));
            value = firstStep;
            for (int i = 0; i < 300; i++) value = Mathf.SmoothDampAngle(value, to, ref velocity, 0.3f, Mathf.Infinity, Frame);
            // The value is not wrapped: 10 to 350 ends near -10, and 350 to 10 ends near 370. That
            // is why the comparison is between angles, not plain numbers.
            MathAssert.SameAngle(to, value, 1e-3f);
            // Each case is 20 degrees apart the short way and 340 the long way; the extra degree
            // is slack.
            Assert.True(MathF.Abs(value - from) <= 21f, "the angle must not travel the long way");
        }

        [Fact]
        public void Vector_forms_match_the_float_step_along_an_axis()
        {
            float fv = 0f;
            Vector3 v3 = Vector3.zero;
            Vector2 v2 = Vector2.zero;
            float f = 0f;
            Vector3 p3 = Vector3.zero;
            Vector2 p2 = Vector2.zero;
            for (int i = 0; i < 30; i++)
            {
                f = Mathf.SmoothDamp(f, 1f, ref fv, 0.3f, Mathf.Infinity, Frame);
                p3 = Vector3.SmoothDamp(p3, new Vector3(0f, 1f, 0f), ref v3, 0.3f, Mathf.Infinity, Frame);
                p2 = Vector2.SmoothDamp(p2, new Vector2(1f, 0f), ref v2, 0.3f, Mathf.Infinity, Frame);
            }
            // Movement along one axis must equal the float version, and the unused axes must stay
            // at zero.
            MathAssert.Close(new Vector3(0f, f, 0f), p3, 1e-6f);
            MathAssert.Close(new Vector2(f, 0f), p2, 1e-6f);
            MathAssert.Close(fv, v3.y, 1e-6f);
        }

        [Fact]
        public void Vector_speed_limit_applies_to_the_length()
        {
            Vector3 velocity = Vector3.zero;
            Vector3 target = new Vector3(300f, 400f, 0f); // 500 away
            // The limit applies to the length: 2 * 0.5 = 1, so the offset (300, 400) shrinks to
            // (0.6, 0.8). Limiting each component separately would give (1, 1) and bend the path.
            Vector3 step = Vector3.SmoothDamp(Vector3.zero, target, ref velocity, 0.5f, 2f, 0.1f);
            // limited to a goal 1 away along the same direction
            Vector3 freeVelocity = Vector3.zero;
            Vector3 unit = Vector3.SmoothDamp(Vector3.zero, new Vector3(0.6f, 0.8f, 0f), ref freeVelocity, 0.5f, Mathf.Infinity, 0.1f);
            MathAssert.Close(unit, step, 1e-5f);
        }

        [Fact]
        public void Vector_overshoot_snaps_to_the_target()
        {
            Vector3 velocity = new Vector3(100f, 0f, 0f);
            Vector3 target = new Vector3(0.1f, 0f, 0f);
            Vector3 result = Vector3.SmoothDamp(Vector3.zero, target, ref velocity, 0.3f, Mathf.Infinity, 0.1f);
            Assert.Equal(target, result);
            // Equals is exact, whereas == on vectors would also accept a tiny leftover velocity.
            Assert.True(velocity.Equals(Vector3.zero));
        }
    }
}
