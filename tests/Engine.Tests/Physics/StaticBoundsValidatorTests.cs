// The check is compiled into debug builds only (the default for dotnet test).
#if DEBUG
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>The debug build's check of the static colliders' cached bounds against bounds computed from scratch.</summary>
    public class StaticBoundsValidatorTests : PhysicsFixture
    {
        private const float Step = 0.02f;

        [Fact]
        public void A_turning_tower_keeps_its_cache_true_and_a_stale_entry_is_reported()
        {
            var tower = new GameObject("Tower");
            for (int i = 0; i < 30; i++)
                MakeSegment("slot" + i, tower.transform, 0f, i * 12f, 12f);
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 1f, -1.7f), 0.3f);
            ball.useGravity = false;
            PhysicsWorld physics = EngineRuntime.Current.m_Physics;
            // Every validated step passes while the tower turns: the cache follows the anchor.
            for (int i = 0; i < 64; i++)
            {
                tower.transform.Rotate(0f, 7f, 0f);
                physics.Step(Step);
            }

            // A piece whose cached placement is wrong (as a cache that missed a move would hold it).
            RingSegmentCollider piece = tower.transform.GetChild(3).GetComponent<RingSegmentCollider>()!;
            piece.m_RelMin += new Vector3(0f, 50f, 0f);
            piece.m_RelMax += new Vector3(0f, 50f, 0f);
            physics.ColliderSetChanged(); // the broad phase copies its entries again
            var failure = Assert.Throws<InvalidOperationException>(() =>
            {
                for (int i = 0; i < 8; i++)
                    physics.Step(Step);
            });
            Assert.Contains("'slot3'", failure.Message);
        }
    }
}
#endif
