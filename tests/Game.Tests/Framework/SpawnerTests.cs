/*
 * Checks the spawner together with what it draws on: pools of template instances, spawn areas that
 * supply points, and the shuffled sequences. A test usually builds templates, lets a helper create
 * a spawner whose fields are set before it wakes, calls a spawn method and then reads the live
 * list of the template's pool. Pools are shared by template, so the helper that reads them reaches
 * the very pool the spawner filled. Delays are checked by running simulated seconds, and ground
 * casts by counting a log line.
 */
using Engine;
using Framework.Pooling;
using Framework.Spawning;

namespace SpiralDrop.Tests.Game.Framework
{
    public class SpawnerTests : FrameworkFixture
    {
        /// <summary>
        /// Logged once for each ground cast, so counting this line counts casts. The text is
        /// compared as it stands, odd spelling included.
        /// </summary>
        private const string CastTrace = "=====  Simplex input points appers to be coplanar.  CanSpanAt";

        /// <summary>
        /// The body runs for each instance made from the template. The instance count set on
        /// PoolManaged decides how many objects the pool allocates up front, as the shared pool
        /// test shows.
        /// </summary>
        private static Prefab Template(string name, int instanceCount = 4) => new Prefab(name, () =>
        {
            var go = new GameObject(name);
            go.AddComponent<PoolManaged>().instanceCount = instanceCount;
            return go;
        });

        /// <summary>A spawner set up the way a scene holds one: its fields are set before it wakes.</summary>
        private static Spawner MakeSpawner(Prefab[] templates, Action<Spawner>? setUp = null, Action<GameObject>? areas = null)
        {
            // Wrapping the build in a prefab delays Awake until the fields are filled; adding the
            // component to a live object would wake it with defaults. The areas callback runs
            // before the spawner is added, so the spawner can find them on its object, and setUp
            // runs last, so it can replace the default ground tag.
            var holder = new Prefab("Spawner", () =>
            {
                var go = new GameObject("Spawner");
                areas?.Invoke(go);
                Spawner spawner = go.AddComponent<Spawner>();
                spawner.poolManagedTemplates = templates;
                spawner.groundTag = "";
                setUp?.Invoke(spawner);
                return go;
            });
            return Object.Instantiate(holder).GetComponent<Spawner>()!;
        }

        /// <summary>
        /// Asking for a pool that exists already returns that pool, so this works as a lookup and
        /// does not disturb what has been spawned.
        /// </summary>
        private static PoolList<PoolManaged> Live(Prefab template) => PoolManager.CreatePoolForTemplate(template).spawned;

        [Fact]
        public void Spawning_one_without_delay_is_done_before_the_call_returns()
        {
            Prefab ball = Template("Ball");
            Spawner spawner = MakeSpawner(new[] { ball });
            spawner.transform.position = new Vector3(0f, 3f, -1f);

            spawner.Spawn(1);

            // No frame has run yet, so an undelayed spawn must finish inside the call itself.
            PoolManaged made = Live(ball).Single();
            Assert.Equal(new Vector3(0f, 3f, -1f), made.transform.position);
            Assert.Null(made.transform.parent); // at the scene root
            Assert.Same(spawner.gameObject, made.spawner);
            // The angle is compared with a small tolerance because float rotations need not match
            // exactly.
            Assert.True(Quaternion.Angle(Quaternion.identity, made.transform.rotation) < 0.01f);
            // These extra frames would reveal a spawn still pending from the same call.
            Runtime.RunFrames(30);
            Assert.Single(Live(ball));
            Assert.Single(spawner.spawnAreas); // the plain area it made on itself
            Assert.Same(spawner.gameObject, spawner.spawnAreas[0].gameObject);
        }

        [Fact]
        public void Delays_between_spawns_run_in_real_time()
        {
            Prefab ball = Template("Ball");
            // Equal minimum and maximum turn the random delay into a fixed half second.
            Spawner spawner = MakeSpawner(new[] { ball }, s => { s.minSpawnDelay = 0.5f; s.maxSpawnDelay = 0.5f; });
            // With game time frozen, only real time can bring the later spawns. The first comes at
            // once, the second between 0.45 and 0.55 s, and the third by 1.05 s.
            Time.timeScale = 0f;
            spawner.Spawn(3);
            Assert.Single(Live(ball));
            RunSeconds(0.45f);
            Assert.Single(Live(ball));
            RunSeconds(0.1f);
            Assert.Equal(2, Live(ball).Count);
            RunSeconds(0.5f);
            Assert.Equal(3, Live(ball).Count);
        }

