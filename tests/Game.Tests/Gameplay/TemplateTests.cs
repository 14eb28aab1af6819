/*
 * Checks the opened game scene and the objects its templates produce by playing them headless and
 * reading their components. The constructor opens the scene anew for each test, and the tests then
 * spawn from the pools, instantiate a prefab held by the manager or switch the background. After
 * that they run frames, because physics, particles and theme changes show only once the runtime
 * has advanced. What is checked is mostly wiring: tags, trigger flags, piece counts and shared
 * materials that the gameplay relies on.
 */
using Engine;
using Framework.Pooling;
using SpiralDrop.Content;
using SpiralDrop.Gameplay;

namespace SpiralDrop.Tests.Game.Gameplay
{
    /// <summary>What the gameplay expects of the templates that the contact tests do not drop a ball on.</summary>
    public class TemplateTests : ContentFixture
    {
        private readonly GameManager manager;

        public TemplateTests()
        {
            manager = OpenGameScene();
        }

        [Fact]
        public void The_scene_holds_one_of_each_service_and_a_tower_behind_the_menu()
        {
            // Passing true makes the search include inactive objects, so a second copy that is
            // merely switched off fails the test too.
            Assert.Single(Object.FindObjectsOfType<GameManager>(true));
            Assert.Single(Object.FindObjectsOfType<PoolManager>(true));
            Assert.Single(Object.FindObjectsOfType<BackgroundManager>(true));
            Assert.Single(Object.FindObjectsOfType<GameCamera>(true));
            Assert.Same(GameCamera.Instnce!.GetComponent<Camera>(), Camera.main);
            Assert.NotNull(manager.currentLevel);
            Assert.True(TheBall.gameObject.activeInHierarchy);
            Assert.NotNull(TheBall.modelTransform!.GetComponent<SpriteRenderer>()!.sprite);
            Assert.Empty(Errors);
        }

        [Fact]
        public void The_finish_ring_bursts_outward_with_its_trails_when_the_ball_lands_on_it()
        {
            // The steps are ordered: leave the current play first, spawn the ring at the origin,
            // record where its pieces stand, and only then drop the ball on it.
            manager.GameBack();
            PoolManaged spawned = PoolManager.SpawnAt(FinishRingTemplate.Name, Vector3.zero, Quaternion.identity, manager.levelRoot, null)!;
            FinishRing finish = spawned.GetComponent<FinishRing>()!;
            finish.transform.localScale = Vector3.one * TowerMetrics.RingScale;
            Assert.Equal(FinishRingTemplate.PieceCount, finish.parts.Length);
            Assert.Equal(finish.parts.Length, finish.trails.Length);
            // Before the hit every piece must be a solid, kinematic body with the finish tag. The
            // same pieces are checked again after the landing, when they must have become dynamic.
            Assert.All(finish.parts, p =>
            {
                Collider c = p.GetComponent<Collider>()!;
                Assert.True(c.CompareTag("FinishRing"));
                Assert.False(c.isTrigger);
                Assert.True(p.isKinematic);
            });
            // The positions are copied into an array now, since the pieces move later and a lazy
            // query would read the moved ones for both sides of the comparison.
            Vector3[] before = finish.parts.Select(p => p.transform.position).ToArray();

            TheBall.transform.position = new Vector3(0f, TowerMetrics.BallStartY, -TowerMetrics.BallFallRadius);
            TheBall.cachedFSM!.SetState(Ball.BounceState);
            Assert.True(RunUntil(() => !TheBall.gameObject.activeInHierarchy, 90), "the ball never reached the finish ring");
            // The extra frames give the released pieces time to fly apart before their spread is
            // measured.
            Runtime.RunFrames(20);

            // The win is still a pending delayed call at this point, so the burst is seen while
            // GameWin has yet to run.
            Assert.True(manager.IsInvoking(nameof(GameManager.GameWin)));
            Assert.All(finish.parts, p => Assert.False(p.isKinematic));
            Assert.All(finish.trails, t => Assert.True(t.emitting));
            // Pieces under the ball may tumble any way; the ring as a whole opens up.
            static float Spread(IEnumerable<Vector3> points) => points.Average(p => new Vector2(p.x, p.z).magnitude);
            // Spread averages the horizontal distance from the origin, where the ring was spawned,
            // and ignores height. A mean radius going from 2 to 3.5 would count as opened by 1.5,
            // while pieces that only fall count as 0.
            float opened = Spread(finish.parts.Select(p => p.transform.position)) - Spread(before);
            Assert.True(opened > 1f, "the ring opened by only " + opened);
        }

