/*
 * Runs an AutoPlayHand on a headless engine and judges it by what the game would see: the Input
 * state and the tower's target angle. The constructor builds the runtime and the tower, then puts
 * the hand in place of the device's overlay, handing it the previous one. Each test sets
 * DesiredAngle and Steering, or calls Tap, then runs frames and reads the outcome. The hand
 * presses only while the tower's input is enabled and something is asked of it.
 */
using Engine;
using Engine.Backends.Headless;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The bot's finger turns the tower only by what a pointer does, and stays on the screen.</summary>
    public sealed class AutoPlayHandTests : IDisposable
    {
        private readonly EngineRuntime runtime;
        private readonly PlayerInput tower;
        private readonly AutoPlayHand hand;

        public AutoPlayHandTests()
        {
            runtime = EngineRuntime.CreateHeadless();
            Time.timeScale = 1f;
            tower = new GameObject("Tower").AddComponent<PlayerInput>();
            HeadlessInput device = ((HeadlessPlatform)runtime.Platform).HeadlessInput;
            hand = new AutoPlayHand(device.Overlay) { Tower = tower };
            device.Overlay = hand;
            runtime.RunFrames(1);
        }

        /// <summary>
        /// Puts a fresh engine in place of this one, so the tower and the hand are not left in the
        /// current runtime for later tests.
        /// </summary>
        public void Dispose() => EngineRuntime.CreateHeadless();

        [Theory]
        [InlineData(30f)]
        [InlineData(-75f)]
        [InlineData(-400f)] // more than one stroke across the screen: lift and press again
        [InlineData(620f)]
        public void Drags_bring_the_target_to_the_wanted_angle_without_leaving_the_screen(float wanted)
        {
            tower.EnableInput();
            hand.DesiredAngle = wanted;
            hand.Steering = true;
            int lifts = 0;
            bool wasDown = false;
            // Stops early once the target is within 0.01 degrees; if 240 frames are not enough,
            // the angle check after the loop fails.
            for (int frame = 0; frame < 240 && Mathf.Abs(tower.angle.targetValue - wanted) > 0.01f; frame++)
            {
                runtime.RunFrames(1);
                Vector3 p = Input.mousePosition;
                Assert.InRange(p.x, 0f, Screen.width);
                Assert.InRange(p.y, 0f, Screen.height);
                bool down = Input.GetMouseButton(0);
                // Counts only releases, so a stroke still held at the end adds nothing.
                if (wasDown && !down) lifts++;
                wasDown = down;
            }
            Assert.Equal(wanted, tower.angle.targetValue, 2);
            // One stroke covers at most the screen's width of drag.
            float strokeDegrees = Screen.width * Time.deltaTime * GameManager.Settings.rotationSpeed;
            // The cast rounds down to the full strokes needed: if a stroke turned 300 degrees, 620
            // would need at least two lifts and 30 none.
            Assert.True(lifts >= (int)(Mathf.Abs(wanted) / strokeDegrees), "lifts " + lifts);
        }

        [Fact]
        public void A_resting_hand_or_a_disabled_tower_gets_no_press()
        {
            hand.DesiredAngle = 90f;
            hand.Steering = true;
            runtime.RunFrames(30); // input not enabled yet
            Assert.False(Input.GetMouseButton(0));
            Assert.Equal(0f, tower.angle.targetValue);

            tower.EnableInput();
            hand.Steering = false;
            runtime.RunFrames(30);
            Assert.False(Input.GetMouseButton(0));
            Assert.Equal(0f, tower.angle.targetValue);
        }

        [Fact]
        public void A_tap_lifts_a_drag_then_presses_one_frame_at_the_point()
        {
            tower.EnableInput();
            hand.DesiredAngle = 500f;
            hand.Steering = true;
            runtime.RunFrames(3);
            Assert.True(Input.GetMouseButton(0));

            var point = new Vector2(100f, 700f);
            hand.Tap(point);
            var downFrames = new List<Vector3>();
            for (int i = 0; i < 6; i++)
            {
                runtime.RunFrames(1);
                // Matching the tap's x exactly keeps frames of the earlier drag out of the count.
                if (Input.GetMouseButton(0) && Input.mousePosition.x == point.x) downFrames.Add(Input.mousePosition);
                if (!hand.Tapping) break;
            }
            Assert.Single(downFrames);
            Assert.Equal(700f, downFrames[0].y);
        }
    }
}
