/*
 * Drives the tower's input component with a scripted pointer and keys, then reads either the eased
 * angle or the yaw the transform shows. The two differ on purpose: the angle may run past a full
 * turn and is smoothed towards its target, while the yaw is read within 0 to 360 and can be held
 * off by a stop zone. Input changes take effect only when frames run, so each test sets its state,
 * advances the runtime and then compares.
 */
using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    public class TowerInputTests : RulesFixture
    {
        private readonly PlayerInput input;

        public TowerInputTests()
        {
            input = new GameObject("Tower").AddComponent<PlayerInput>();
            Runtime.RunFrames(1);
        }

        /// <summary>Presses at x, then moves by dx in one frame, and returns how far the target moved.</summary>
        private float OneFrameDrag(float x, float dx)
        {
            // The press gets a frame of its own so that the baseline is read with the pointer
            // already down. The release below gets one too, so the next call starts a new drag
            // instead of continuing from the old position.
            Pointer.SetPointer(new Vector2(x, 400f), true);
            Runtime.RunFrames(1);
            float before = input.angle.targetValue;
            Pointer.SetPointer(new Vector2(x + dx, 400f), true);
            Runtime.RunFrames(1);
            float moved = input.angle.targetValue - before;
            Pointer.SetPointer(new Vector2(x + dx, 400f), false);
            Runtime.RunFrames(1);
            return moved;
        }

        [Fact]
        public void A_drag_to_the_right_lowers_the_angle_and_one_frame_counts_at_most_500_pixels()
        {
            input.EnableInput();
            float small = OneFrameDrag(100f, 100f);
            float capped = OneFrameDrag(100f, 500f);
            float huge = OneFrameDrag(0f, 800f);
            Assert.True(small < 0f);
            Assert.Equal(capped, huge, 3);
            // The response is linear up to the cap: 500 pixels turn five times as far as 100, and
            // the 800 pixel drag above turns no further than 500.
            Assert.Equal(small * 5f, capped, 2);
        }

        [Fact]
        public void Disabled_input_ignores_drags_and_keys_but_keeps_easing()
        {
            // EnableInput is not called here. The target is set directly, so the yaw reaching 90
            // shows that easing runs without player input.
            input.angle.targetValue = 90f;
            Pointer.HoldKey(KeyCode.LeftArrow);
            Assert.Equal(0f, OneFrameDrag(100f, 300f));
            Pointer.ReleaseKey(KeyCode.LeftArrow);
            Runtime.RunFrames(120);
            Assert.Equal(90f, input.transform.eulerAngles.y, 1);
        }

        [Fact]
        public void Arrow_keys_turn_the_target_200_degrees_a_second_and_cancel_out_together()
        {
            input.EnableInput();
            Pointer.HoldKey(KeyCode.LeftArrow);
            Runtime.RunFrames(30);
            // Thirty frames are half a second, and 200 degrees a second make 100. With both keys
            // down the next thirty frames add nothing.
            Assert.Equal(100f, input.angle.targetValue, 1);
            Pointer.HoldKey(KeyCode.RightArrow);
            Runtime.RunFrames(30);
            Assert.Equal(100f, input.angle.targetValue, 1);
        }

        [Theory]
        [InlineData(340f, 332f)]
        [InlineData(352f, 4f)]  // pushed to 364, shown as 4
        public void The_stop_zone_pushes_the_tower_to_its_nearer_edge(float start, float expectedYaw)
        {
            input.angle.ResetAndTarget(start, start, 0.125f);
            input.preAngle = start;
            input.preAngleUnFix = start;
            // The zone runs from 332 to 364. A start of 340 is 8 from the lower edge and 24 from
            // the upper, so it goes to 332; 352 is 20 and 12 away, so it goes to 364.
            input.setStopAngle(1); // 348 ± 16
            Runtime.RunFrames(120);
            Assert.Equal(expectedYaw, input.transform.eulerAngles.y, 0);
        }

        [Fact]
        public void Clearing_the_stop_zone_lets_the_yaw_follow_the_smoothed_value()
        {
            // Slot 0 puts the zone around angle 0 and -1 removes it. The target of 5 lies inside
            // that zone, so a zone left in place would keep the yaw from settling there.
            input.setStopAngle(0);
            input.setStopAngle(-1);
            input.angle.targetValue = 5f;
            Runtime.RunFrames(120);
            Assert.Equal(5f, input.transform.eulerAngles.y, 1);
        }

        [Theory]
        [InlineData(0, 0f)]
        [InlineData(1, 348f)]
        [InlineData(15, 180f)]
        public void Stop_wall_slots_map_to_angles(int slot, float angle)
        {
            // Slots are 12 degrees wide and count downwards from a full turn: slot 1 is 360 - 12 =
            // 348 and slot 15 is 360 - 180 = 180.
            input.setStopAngle(slot);
            Assert.Equal(angle, input.stopAngle, 3);
        }

        [Theory]
        [InlineData(300f)]
        [InlineData(725f)]
        [InlineData(-1000f)]
        [InlineData(3610f)]
        public void The_easing_reset_ends_within_one_turn_and_looks_as_it_did(float start)
        {
            input.angle.ResetAndTarget(start, start, 0.125f);
            input.preAngle = input.preAngleUnFix = start;
            Runtime.RunFrames(1);
            input.Reset(1f, 0f);
            // Frame by frame the tower shows the yaw of the short-way ease from where it stood.
            float t = 0f;
            // The first compared frame still shows the start, as t grows only after the check.
            // From 300 the short way is 60 degrees up, and 725 looks like 5, so it eases 5 degrees
            // down. DeltaAngle compares modulo a turn, since the expected value can end at 720
            // while the yaw reads 0.
            for (int frame = 0; frame < 60; frame++)
            {
                Runtime.RunFrames(1);
                float expected = Mathf.LerpAngle(start, 0f, t / 1f);
                Assert.True(Mathf.Abs(Mathf.DeltaAngle(expected, input.transform.eulerAngles.y)) < 0.01f,
                    "frame " + frame + ": yaw " + input.transform.eulerAngles.y + ", expected " + expected);
                t += Time.deltaTime;
            }
            RunSeconds(0.5f);
            // The raw values are checked, not the yaw: an angle resting at 720 would look right
            // but still carry two turns.
            Assert.InRange(input.angle.targetValue, -1f, 1f);
            Assert.InRange(input.angle._value, -1f, 1f);
        }

        [Fact]
        public void Turns_made_before_many_revives_do_not_pile_up_in_the_angle()
        {
            input.EnableInput();
            for (int attempt = 0; attempt < 40; attempt++)
            {
                Pointer.HoldKey(KeyCode.LeftArrow); // two turns and a bit each attempt
                // 3.9 seconds at 200 degrees a second are 780 degrees. If a reset kept whole
                // turns, they would add up over the forty attempts and break the bound of 180.
                RunSeconds(3.9f);
                Pointer.ReleaseKey(KeyCode.LeftArrow);
                input.Reset(1f, 0f);
                RunSeconds(1.2f);
                Assert.True(Mathf.Abs(input.angle.targetValue) <= 180f, "attempt " + attempt + ": target " + input.angle.targetValue);
            }
        }

        [Fact]
        public void The_easing_reset_brings_the_tower_back_near_zero_along_the_short_way()
        {
            input.angle.ResetAndTarget(300f, 300f, 0.125f);
            input.Reset(1f, 0f);
            RunSeconds(1.5f);
            float yaw = input.transform.eulerAngles.y;
            // Yaw reads within 0 to 360, so a tower just below zero shows almost 360 and both ends
            // must be accepted.
            Assert.True(yaw > 355f || yaw < 5f, "yaw " + yaw);
        }
    }
}
