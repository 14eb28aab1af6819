/*
 * Checks that the real game manager can build levels out of the scene's pools without the pools
 * growing. Each test opens the play scene, picks a level index, starts the game and compares the
 * pools' allocated instance counts with what they held before or with the configured size.
 * PooledTemplate finds the prefab that a pool is looked up by.
 */
using Engine;
using Framework.Pooling;
using SpiralDrop.Content;
using SpiralDrop.Economy;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>Levels built by the real game manager from the scene's pools.</summary>
    public class LevelBuildTests : ContentFixture
    {
        [Theory]
        [InlineData(0)]
        [InlineData(60)]
        [InlineData(217)]
        public void A_level_builds_from_warm_pools_with_thirty_segments_on_every_ring(int levelIndex)
        {
            GameManager manager = OpenGameScene();
            // Chosen after the scene is open and before StartGame, so the level built by StartGame
            // is the one under test.
            GameDataManager.Instance.LevelIndex = levelIndex;
            int tier = GameDataManager.Instance.getLevelDataByLevelIndex(levelIndex).tier;
            // Read after the scene has opened, so whatever the pool made for the menu tower is
            // already counted and only growth caused by StartGame shows.
            int segmentsBefore = PoolManager.GetPool(PooledTemplate(RingTemplate.Name))!.allocatedInstanceCount;

            manager.StartGame();
            Runtime.RunFrames(1);

            Level level = CurrentLevel(manager);
            // The tier counts the ordinary rings; the finish ring follows them at index tier,
            // which makes one more.
            Assert.Equal(tier + 1, level.spawnedRigns.Count);
            Assert.IsType<FinishRing>(level.spawnedRigns[tier]);
            for (int i = 0; i < tier; i++)
            {
                Ring ring = Assert.IsType<Ring>(level.spawnedRigns[i]);
                Assert.Equal(TowerMetrics.Slots, ring.parts.Count);
                Assert.All(ring.parts, p => Assert.True(p.gameObject.activeInHierarchy));
                // Ring 0 stands at height 0 and each later ring one RingDistance lower, so ring 3
                // is at -3 * RingDistance.
                Assert.Equal(-i * TowerMetrics.RingDistance, ring.transform.position.y, 3);
            }
            // Nothing was made: the pools held enough for the longest level.
            Assert.Equal(segmentsBefore, PoolManager.GetPool(PooledTemplate(RingTemplate.Name))!.allocatedInstanceCount);
            Assert.Equal(GameTemplates.SegmentPoolSize, PoolManager.GetPool(PooledTemplate(SegmentTemplate.Name))!.allocatedInstanceCount);
            Assert.DoesNotContain(Log.Of(LogType.Warning), w => w.Contains("No more instances"));
            Assert.Empty(Errors);
        }

        [Fact]
        public void Rebuilding_the_longest_level_again_and_again_makes_no_new_instances()
        {
            GameManager manager = OpenGameScene();
            GameDataManager.Instance.LevelIndex = 217; // 31 rings, the longest level
            manager.StartGame();
            Runtime.RunFrames(2);

            // How long a build takes is measured in bench/ (LevelBuildBenchmarks), not here.
            const int builds = 20;
            // A build that failed to give back the segments of the level before would drain the
            // pool further each round, which a single build might not reveal.
            for (int i = 0; i < builds; i++)
            {
                manager.NextLevel();
                Runtime.RunFrames(1);
            }
            Assert.Equal(GameTemplates.SegmentPoolSize, PoolManager.GetPool(PooledTemplate(SegmentTemplate.Name))!.allocatedInstanceCount);
        }

        private static Prefab PooledTemplate(string name)
        {
            // Pools are keyed by the prefab object, not its name, so the very instance listed in
            // the scene's PoolManager has to be found. An unknown name throws here instead of
            // leading to a null pool later.
            foreach (Prefab p in Object.FindObjectOfType<PoolManager>()!.templates)
                if (p.name == name) return p;
            throw new InvalidOperationException("no pooled template " + name);
        }
    }
}