        [Fact]
        public void The_cap_on_live_instances_skips_spawns()
        {
            Prefab ball = Template("Ball");
            Spawner spawner = MakeSpawner(new[] { ball }, s => s.maxActiveCount = 1);
            spawner.Spawn(1);
            // The one live instance already fills the cap, so all three requests are dropped, and
            // the frames that follow show that they are not queued for later.
            spawner.Spawn(3);
            Runtime.RunFrames(5);
            Assert.Single(Live(ball));
            Assert.Equal(1, spawner.GetTotalActive());
            Assert.Equal(1, spawner.GetTotalSpawnedActiveCount());
        }

        [Fact]
        public void Without_ground_below_every_draw_is_tried_and_the_last_point_is_used()
        {
            Prefab ball = Template("Ball");
            Spawner spawner = MakeSpawner(new[] { ball }, s => s.groundTag = "Ground",
                go => go.AddComponent<BoxSpawnArea>().size = new Vector3(4f, 0f, 4f));
            spawner.Spawn(2);
            // That is 101 casts for each of the two spawns. No cast can succeed as nothing lies
            // below, yet both instances are still placed.
            Assert.Equal(202, CountLog(LogType.Log, CastTrace));
            Assert.Equal(2, Live(ball).Count);
            // A box 4 wide centred on the spawner at the origin gives x from -2 to 2.
            Assert.All(Live(ball), m => Assert.InRange(m.transform.position.x, -2f, 2f));
        }

        [Fact]
        public void Ground_with_the_tag_below_the_point_passes_the_clearance_test()
        {
            var ground = new GameObject("Floor") { tag = "Ground" };
            // The floor covers x from -10 to 10 and the wall x from 28 to 32, so the three points
            // tested below, at x of 0, 30 and 60, meet the right tag, the wrong tag and nothing.
            ground.AddComponent<BoxCollider>().size = new Vector3(20f, 1f, 20f);
            var wall = new GameObject("Wall") { tag = "Untagged" };
            wall.transform.position = new Vector3(30f, 0f, 0f);
            wall.AddComponent<BoxCollider>().size = new Vector3(4f, 1f, 4f);
            Prefab ball = Template("Ball");
            Spawner spawner = MakeSpawner(new[] { ball }, s => s.groundTag = "Ground");
            spawner.transform.position = new Vector3(0f, 5f, 0f);

            Assert.True(spawner.CanSpawnAt(new Vector3(0f, 5f, 0f), 1f));
            Assert.False(spawner.CanSpawnAt(new Vector3(30f, 5f, 0f), 1f)); // the wrong tag
            Assert.False(spawner.CanSpawnAt(new Vector3(60f, 5f, 0f), 1f)); // nothing below

            // The direct checks above must not be counted with the casts of the spawn that
            // follows.
            Log.Clear();
            spawner.Spawn(1);
            // The first point drawn passes, so no further draw is made.
            Assert.Equal(1, CountLog(LogType.Log, CastTrace));
            Assert.Single(Live(ball));
        }

        [Fact]
        public void An_empty_ground_tag_accepts_any_point_without_casting()
        {
            Spawner spawner = MakeSpawner(new[] { Template("Ball") });
            Assert.True(spawner.CanSpawnAt(new Vector3(99f, -40f, 3f), 5f));
            Assert.Equal(0, CountLog(LogType.Log, CastTrace));
            Assert.Equal(Vector3.zero, spawner.GetSpawnRotation());
        }

        [Fact]
        public void Templates_are_taken_in_turn_starting_after_the_first()
        {
            Prefab a = Template("A"), b = Template("B"), c = Template("C");
            Spawner spawner = MakeSpawner(new[] { a, b, c });
            var names = new List<string>();
            // The index moves on before the template is read, so the first call gives the second
            // template, and A comes only when the index wraps on the third call.
            for (int i = 0; i < 6; i++) names.Add(spawner.GetNextTemplateToSpawn()!.name);
            Assert.Equal(new[] { "B", "C", "A", "B", "C", "A" }, names);
        }

