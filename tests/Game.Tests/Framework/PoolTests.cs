/*
 * Checks the object pool: prewarming, spawning, despawning, growth, clean-up and the components
 * that return an instance by themselves. Template builds a prefab with a PoolManaged and a
 * HookCounter, and MakeManager builds a manager whose pools are filled by the time it returns. The
 * tests then spawn through the static PoolManager calls, look at the pool's spawned and despawned
 * lists, and read the hook counts. Where time matters they run frames or seconds and check just
 * before and just after the moment expected.
 */
using System.Collections;
using Engine;
using Framework.Pooling;

namespace SpiralDrop.Tests.Game.Framework
{
    /// <summary>
    /// xUnit does not run the tests of one collection in parallel with each other.
    /// </summary>
    [Collection(AllocationCollection.Name)]
    public class PoolTests : FrameworkFixture
    {
        /// <summary>Counts the pool hooks of its object and keeps a routine and a delayed call running.</summary>
        private sealed class HookCounter : MonoBehaviour
        {
            public int Instantiated, Spawned, Despawned, Ticks, Messages;
            public object? LastDatum;

            protected override void Awake()
            {
                // PoolManaged has to be on the object already, which is why Template adds it
                // before this component. The subscriptions must also be in place before the pool
                // raises onInstantiate, or the count of 1 after prewarming would be missed.
                PoolManaged managed = GetComponent<PoolManaged>()!;
                managed.onInstantiate += () => Instantiated++;
                managed.onSpawn += () => Spawned++;
                managed.onDespawn += () => Despawned++;
            }

            public void StartTicking() => StartRoutine(Tick());

            /// <summary>
            /// Has no end of its own, so a count that stops rising shows that something outside
            /// ended the routine.
            /// </summary>
            private IEnumerator Tick()
            {
                while (true)
                {
                    Ticks++;
                    yield return null;
                }
            }

            /// <summary>
            /// Called by its name through the string "Hello" in the message tests; renaming it
            /// means changing those strings as well.
            /// </summary>
            public void Hello(object? datum)
            {
                Messages++;
                LastDatum = datum;
            }
        }

        /// <summary>
        /// Two calls with the same name give two separate templates, which the name-clash and
        /// unlisted-template tests rely on. instanceCount is the number of instances made ahead.
        /// extra runs last, when both standard components are on the object.
        /// </summary>
        private static Prefab Template(string name, int instanceCount, Action<GameObject>? extra = null)
            => new Prefab(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<PoolManaged>().instanceCount = instanceCount;
                go.AddComponent<HookCounter>();
                extra?.Invoke(go);
                return go;
            });

        /// <summary>A pool manager built the way a scene holds one: its templates are set before it wakes.</summary>
        private static PoolManager MakeManager(params Prefab[] templates)
        {
            var holder = new Prefab("Pools", () =>
            {
                var go = new GameObject("Pools");
                go.AddComponent<PoolManager>().templates = templates;
                return go;
            });
            // No frame is needed after this: the tests read filled pools straight away.
            return Object.Instantiate(holder).GetComponent<PoolManager>()!;
        }

        private static HookCounter Hooks(PoolManaged m) => m.GetComponent<HookCounter>()!;

        [Fact]
        public void The_manager_prewarms_each_template_inactive_under_itself()
        {
            Prefab ring = Template("Ring", 3), part = Template("RingPart", 5);
            PoolManager manager = MakeManager(ring, part);
            // The manager has already made this pool while waking, so the call only looks it up;
            // the count of 3 below would be 6 if it filled the pool again.
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);

