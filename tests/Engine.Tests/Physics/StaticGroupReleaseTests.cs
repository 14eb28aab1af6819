/*
 * Steps the physics over an eight-ring tower, destroys it, steps again, then puts a one-ring tower
 * into the same world and asks through a weak reference whether the first can be collected. The
 * helper hands back only that weak reference, so the test method never holds the old tower itself.
 * The steps must come before the collection, because they are what lets the world replace what it
 * kept of the old pieces.
 */
using System.Runtime.CompilerServices;
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>The broad phase lets go of destroyed static pieces: a scene left behind is not kept alive through its groups.</summary>
    public class StaticGroupReleaseTests : PhysicsFixture
    {
        private const float Step = 0.02f;

        [Fact]
        public void A_destroyed_tower_is_not_kept_alive_by_the_groups_of_the_tower_after_it()
        {
            Rigidbody ball = MakeBall("ball", new Vector3(0f, 4f, -1.7f), 0.3f);
            ball.useGravity = false;
            PhysicsWorld physics = EngineRuntime.Current.m_Physics;
            WeakReference oldTower = StepAndDestroyTower(physics, rings: 8);

            // The next tower has fewer rings, so fewer groups than the one before it.
            var tower = new GameObject("next tower");
            var ring = new GameObject("ring");
            ring.transform.SetParent(tower.transform, false);
            MakeSegment("piece", ring.transform, 0f, 0f, 30f);
            physics.Step(Step);

            // The second collection reclaims objects that only became free once their finalizers
            // had run in the first.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(oldTower.IsAlive, "the destroyed tower is still reachable");
        }

        /// <summary>
        /// Inlined, the tower local could live on in the test's own frame and keep the object
        /// reachable, failing the test for the wrong reason.
        /// </summary>
        [MethodImpl(MethodImplOptions.NoInlining)]
        private static WeakReference StepAndDestroyTower(PhysicsWorld physics, int rings)
        {
            var tower = new GameObject("tower");
            for (int r = 0; r < rings; r++)
            {
                var ring = new GameObject("ring" + r);
                ring.transform.SetParent(tower.transform, false);
                ring.transform.localPosition = new Vector3(0f, -r, 0f);
                for (int i = 0; i < 6; i++)
                    MakeSegment("piece" + i, ring.transform, 0f, i * 60f, 50f);
            }
            physics.Step(Step);
            Object.DestroyImmediate(tower);
            physics.Step(Step);
            return new WeakReference(tower);
        }
    }
}