        [Fact]
        public void Shuffled_templates_come_once_per_cycle()
        {
            Prefab a = Template("A"), b = Template("B"), c = Template("C");
            Spawner spawner = MakeSpawner(new[] { a, b, c }, s => s.randomizeTemplateSelection = true);
            for (int cycle = 0; cycle < 5; cycle++)
            {
                // A repeat inside a cycle would leave fewer than three names in the set. The order
                // within a cycle is random and is not checked.
                var names = new HashSet<string>();
                for (int i = 0; i < 3; i++) names.Add(spawner.GetNextTemplateToSpawn()!.name);
                Assert.Equal(3, names.Count);
            }
        }

        [Fact]
        public void Areas_are_used_in_turn()
        {
            Prefab ball = Template("Ball");
            var left = new GameObject("Left");
            left.transform.position = new Vector3(-5f, 0f, 0f);
            var right = new GameObject("Right");
            right.transform.position = new Vector3(5f, 0f, 0f);
            SpawnArea l = left.AddComponent<SpawnArea>(), r = right.AddComponent<SpawnArea>();
            Spawner spawner = MakeSpawner(new[] { ball }, s => s.spawnAreas = new[] { l, r });
            spawner.Spawn(3);
            // Unlike templates, areas start with the first one. Three spawns go left, right, left,
            // so the next area asked for is the right one.
            Assert.Equal(new[] { -5f, 5f, -5f }, Live(ball).Select(m => m.transform.position.x));
            Assert.Same(r, spawner.GetNextSpawArea());
        }

        [Fact]
        public void Auto_spawn_keeps_the_live_count_topped_up()
        {
            Prefab ball = Template("Ball");
            Spawner spawner = MakeSpawner(new[] { ball }, s => { s.maxActiveCount = 3; s.minSpawnDelay = 0f; s.maxSpawnDelay = 0f; });
            // With zero delays, setting the property fills all three places before the assignment
            // returns.
            spawner.AutoSpawn = true;
            Assert.Equal(3, Live(ball).Count);

            spawner.minSpawnDelay = spawner.maxSpawnDelay = 0.3f;
            spawner.AutoSpawn = true; // rewriting restarts the refill with the new delay
            // Despawning makes room below the cap without an immediate refill; the replacement
            // arrives only after the 0.3 s delay, inside the 0.4 s run.
            Live(ball)[0].Despawn();
            Assert.Equal(2, Live(ball).Count);
            RunSeconds(0.4f);
            Assert.Equal(3, Live(ball).Count);

            // Switching off must also cancel the repeating check, or the gap made on the next line
            // would be filled within the second that follows.
            spawner.AutoSpawn = false;
            Live(ball)[0].Despawn();
            RunSeconds(1f);
            Assert.Equal(2, Live(ball).Count);
            Assert.False(spawner.IsInvoking(nameof(Spawner.SpawnMissing)));
        }

        [Fact]
        public void Spawn_max_fills_the_cap_and_despawn_all_empties_the_pools()
        {
            Prefab a = Template("A"), b = Template("B");
            Spawner spawner = MakeSpawner(new[] { a, b }, s => s.maxActiveCount = 4);
            spawner.SpawnMax();
            Assert.Equal(4, spawner.GetTotalActive());
            // Four spawns over two templates in turn give two of each.
            Assert.Equal(2, Live(a).Count);
            spawner.DespawnAll();
            Assert.Equal(0, spawner.GetTotalActive());
        }

        [Fact]
        public void Spawners_of_one_template_share_its_pool()
        {
            Prefab ball = Template("Ball", 2);
            Spawner first = MakeSpawner(new[] { ball });
            Spawner second = MakeSpawner(new[] { ball });
            Assert.Same(first.templatePools[0], second.templatePools[0]);
            // The count stays at the template's 2 rather than growing to 4, so the second spawner
            // allocated nothing more.
            Assert.Equal(2, first.templatePools[0].allocatedInstanceCount);
        }

