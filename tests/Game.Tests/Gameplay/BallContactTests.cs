/*
 * Drops the real ball onto a single hand-made ring and checks what each kind of slot does to it. A
 * test builds the ring with MakeRing, brings a slot under the ball with TurnTowerTo, calls Drop,
 * and then runs frames until the expected result shows or the frame budget is spent. Slots are 12
 * degrees apart, so a slot's centre lies at its number times 12. The scene's manager, its ball and
 * the GameDataManager instance are shared by these steps.
 */
using Engine;
using Framework.Pooling;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>
    /// The ball on the real templates with headless physics: a ring of our own layout stands where the
    /// first ring would, the tower is turned so a chosen slot lies under the ball, and the ball falls.
    /// </summary>
    public class BallContactTests : ContentFixture
    {
        /// <summary>
        /// The frame budget for one fall and its contact; RunUntil reports false when the condition
        /// has not come true within it.
        /// </summary>
        private const int RunFrames = 90;

        private readonly GameManager manager;

        public BallContactTests()
        {
            manager = OpenGameScene();
            manager.GameBack(); // no level: only the ring each test makes
        }

        /// <summary>A ring at the first ring's place with gates at <paramref name="gates"/> and the given hazards.</summary>
        private Ring MakeRing(int[] gates, params (int slot, int code)[] hazards)
        {
            var s = new RingSettings();
            foreach (int g in gates) s.partInfo[g] = 1;
            foreach ((int slot, int code) in hazards)
            {
                s.partInfo[slot] = 2;
                s.partID[slot] = code;
            }
            PoolManaged spawned = PoolManager.SpawnAt(RingTemplate.Name, Vector3.zero, Quaternion.identity, manager.levelRoot, null)!;
            Ring ring = spawned.GetComponent<Ring>()!;
            ring.transform.localScale = Vector3.one * TowerMetrics.RingScale;
            ring.SetSettings(s);
            ring.ShowBarrier();
            return ring;
        }

        /// <summary>Turns the tower so the ball falls at <paramref name="degrees"/> round the ring from slot 0's centre.</summary>
        private void TurnTowerTo(float degrees)
        {
            PlayerInput input = PlayerInput.Instance!;
            input.angle.ResetAndTarget(-degrees, -degrees, -1f);
            Runtime.RunFrames(1);
        }

        private void Drop()
        {
            Ball ball = TheBall;
            // The ball is placed before its state is set, so the bounce state begins from the drop
            // point.
            ball.transform.position = new Vector3(0f, TowerMetrics.BallStartY, -TowerMetrics.BallFallRadius);
            ball.cachedFSM!.SetState(Ball.BounceState);
        }

        [Fact]
        public void A_ball_landing_on_a_gate_breaks_the_ring_and_falls_through()
        {
            Ring ring = MakeRing(new[] { 7 });
            TurnTowerTo(7 * 12f);
            Drop();

            Assert.True(RunUntil(() => ring.touched, RunFrames), "the ring was never passed");
            Assert.Equal(1, TheBall.RingCount);
            // A pass must not bounce the ball: its speed is still downward when the ring reports
            // the touch.
            Assert.True(TheBall.cachedRigidbody!.velocity.y < 0f, "the ball goes on down after the pass");
            Assert.True(RunUntil(() => TheBall.transform.position.y < -TowerMetrics.Thickness, 60), "the ball falls through the broken ring");
            Assert.True(ring.anim!.activeSelf, "the ring shatters");
            Assert.True(ring.exploreAnima!.activeSelf, "the theme's explosion plays");
            // Gives the shatter time to play out, after which the ring object has to be inactive.
            Runtime.RunFrames(100);
            Assert.False(ring.gameObject.activeSelf);
            Assert.Empty(Errors);
        }

        [Fact]
        public void A_ball_landing_on_a_plain_segment_bounces_back_up()
        {
            Ring ring = MakeRing(new[] { 7 });
            // Slot 20 is plain and far from the only gate at slot 7, so the ball can only meet
            // solid ring.
            TurnTowerTo(20 * 12f);
            Drop();

            float lowest = float.MaxValue;
            // The height is recorded before the speed is tested, so the frame that ends the wait
            // is included in the lowest point.
            bool wentUp = RunUntil(() =>
            {
                lowest = Math.Min(lowest, TheBall.transform.position.y);
                return TheBall.cachedRigidbody!.velocity.y > 0f;
            }, RunFrames);

            Assert.True(wentUp, "the ball never bounced");
            Assert.Equal(TowerMetrics.BounceSpeed, TheBall.cachedRigidbody!.velocity.y, 2);
            Assert.False(ring.touched);
            Assert.True(lowest > TowerMetrics.TopY, "the ball stays on top of the ring");
            Assert.Equal(0, TheBall.RingCount);
        }

        /// <summary>
        /// Gates 10 and 11 meet at 10.5 × 12 = 126 degrees. The offsets of 8 give 134 and 118,
        /// which are still inside slots 11 and 10, so the ball passes in all three cases and only
        /// the score differs.
        /// </summary>
        [Theory]
        [InlineData(0f, true)]   // over the middle of the gate run: the best-way plate
        [InlineData(8f, false)]  // still over the run, but off its middle: an ordinary pass
        [InlineData(-8f, false)]
        public void Only_a_centred_drop_on_the_first_gate_run_scores_the_best_way(float offset, bool bestWay)
        {
            Ring ring = MakeRing(new[] { 10, 11 });
            TurnTowerTo(10.5f * 12f + offset);
            // Zeroed before the drop so that the score read afterwards is this pass alone.
            GameDataManager.Instance.CurrentScore = 0;
            Drop();

            Assert.True(RunUntil(() => ring.touched, RunFrames), "the ring was never passed");
            // Level index 0: a best-way pass scores 2, an ordinary pass 1.
            Assert.Equal(bestWay ? 2 : 1, GameDataManager.Instance.CurrentScore);
        }

        [Theory]
        [InlineData(101)]
        [InlineData(102)]
        [InlineData(103)]
        public void Each_barrier_kills_a_ball_that_lands_on_it(int code)
        {
            // The gate at slot 3 is far from the barrier at slot 15, so the ball meets the barrier
            // and not an opening.
            MakeRing(new[] { 3 }, (15, code));
            TurnTowerTo(15 * 12f);
            Drop();

            Assert.True(RunUntil(() => !TheBall.gameObject.activeInHierarchy, RunFrames), "the ball survived barrier " + code);
            // EndGame is scheduled with a delay, so at the moment of death it is still pending and
            // can be seen here.
            Assert.True(manager.IsInvoking(nameof(GameManager.EndGame)), "the loss path is on its way");
        }

        [Theory]
        [InlineData(101)]
        [InlineData(102)]
        [InlineData(103)]
        public void A_barrier_leaves_a_ball_bouncing_on_the_next_slot_alone(int code)
        {
            Ring ring = MakeRing(new[] { 3 }, (15, code));
            // The centre of slot 16 is 12 degrees from the barrier's centre, so a contact shape
            // wider than its own slot would be caught.
            TurnTowerTo(16 * 12f);
            Drop();

            // Runs the whole budget without a stop condition, because the point is that nothing
            // happens however often the ball bounces.
            Runtime.RunFrames(RunFrames);
            Assert.True(TheBall.gameObject.activeInHierarchy, "barrier " + code + " reached into the next slot");
            Assert.False(ring.touched);
        }

        [Fact]
        public void Touching_the_switch_plays_its_dismiss_and_unlocks_the_gates()
        {
            // Built by hand and not with MakeRing, because partSwitch has to be set before the
            // settings reach the ring.
            var s = new RingSettings { partSwitch = true };
            s.partInfo[5] = 1;
            s.partInfo[20] = 2;
            s.partID[20] = 301;
            PoolManaged spawned = PoolManager.SpawnAt(RingTemplate.Name, Vector3.zero, Quaternion.identity, manager.levelRoot, null)!;
            Ring ring = spawned.GetComponent<Ring>()!;
            ring.transform.localScale = Vector3.one * TowerMetrics.RingScale;
            ring.SetSettings(s);
            ring.ShowBarrier();
            RingPart switchPart = ring.parts[20];
            // Both halves must be showing first; otherwise the wait for the second half to vanish
            // would succeed without any contact.
            Assert.True(switchPart.switch1!.activeInHierarchy && switchPart.switch2!.activeInHierarchy);

            TurnTowerTo(20 * 12f);
            Drop();

            Assert.True(RunUntil(() => !switchPart.switch2!.activeSelf, RunFrames), "the dismiss clip never hid the second half");
            Assert.False(switchPart.switch1!.activeSelf);
            // The ring is asked only some frames after the halves have gone, which leaves room for
            // the unlock to follow the clip.
            Runtime.RunFrames(10);
            Assert.False(ring.isHaveSwitch());
        }

        [Fact]
        public void Flying_through_a_power_pick_up_collects_it()
        {
            MakeRing(new[] { 3 }, (18, 303));
            TurnTowerTo(18 * 12f);
            // Read before the drop, since the power belongs to the shared data instance and need
            // not start at 0; the pick-up must add exactly 1.
            int before = GameDataManager.Instance.PhysicalPower;
            Drop();

            Assert.True(RunUntil(() => GameDataManager.Instance.PhysicalPower == before + 1, RunFrames), "the pick-up was not taken");
        }
    }
}
