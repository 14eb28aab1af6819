using Engine;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Bot
{
    /// <summary>The bot's planner on a switch ring of the real play scene, the ball placed by hand.</summary>
    public sealed class AimPlannerTests : BotSceneFixture
    {
        private const string Table = "{\"powChance\":0,\"VexaData\":[{\"levelID\":1,\"tier\":4,\"wayMin\":8,\"wayMax\":8,\"t101Min\":0,\"t101Max\":0,"
            + "\"t102Min\":0,\"t102Max\":0,\"t103Min\":0,\"t103Max\":0,\"t20xNum\":\"0\",\"t301Num\":0,\"t302Num\":0,\"powMin\":0,\"powMax\":0}]}";

        [Theory]
        [InlineData(true, true)]
        [InlineData(false, false)]
        public void A_ball_that_touches_the_switch_has_hit_it_only_if_it_was_clear_of_it_at_the_last_look(bool clearBefore, bool entering)
        {
            LoadPlayScene(Table, 3);
            GameManager? manager = null;
            Assert.True(Runtime.RunUntil(() => (manager = Object.FindObjectOfType<GameManager>()) != null && manager.currentLevel != null && Ball.Instance != null, 60 * 10));
            var ring = (Ring)manager!.currentLevel!.spawnedRigns[1];
            var settings = new RingSettings { partSwitch = true };
            settings.partInfo[13] = 2;
            settings.partID[13] = 301;
            settings.partInfo[2] = 1;
            ring.ways.Clear();
            ring.SetSettings(settings);
            ring.ShowBarrier();
            Collider trigger = ring.parts[13].GetComponentsInChildren<Collider>().Single(c => c.isTrigger && c.CompareTag("Switch"));

            Ball ball = Ball.Instance!;
            SphereCollider sphere = ball.GetComponentInChildren<SphereCollider>()!;
            float radius = sphere.radius * sphere.transform.lossyScale.y;
            Rigidbody body = ball.cachedRigidbody!;
            body.useGravity = true;
            body.velocity = new Vector3(0f, -3f, 0f);
            PlayerInput tower = PlayerInput.Instance!;
            var view = new RingView();
            var planner = new AimPlanner();
            Bounds box = trigger.bounds;

            // Falling onto the switch from above it: clear of it (or already touching it), then touching
            // its top without being well inside yet, then inside.
            bool Look(float heightAboveTop)
            {
                Vector3 hit = sphere.transform.TransformPoint(sphere.center);
                ball.transform.position += new Vector3(box.center.x, box.max.y + heightAboveTop, box.center.z) - hit;
                view.Look(ring);
                planner.ClearGoals();
                planner.AddGoalTrigger(trigger);
                Assert.True(planner.Prepare(view, ball, tower, false));
                return planner.Plan(tower.angle.targetValue, out _) && planner.AimsAtGoal;
            }

            Look(clearBefore ? radius + 0.05f : radius * 0.6f);
            Assert.Equal(entering, Look(radius * 0.7f));
            // Deeper inside, a switch it entered stays hit (any safe landing will do); one it never
            // entered is still to be touched.
            Assert.Equal(entering, Look(-radius));
        }
    }
}