        [Fact]
        public void Grid_points_come_column_by_column_then_row_then_slice()
        {
            var prefab = new Prefab("Grid", () =>
            {
                var g = new GameObject("Grid");
                var grid = g.AddComponent<GridSpawnArea>();
                // Set inside the prefab so that the points are built with these values when the
                // area wakes.
                grid.columns = 3;
                grid.size = new Vector3(2f, 0f, 0f);
                return g;
            });
            GridSpawnArea line = Object.Instantiate(prefab).GetComponent<GridSpawnArea>()!;
            // Moving the area after its points were built still shifts what it returns, so stored
            // positions are local and become world points on each request. The fourth request
            // wraps back to the first column.
            line.transform.position = new Vector3(0f, 10f, 0f);
            var xs = new List<float>();
            for (int i = 0; i < 4; i++) xs.Add(line.GetSpawnPoint().x);
            Assert.Equal(new[] { -1f, 0f, 1f, -1f }, xs);
            Assert.Equal(10f, line.GetSpawnPoint().y);

            line.columns = 2;
            line.rows = 2;
            line.slices = 2;
            line.size = new Vector3(2f, 4f, 6f);
            // Changed dimensions take effect in the stored positions only after a rebuild. The
            // index is column + columns × row + columns × rows × slice, so with two of each, 1 is
            // the next column, 2 the next row and 4 the next slice.
            line.BuildPositions();
            Assert.Equal(new Vector3(1f, -2f, -3f), line.positions[1]);
            Assert.Equal(new Vector3(-1f, 2f, -3f), line.positions[2]);
            Assert.Equal(new Vector3(-1f, -2f, 3f), line.positions[4]);
        }

        [Fact]
        public void Box_and_circle_points_stay_inside_their_shapes_in_world_space()
        {
            var boxObject = new GameObject("Box");
            boxObject.transform.position = new Vector3(10f, 0f, 0f);
            BoxSpawnArea box = boxObject.AddComponent<BoxSpawnArea>();
            box.size = new Vector3(2f, 4f, 6f);
            var ringObject = new GameObject("Ring");
            ringObject.transform.position = new Vector3(0f, 5f, 0f);
            CircleSpawnArea circle = ringObject.AddComponent<CircleSpawnArea>();
            circle.innerSpawnRadius = 1f;
            circle.outerSpawnRadius = 2f;

            // The points are random, so many draws are checked. The ring lies flat in x and z at
            // height 5, and as its centre has x and z of 0, the length of those two is the
            // distance from the centre.
            for (int i = 0; i < 300; i++)
            {
                Vector3 p = box.GetSpawnPoint();
                Assert.InRange(p.x, 9f, 11f);
                Assert.InRange(p.y, -2f, 2f);
                Assert.InRange(p.z, -3f, 3f);
                Vector3 q = circle.GetSpawnPoint();
                Assert.Equal(5f, q.y, 4);
                Assert.InRange(new Vector2(q.x, q.z).magnitude, 1f - 1e-4f, 2f + 1e-4f);
            }
            Assert.Equal(Vector3.one, new GameObject("Default").AddComponent<BoxSpawnArea>().size);
        }

        [Theory]
        [InlineData(1)]
        [InlineData(3)]
        [InlineData(7)]
        public void A_sequence_hands_out_every_number_once_per_cycle(int length)
        {
            var sequence = new UniqueRandomSequence(length);
            for (int cycle = 0; cycle < 20; cycle++)
            {
                var seen = new List<int>();
                // Reading the property advances the sequence, so it must be read once per number.
                // Sorted, each cycle has to equal 0 to length - 1, which for length 1 is 0 again
                // and again.
                for (int i = 0; i < length; i++) seen.Add(sequence.nextValue);
                Assert.Equal(Enumerable.Range(0, length), seen.OrderBy(v => v));
            }
        }

        [Fact]
        public void A_keyed_sequence_is_shared_and_keeps_its_first_length()
        {
            // Keyed sequences are static and outlive a test, so a fresh key keeps earlier draws
            // from shifting the cycle.
            string key = "colours-" + Guid.NewGuid();
            var seen = new HashSet<int>();
            for (int i = 0; i < 4; i++) seen.Add(UniqueRandomSequence.GetRandomForKey(key, 4));
            Assert.Equal(4, seen.Count);
            // The length of 100 is ignored because the key already exists with length 4, so values
            // stay within 0 to 3.
            for (int i = 0; i < 40; i++) Assert.InRange(UniqueRandomSequence.GetRandomForKey(key, 100), 0, 3);
        }

        [Fact]
        public void Shuffling_an_array_keeps_its_elements()
        {
            string[] names = { "a", "b", "c", "d", "e" };
            // The shuffle returns a new array. A null array gives null and an empty one gives an
            // empty one, with no exception in either case.
            string[] shuffled = names.RandomizeArrayOrder()!;
            Assert.NotSame(names, shuffled);
            Assert.Equal(names, shuffled.OrderBy(n => n, StringComparer.Ordinal));
            Assert.Null(((string[]?)null).RandomizeArrayOrder());
            Assert.Empty(Array.Empty<int>().RandomizeArrayOrder()!);
        }
    }
}
