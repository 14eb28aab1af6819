using System.Runtime.CompilerServices;
using Engine;

namespace SpiralDrop.Tests.Engine.Physics
{
    /// <summary>What the physics step keeps of static pieces that are gone: nothing, so a destroyed scene can be collected.</summary>
    public class StaticGroupLifetimeTests : PhysicsFixture
    {
        /// <summary>A tower of <paramref name="rings"/> rings of 30 pieces (one group each) with a ball bouncing on the top one.</summary>
        private static GameObject MakeTower(string name, int rings)
        {
            var tower = new GameObject(name);
            for (int r = 0; r < rings; r++)
            {
                var ring = new GameObject(name + "-ring" + r);
                ring.transform.SetParent(tower.transform, false);
                for (int i = 0; i < 30; i++)
                    MakeSegment("slot" + i, ring.transform, -2f * r, i * 12f - 6f, 12f);
            }
            MakeBall(name + "-ball", new Vector3(0f, 1f, -1.7f), 0.3f).transform.SetParent(tower.transform, true);
            return tower;
        }

        [MethodImpl(MethodImplOptions.NoInlining)]
        private WeakReference PlayAndDestroyATower(int rings)
        {
            GameObject tower = MakeTower("old", rings);
            Runtime.RunFrames(3);
            var weak = new WeakReference(tower.transform.GetChild(rings - 1));
            Object.Destroy(tower);
            Runtime.RunFrames(2);
            return weak;
        }

        [Fact]
        public void A_destroyed_tower_is_not_kept_by_the_groups_of_a_smaller_one_that_came_after_it()
        {
            // Six groups, then one: the five places the old tower's groups had must let go of its rings.
            WeakReference lastRing = PlayAndDestroyATower(6);
            MakeTower("new", 1);
            Runtime.RunFrames(3);

            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            Assert.False(lastRing.IsAlive, "the old tower's last ring is still reachable");
        }
    }
}
