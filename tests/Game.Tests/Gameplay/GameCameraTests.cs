/*
 * Checks the play camera's movement, shake, off-screen test and projection matrix. The constructor
 * builds a tagged camera object at a known place and a bare transform standing in for the ball,
 * then runs one frame before any test acts. Tests call the camera's methods, let frames pass with
 * RunSeconds and compare the result with Start or with a value worked out by hand.
 */
using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    public class GameCameraTests : RulesFixture
    {
        private readonly GameCamera cam;
        private readonly Transform ball;
        /// <summary>
        /// Every expected height and depth is measured from this point, so the camera object has to
        /// be placed here before GameCamera is added to it.
        /// </summary>
        private static readonly Vector3 Start = new Vector3(0f, 4f, -9f);

        public GameCameraTests()
        {
            var camObject = new GameObject("Main Camera");
            camObject.tag = Camera.MainCameraTag;
            camObject.transform.position = Start;
            camObject.transform.rotation = Quaternion.Euler(20f, 0f, 0f);
            camObject.AddComponent<Camera>();
            cam = camObject.AddComponent<GameCamera>();
            ball = new GameObject("Ball").transform;
            ball.position = new Vector3(0f, 1f, -1.7f);
            Runtime.RunFrames(1);
        }

        [Fact]
        public void After_five_passes_the_goal_is_five_spacings_down_whatever_the_ball_does()
        {
            cam.SetTarget(ball);
            for (int i = 0; i < 5; i++) cam.changeLocation(ball.position);
            ball.position += new Vector3(0f, 7f, 0f); // bounces are not followed
            RunSeconds(2f);
            float spacing = GameManager.Settings.ringDistance;
            // Five changeLocation calls lower the goal by five ring distances. The ball's 7 unit
            // jump after them must not show in the height.
            Assert.Equal(Start.y - 5f * spacing, cam.transform.position.y, 2);
            Assert.Equal(Start.z, cam.transform.position.z, 3);
        }

        [Fact]
        public void A_shake_holds_full_intensity_for_its_time_then_fades_out_over_half_a_second()
        {
            cam.Shake(0.5f);
            RunSeconds(0.4f);
            // RunSeconds counts 60 frames to a second, so this is 24 frames in, still inside the
            // 0.5 s hold.
            Assert.Equal(1f, cam.shakeIntensity);
            RunSeconds(0.35f);
            // 0.75 s in all is 0.25 s into the half-second fade, so about 0.5 is expected; the
            // wide range allows for frame rounding.
            Assert.InRange(cam.shakeIntensity, 0.3f, 0.8f);
            RunSeconds(0.4f);
            // At 1.15 s both the hold and the fade, 1 s together, are over, and the value must be
            // exactly zero.
            Assert.Equal(0f, cam.shakeIntensity);
        }

        [Fact]
        public void Return_home_eases_back_over_its_duration_and_a_new_target_snaps_to_the_start()
        {
            cam.SetTarget(ball);
            cam.changeLocation(ball.position);
            RunSeconds(1f);
            // Proves the camera really moved down first; otherwise the return below would pass
            // without doing anything.
            Assert.True(cam.transform.position.y < Start.y - 1f);
            cam.ReturnHome(1f, 0f);
            Assert.Null(cam.target);
            RunSeconds(1.1f);
            Assert.Equal(Start.y, cam.transform.position.y, 2);
            cam.SetTarget(ball);
            // No frame runs after SetTarget, so the position must be set at once and exactly, not
            // eased.
            Assert.Equal(Start, cam.transform.position);
        }

        [Theory]
        [InlineData(0.5f, 0.5f, false)]
        [InlineData(1f, 0.5f, true)]  // exactly on the edge counts as off screen
        [InlineData(0f, 0.5f, true)]
        [InlineData(1.05f, 0.5f, true)]
        public void IsOffScreen_needs_the_point_strictly_inside(float vx, float vy, bool expected)
        {
            Camera c = cam.GetComponent<Camera>()!;
            Runtime.RunFrames(1);
            // The point is made from viewport coordinates at depth 5, in front of the camera, so
            // only vx and vy decide the answer.
            Vector3 world = c.ViewportToWorldPoint(new Vector3(vx, vy, 5f));
            Assert.Equal(expected, cam.IsOffScreen(world, 0f));
        }

        [Fact]
        public void The_off_centre_projection_has_the_frustum_form()
        {
            // With left -1, right 3, bottom -2, top 2, near 1 and far 11: the x scale is 2*1/4 =
            // 0.5 and the x offset (3-1)/4 = 0.5. The vertical bounds are symmetric, so the y
            // offset is 0. The depth terms are -(11+1)/10 = -1.2 and -2*11*1/10 = -2.2.
            Matrix4x4 m = global::Framework.Gameplay.BaseCamera.PerspectiveOffCenter(-1f, 3f, -2f, 2f, 1f, 11f);
            Assert.Equal(0.5f, m[0, 0], 5);
            Assert.Equal(0.5f, m[0, 2], 5);
            Assert.Equal(0.5f, m[1, 1], 5);
            Assert.Equal(0f, m[1, 2], 5);
            Assert.Equal(-1.2f, m[2, 2], 5);
            Assert.Equal(-2.2f, m[2, 3], 5);
            Assert.Equal(-1f, m[3, 2], 5);
            Assert.Equal(0f, m[3, 3], 5);
        }
    }
}