        [Fact]
        public void Moving_barrier_variants_differ_in_shape_and_all_kill()
        {
            GameObject made = Object.Instantiate(manager.MoveBarrier!);
            MoveBarrier mover = made.GetComponent<MoveBarrier>()!;
            Assert.Equal(5, mover.moveBarrier.Length);
            Assert.All(mover.moveBarrier, v => Assert.False(v.activeSelf));
            // Variant 0 is the one without colliders, so the loop below starts at 1.
            Assert.Empty(mover.moveBarrier[0].GetComponentsInChildren<Collider>(true));

            var shapes = new HashSet<string>();
            for (int i = 1; i < mover.moveBarrier.Length; i++)
            {
                Collider[] colliders = mover.moveBarrier[i].GetComponentsInChildren<Collider>(true);
                Assert.NotEmpty(colliders);
                Assert.All(colliders, c =>
                {
                    Assert.True(c.CompareTag("Barrier"));
                    Assert.False(c.isTrigger);
                });
                // The key joins the sorted mesh names and the collider count, so child order does
                // not matter: meshes B and A with two colliders give "A,B/2". Four different keys
                // in the set mean that no two of the variants 1 to 4 look alike.
                string shape = string.Join(",", mover.moveBarrier[i].GetComponentsInChildren<MeshFilter>(true).Select(f => f.sharedMesh!.name).OrderBy(n => n))
                    + "/" + colliders.Length;
                shapes.Add(shape);
            }
            Assert.Equal(4, shapes.Count);
        }

        [Fact]
        public void Death_particles_burst_and_go_back_to_their_pool()
        {
            PoolManaged burst = PoolManager.SpawnAt(EffectTemplates.DeathParticlesName, Vector3.zero, Quaternion.identity, null, null)!;
            Runtime.RunFrames(2);
            Assert.Contains(burst.GetComponentsInChildren<ParticleSystem>(), p => p.particleCount > 0);
            // Waiting for IsSpawned to drop proves that the burst returns itself; nothing in the
            // test despawns it.
            Assert.True(RunUntil(() => !burst.IsSpawned, 180), "the burst never went back to its pool");
        }

        [Theory]
        [InlineData(0)]
        [InlineData(3)]
        [InlineData(5)]
        public void Each_theme_dresses_the_camera_and_fog_in_its_sky(int level)
        {
            BackgroundManager.Instance!.ChangeBackground(level);
            Runtime.RunFrames(1);
            // The level picks an entry of backList, and that entry is the index into the
            // catalogue, so level and look numbers need not agree.
            ThemeLook look = ThemeCatalogue.Looks[BackgroundManager.Instance.backList[level]];
            Assert.Equal(look.SkyBottom, Camera.main!.backgroundColor);
            Assert.Equal(look.SkyBottom, RenderSettings.fogColor);
            BackgroundSetting setting = BackgroundManager.Instance.settings!;
            Assert.NotNull(setting.maskImage);
            Assert.NotNull(setting.explorePs);
            Assert.NotEqual(setting.ringMaterials[0]!.color, setting.ringGateMaterials[0]!.color);
            // Same compares references: the manager's static death material must be the very
            // object the dressing holds, not one that merely looks equal.
            Assert.Same(setting.GetComponent<ThemeDressing>()!.brokenMaterials[0], GameManager.DeathAreaMaterial![0]);
        }
    }
}