            Assert.Same(manager, PoolManager.Instance);
            Assert.Equal(3, pool.allocatedInstanceCount);
            Assert.Equal(3, pool.despawnedCount);
            Assert.Equal(0, pool.spawnedCount);
            Assert.Equal(5, PoolManager.GetPool(part)!.despawnedCount);
            // A template the manager does not list has no pool, and asking for it gives null
            // instead of creating one.
            Assert.Null(PoolManager.GetPool(Template("Unlisted", 1)));
            Assert.All(pool.despawned, m =>
            {
                Assert.False(m.gameObject.activeSelf);
                Assert.Same(manager.transform, m.transform.parent);
                Assert.Equal("Ring", m.name);
                Assert.Same(pool, m.templatePool);
                // The instantiate hook has fired once during prewarming, but the spawn hook must
                // wait for a real spawn.
                Assert.Equal(1, Hooks(m).Instantiated);
                Assert.Equal(0, Hooks(m).Spawned);
            });
        }

        [Fact]
        public void Spawning_by_name_hands_out_the_front_instance_where_it_lies()
        {
            Prefab ring = Template("Ring", 2);
            PoolManager manager = MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            PoolManaged front = pool.despawned[0];
            var spawner = new GameObject("Spawner");
            // Moves the clock away from zero, so that a spawnTime that was never set would not
            // pass the comparison with Time.time.
            RunSeconds(0.5f);

            PoolManaged? got = PoolManager.Spawn("Ring", spawner);

            Assert.Same(front, got);
            Assert.True(front.gameObject.activeSelf);
            Assert.Same(spawner, front.spawner);
            Assert.Equal(Time.time, front.spawnTime);
            // Spawning with only a spawner leaves the parent alone; the spawner is recorded, not
            // used as a parent.
            Assert.Same(manager.transform, front.transform.parent);
            Assert.Equal(1, Hooks(front).Spawned);
            Assert.Equal(new[] { front }, pool.spawned);
            Assert.Equal(1, pool.despawnedCount);
        }

        [Fact]
        public void Spawning_at_a_place_sets_the_local_placement_and_unit_scale()
        {
            Prefab ring = Template("Ring", 1);
            MakeManager(ring);
            var level = new GameObject("Level");
            // With the level moved and scaled, local and world positions differ, so the checks on
            // localPosition can tell which of the two SpawnAt sets.
            level.transform.position = new Vector3(0f, 10f, 0f);
            level.transform.localScale = new Vector3(2f, 2f, 2f);
            Quaternion turn = Quaternion.Euler(0f, 90f, 0f);

            PoolManaged first = PoolManager.SpawnAt("Ring", new Vector3(1f, 2f, 3f), turn, level.transform, null)!;
            // The changed scale is left on the instance when it goes back. As the pool holds just
            // one, the next spawn gets the same object and must set its scale to one again.
            first.transform.localScale = new Vector3(5f, 5f, 5f);
            first.Despawn();
            PoolManaged again = PoolManager.SpawnAt(ring, new Vector3(-1f, 0f, 0f), turn, level.transform, null)!;

            Assert.Same(first, again);
            Assert.Same(level.transform, again.transform.parent);
            Assert.Equal(new Vector3(-1f, 0f, 0f), again.transform.localPosition);
            Assert.Equal(Vector3.one, again.transform.localScale);
            Assert.True(Quaternion.Angle(turn, again.transform.localRotation) < 0.01f);

            again.Despawn();
            PoolManaged atOrigin = PoolManager.Spawn("Ring", level.transform, null)!;
            Assert.Equal(Vector3.zero, atOrigin.transform.localPosition);
            Assert.True(Quaternion.Angle(Quaternion.identity, atOrigin.transform.localRotation) < 0.01f);
            // A null parent in SpawnAt means the scene root, not the manager, so local and world
            // position are the same here.
            PoolManaged atRoot = PoolManager.SpawnAt(ring, new Vector3(4f, 0f, 0f), Quaternion.identity, null, null)!;
            Assert.Null(atRoot.transform.parent);
            Assert.Equal(new Vector3(4f, 0f, 0f), atRoot.transform.position);
        }

        /// <summary>
        /// Two instances are made ahead and both are in use, so the third spawn has to allocate: 2
        /// + 1 = 3, not a doubling. The new instance joins the end of the spawned list and stays in
        /// the pool afterwards.
        /// </summary>
        [Fact]
        public void A_dry_pool_grows_by_exactly_one_and_warns_once()
        {
            Prefab ring = Template("Ring", 2);
            MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            PoolManager.Spawn("Ring", null);
            PoolManager.Spawn("Ring", null);
            Assert.Equal(0, CountLog(LogType.Warning, "No more instances"));

            PoolManaged extra = PoolManager.Spawn("Ring", null)!;

            Assert.Equal(3, pool.allocatedInstanceCount);
            Assert.Equal(3, pool.spawnedCount);
            Assert.Same(extra, pool.spawned[2]);
            Assert.True(extra.gameObject.activeSelf);
            Assert.Equal(1, CountLog(LogType.Warning,
                "No more instances available for: Ring, will allocate a new one, but better tweak the pool size."));

            // Once returned, the extra instance serves the next spawn, so the pool is not dry and
            // the warning count stays at 1.
            extra.Despawn();
            Assert.Same(extra, PoolManager.Spawn("Ring", null));
            Assert.Equal(1, CountLog(LogType.Warning, "No more instances"));
        }

        [Fact]
        public void Despawning_takes_the_instance_back_once()
        {
            Prefab ring = Template("Ring", 2);
            PoolManager manager = MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            var level = new GameObject("Level");
            PoolManaged a = PoolManager.Spawn("Ring", level.transform, null)!;
            PoolManaged b = PoolManager.Spawn("Ring", level.transform, null)!;

            // An instance entered twice in the free list could be handed to two users at once. The
            // repeated calls, through the instance and through the pool, must therefore change
            // neither the lists nor the hook count.
            a.Despawn();
            a.Despawn(); // already back: ignored
            pool.Despawn(a);

            Assert.False(a.gameObject.activeSelf);
            Assert.Same(manager.transform, a.transform.parent);
            Assert.Equal(1, Hooks(a).Despawned);
            Assert.Equal(new[] { b }, pool.spawned);
            Assert.Equal(new[] { a }, pool.despawned);
            Assert.Equal(2, pool.allocatedInstanceCount);

            // Returned instances queue at the back: the longest idle one goes out first.
            b.Despawn();
            Assert.Same(a, PoolManager.Spawn("Ring", null));
            Assert.Same(b, PoolManager.Spawn("Ring", null));
        }

        [Fact]
        public void Despawning_ends_routines_and_pending_calls_so_a_reused_instance_starts_clean()
        {
            Prefab ring = Template("Ring", 1);
            MakeManager(ring);
            PoolManaged m = PoolManager.Spawn("Ring", null)!;
            Hooks(m).StartTicking();
            // Due one second from now, but the instance goes back after ten frames, while this
            // call is still pending.
            m.Despawn(1f);
            Runtime.RunFrames(10);
            m.Despawn();
            int ticks = Hooks(m).Ticks;

            PoolManaged again = PoolManager.Spawn("Ring", null)!;
            // Runs past the one second of the old delayed call. Had it survived the despawn, it
            // would take the instance away from its new user; had the routine survived, Ticks
            // would have grown.
            RunSeconds(1.5f);

            Assert.Same(m, again);
            Assert.True(again.gameObject.activeSelf, "the delayed despawn of the last use must not fire");
            Assert.Equal(ticks, Hooks(m).Ticks);
            Assert.Equal(1, Hooks(m).Despawned);
        }

        [Fact]
        public void A_delayed_despawn_fires_after_its_time()
        {
            Prefab ring = Template("Ring", 1);
            MakeManager(ring);
            PoolManaged m = PoolManager.Spawn("Ring", null)!;
            m.Despawn(0.5f);
            // Stops 0.05 s before the despawn is due, and the next run ends 0.05 s after it, so
            // both an early and a late call are caught.
            RunSeconds(0.45f);
            Assert.True(m.gameObject.activeSelf);
            RunSeconds(0.1f);
            Assert.False(m.gameObject.activeSelf);
        }

        [Fact]
        public void Despawn_list_skips_inactive_instances_and_empties_the_list()
        {
            Prefab ring = Template("Ring", 3);
            MakeManager(ring);
            var list = new List<PoolManaged>();
            for (int i = 0; i < 3; i++) list.Add(PoolManager.Spawn("Ring", null)!);
            // Switched off by hand without going through the pool, so the pool still counts it as
            // spawned.
            list[1].gameObject.SetActive(false);

            // The list is emptied even of the entry that was skipped, so afterwards the caller
            // holds no reference to it through the list.
            PoolManager.DespawnList(list);

            Assert.Empty(list);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            Assert.Equal(1, pool.spawnedCount); // the inactive one was left alone
            Assert.Equal(0, Hooks(pool.spawned[0]).Despawned);
        }

        [Fact]
        public void Despawn_all_empties_every_pool()
        {
            Prefab ring = Template("Ring", 2), part = Template("RingPart", 2);
            MakeManager(ring, part);
            PoolManager.Spawn("Ring", null);
            PoolManager.Spawn("RingPart", null);
            PoolManager.Spawn("RingPart", null);
            PoolManager.DespawnAll();
            Assert.Equal(0, PoolManager.CreatePoolForTemplate(ring).spawnedCount);
            // Both instances of the second pool were out, so a count of 2 shows that the walk does
            // not stop after the first one in a pool.
            Assert.Equal(2, PoolManager.CreatePoolForTemplate(part).despawnedCount);
        }

        [Fact]
        public void Unknown_names_and_templates_without_a_pool_spawn_nothing()
        {
            MakeManager(Template("Ring", 1));
            Assert.Null(PoolManager.Spawn("Nope", null));
            Assert.Null(PoolManager.SpawnAt(Template("Loose", 1), Vector3.zero, Quaternion.identity, null, null));
            // One error for the unknown name and one for the template without a pool; both calls
            // return null instead of throwing.
            Assert.Equal(2, Log.Of(LogType.Error).Count());
            // The refused template must not have been instantiated on the side.
            Assert.Null(GameObject.Find("Loose"));
        }

        /// <summary>
        /// Both templates keep their own pool; only the lookup by name goes to the one registered
        /// last. Reordering a manager's templates can therefore change what a name spawns.
        /// </summary>
        [Fact]
        public void A_later_template_of_the_same_name_takes_the_name()
        {
            Prefab first = Template("Ring", 1), second = Template("Ring", 1);
            MakeManager(first, second);
            PoolManaged m = PoolManager.Spawn("Ring", null)!;
            Assert.Same(PoolManager.CreatePoolForTemplate(second), m.templatePool);
        }

        [Fact]
        public void Creating_a_pool_again_returns_the_registered_one()
        {
            Prefab ring = Template("Ring", 2);
            MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            Assert.Same(pool, PoolManager.CreatePoolForTemplate(ring));
            // Still the two instances made at the start: a repeated call does not prewarm again.
            Assert.Equal(2, pool.allocatedInstanceCount);
        }

        [Fact]
        public void A_new_manager_never_hands_out_instances_destroyed_with_the_old_one()
        {
            Prefab ring = Template("Ring", 2);
            PoolManager old = MakeManager(ring);
            TemplatePool oldPool = PoolManager.CreatePoolForTemplate(ring);
            PoolManager.Spawn("Ring", null);
            // The spawned instance was given no parent and so still lies under the manager, and is
            // destroyed with it. Destroy takes effect later in the frame, hence the frame run
            // next.
            Object.Destroy(old.gameObject);
            Runtime.RunFrames(1);

            // The same template object is used again, so a pool left registered from the old
            // manager would be found here and would hand out dead objects.
            MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            PoolManaged m = PoolManager.Spawn("Ring", null)!;

            Assert.NotSame(oldPool, pool);
            Assert.True(m); // alive
            Assert.Empty(oldPool.spawned);
            Assert.Empty(oldPool.despawned);
        }

        [Fact]
        public void Clearing_a_pool_destroys_instances_in_use_and_forgets_the_rest()
        {
            Prefab ring = Template("Ring", 3);
            MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            PoolManaged used = PoolManager.Spawn("Ring", null)!;
            // Taken before Clear, because the pool's lists no longer lead to it afterwards.
            PoolManaged idle = pool.despawned[0];
            pool.Clear();
            // Destruction needs a frame to take effect. The instance in use is then gone, while
            // the idle one still exists but no longer belongs to the pool's count.
            Runtime.RunFrames(1);
            Assert.False(used);
            Assert.True(idle);
            Assert.Equal(0, pool.allocatedInstanceCount);
        }

        [Fact]
        public void Messages_and_delayed_calls_reach_every_instance_in_use()
        {
            Prefab ring = Template("Ring", 3);
            MakeManager(ring);
            TemplatePool pool = PoolManager.CreatePoolForTemplate(ring);
            PoolManaged a = PoolManager.Spawn("Ring", null)!, b = PoolManager.Spawn("Ring", null)!;
            PoolManaged idle = pool.despawned[0];

            // The message goes by method name to the spawned instances with 7 as its argument; the
            // idle one must not hear it.
            pool.SendMessageToAllActive("Hello", 7);
            Assert.Equal(1, Hooks(a).Messages);
            Assert.Equal(7, Hooks(b).LastDatum);
            Assert.Equal(0, Hooks(idle).Messages);

            // The same delayed call is set on both instances, so after 0.25 s each returns itself
            // and the pool has none in use.
            pool.InvokeOnAllActive(nameof(PoolManaged.Despawn), 0.25f);
            RunSeconds(0.3f);
            Assert.Equal(0, pool.spawnedCount);
        }

        [Fact]
        public void A_manager_template_in_the_resources_is_made_on_first_use()
        {
            Prefab ring = Template("Ring", 2);
            // Registering only makes the template available under the name PoolManager; nothing is
            // built until Instance is read.
            Resources.Register("PoolManager", new Prefab("PoolManager", () =>
            {
                var go = new GameObject("PoolManager");
                go.AddComponent<PoolManager>().templates = new[] { ring };
                return go;
            }));
            PoolManaged? m = PoolManager.Spawn(ring, null);
            Assert.Null(m); // no pool yet: the manager is not made by a spawn
            // Reading Instance is what loads and wakes the manager, which then fills its pools, so
            // the spawn by name below works. The order matters: had Instance been read earlier,
            // the first spawn would have found a pool.
            PoolManager manager = PoolManager.Instance!;
            Assert.Equal("PoolManager", manager.name);
            Assert.Equal(1, CountLog(LogType.Log, "Loaded PoolManager from resources."));
            Assert.NotNull(PoolManager.Spawn("Ring", null));
        }

        [Fact]
        public void Timed_despawn_returns_each_spawn_after_its_delay()
        {
            Prefab spark = Template("Spark", 1, go => go.AddComponent<TimedDespawn>().despawnDelay = 0.5f);
            MakeManager(spark);
            PoolManaged m = PoolManager.Spawn("Spark", null)!;
            RunSeconds(0.45f);
            Assert.True(m.gameObject.activeSelf);
            RunSeconds(0.1f);
            Assert.False(m.gameObject.activeSelf);
            // The pool has one instance, so this is m again. It must get a full new delay, which
            // shows that the timer starts at each spawn and not just once in the object's life.
            PoolManager.Spawn("Spark", null);
            RunSeconds(0.55f);
            Assert.False(m.gameObject.activeSelf);
            Assert.Equal(2, Hooks(m).Despawned);
        }

        [Fact]
        public void Send_message_on_spawn_reaches_its_own_object_by_default()
        {
            // No target is set, so the component has to fill in its own object. The message name
            // must match the method on HookCounter.
            Prefab ping = Template("Ping", 1, go => go.AddComponent<SendMessageOnSpawn>().message = "Hello");
            MakeManager(ping);
            PoolManaged m = PoolManager.Spawn("Ping", null)!;
            Assert.Equal(1, Hooks(m).Messages);
            Assert.Same(m.gameObject, m.GetComponent<SendMessageOnSpawn>()!.target);
        }

        [Fact]
        public void Particle_effects_return_to_the_pool_once_no_particle_is_alive()
        {
            Prefab puff = Template("DeathParticles", 2, go =>
            {
                ParticleSystem ps = go.AddComponent<ParticleSystem>();
                // Emission ends after 0.2 s and a particle lives 0.2 s, so the last one is gone at
                // 0.4 s at the latest.
                ps.main.loop = false;
                ps.main.duration = 0.2f;
                ps.main.startLifetime = 0.2f;
                go.AddComponent<AutoDespawnShuriken>();
            });
            Prefab smoke = Template("Smoke", 1, go =>
            {
                ParticleSystem ps = go.AddComponent<ParticleSystem>();
                ps.main.loop = true;
                go.AddComponent<AutoDespawnShuriken>();
            });
            MakeManager(puff, smoke);

            PoolManaged shortLived = PoolManager.Spawn("DeathParticles", null)!;
            PoolManaged endless = PoolManager.Spawn("Smoke", null)!;
            Assert.True(shortLived.GetComponent<ParticleSystem>()!.isPlaying);
            // At 0.45 s no particle is left, yet the object is still active because the effect is
            // looked at only every 0.5 s.
            RunSeconds(0.45f);
            Assert.True(shortLived.gameObject.activeSelf);
            RunSeconds(0.1f);
            Assert.False(shortLived.gameObject.activeSelf); // dead at the first check, 0.5 s after spawning

            RunSeconds(2f);
            Assert.True(endless.gameObject.activeSelf);   // checked every 0.5 s and still alive
            // Clearing removes the living particles at once, so the next check, at most 0.5 s
            // away, must return the object.
            endless.GetComponent<ParticleSystem>()!.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
            RunSeconds(0.55f);
            Assert.False(endless.gameObject.activeSelf);
        }

        [Fact]
        public void Trail_effects_return_to_the_pool_once_their_trails_are_empty()
        {
            Prefab streak = Template("Streak", 1, go =>
            {
                go.AddComponent<TrailRenderer>().time = 0.3f;
                go.AddComponent<AutoDespawnTrailRenderer>();
            });
            MakeManager(streak);
            PoolManaged m = PoolManager.Spawn("Streak", null)!;
            m.GetComponent<TrailRenderer>()!.AddPosition(Vector3.zero);
            // With emitting off nothing new can join the trail, so the single point runs out after
            // 0.3 s and leaves it empty.
            m.GetComponent<TrailRenderer>()!.emitting = false;
            RunSeconds(0.55f);
            Assert.False(m.gameObject.activeSelf);
        }

        [Fact]
        public void Steady_spawning_and_despawning_allocates_nothing()
        {
            Prefab ring = Template("Ring", 4);
            MakeManager(ring);
            var level = new GameObject("Level");
            // The capacity matches the four instances added in a cycle, so the list does not grow
            // while bytes are counted.
            var list = new List<PoolManaged>(4);
            void Cycle()
            {
                // Takes all four prewarmed instances but no more. A fifth would make the pool grow
                // and allocate, so the list is returned before the single spawn that ends the
                // cycle.
                for (int i = 0; i < 4; i++) list.Add(PoolManager.SpawnAt("Ring", new Vector3(i, 0f, 0f), Quaternion.identity, level.transform, level)!);
                PoolManager.DespawnList(list);
                PoolManager.Spawn("Ring", null)!.Despawn();
            }
            // The unmeasured cycles let one-time costs, such as first-use set-up and growing
            // lists, happen before the count starts.
            Cycle();
            Cycle();
            long before = ThreadBytes.Start();
            for (int i = 0; i < 50; i++) Cycle();
            // The counter belongs to the current thread, so work on other threads does not disturb
            // it. The demand is exactly zero over 50 cycles, so even one small allocation per
            // spawn fails the test.
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }
}
