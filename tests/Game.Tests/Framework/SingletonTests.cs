/*
 * Checks how the framework's singleton bases pick, create and drop their one instance, and how
 * OptimizedGameObject caches component lookups. Small nested types give each generic base a
 * concrete subclass to work on. A test builds objects directly or through a registered scene, runs
 * frames where destruction has to take effect, then reads Instance or a cached property and
 * compares identity, names, the set-up count and the log. The scene route matters because the
 * nested reader must ask for the service before the service has woken.
 */
using Engine;
using Framework;
using Framework.AIModels;
using Framework.Pooling;

namespace SpiralDrop.Tests.Game.Framework
{
    public class SingletonTests : FrameworkFixture
    {
        public sealed class Service : MonoSingleton<Service>
        {
            /// <summary>
            /// Counts Init calls over all instances of Service. It is static, so its value would
            /// carry over from one test to the next without the reset in the test class
            /// constructor.
            /// </summary>
            public static int InitCount;

            public override void Init() => InitCount++;
        }

        /// <summary>Reads the service from its own creation code, as scene components do.</summary>
        public sealed class EarlyReader : MonoBehaviour
        {
            /// <summary>
            /// Holds whatever Instance returned during Awake, so a test can later tell which object
            /// was found at that early moment.
            /// </summary>
            public Service? Seen;

            protected override void Awake() => Seen = Service.Instance;
        }

        public sealed class Keeper : SingletonMono<Keeper>
        {
        }

        public sealed class Plain : Singleton<Plain>
        {
        }

        public sealed class Settings : SingletonScriptableObject<Settings>
        {
        }

        public sealed class Cached : OptimizedGameObject
        {
        }

        /// <summary>
        /// xUnit builds a new object of this class for each test, so this runs before every one and
        /// the exact Init counts below start from zero.
        /// </summary>
        public SingletonTests()
        {
            Service.InitCount = 0;
        }

        /// <summary>
        /// The name must be registered before it is loaded. Callers read the results straight after
        /// this returns, without running a frame, so the build and the Awake calls of its objects
        /// are over by then.
        /// </summary>
        private static void LoadScene(string name, Action build)
        {
            SceneManager.Register(name, build);
            SceneManager.LoadScene(name);
        }

        [Fact]
        public void A_read_before_the_service_woke_runs_its_set_up_exactly_once()
        {
            EarlyReader? reader = null;
            LoadScene("Game", () =>
            {
                // The reader is added first so that its Awake comes before the service's. It still
                // finds GameManager, which is created after it, because objects made in a scene
                // load wake only once the whole build has run.
                reader = new GameObject("Reader").AddComponent<EarlyReader>();
                new GameObject("GameManager").AddComponent<Service>();
            });
            Runtime.RunFrames(2);
            Assert.NotNull(reader!.Seen);
            Assert.Equal("GameManager", reader.Seen!.name);
            Assert.Same(reader.Seen, Service.Instance);
            // The early read already ran Init, so the service's own later wake must not run it
            // again.
            Assert.Equal(1, Service.InitCount);
        }

        [Fact]
        public void A_service_that_wakes_first_becomes_the_instance_and_sets_up()
        {
            // Outside a scene load the component wakes inside AddComponent, which is why the count
            // is already 1 on the next line.
            Service made = new GameObject("GameManager").AddComponent<Service>();
            Assert.Equal(1, Service.InitCount);
            Assert.Same(made, Service.Instance);
            Service second = new GameObject("Second").AddComponent<Service>();
            Assert.Same(made, Service.Instance);
            Assert.Equal(1, Service.InitCount);
            Assert.True(second); // neither adopted nor destroyed
        }

        [Fact]
        public void Two_services_found_at_once_are_an_error_and_set_up_nothing()
        {
            EarlyReader? reader = null;
            LoadScene("Game", () =>
            {
                reader = new GameObject("Reader").AddComponent<EarlyReader>();
                new GameObject("First").AddComponent<Service>();
                new GameObject("Second").AddComponent<Service>();
            });
            // The first match is still handed to the reader although the lookup reports an error;
            // only the set-up is withheld.
            Assert.Equal("First", reader!.Seen!.name);
            Assert.Equal(0, Service.InitCount);
            // FullName of a nested type joins the outer and inner names with a plus sign, so the
            // message contains SingletonTests+Service and not just Service.
            Assert.Equal(1, CountLog(LogType.Error,
                "[Singleton " + typeof(Service).FullName + "] Something went wrong, more than 1 instance found!"));
        }

        [Fact]
        public void Without_any_service_a_temporary_one_is_made()
        {
            Service made = Service.Instance!;
            Assert.Equal("Temp Instance of " + typeof(Service).FullName, made.name);
            Assert.Equal(1, Service.InitCount);
            Assert.Same(made, Service.Instance);
        }

        [Fact]
        public void A_template_named_after_the_type_is_loaded_when_the_scenes_hold_none()
        {
            // The resource key is the short type name, unlike the temporary object's name and the
            // log messages, which use the full name.
            Resources.Register("Service", new Prefab("Service", () =>
            {
                var go = new GameObject("FromTemplate");
                go.AddComponent<Service>();
                return go;
            }));
            Service made = Service.Instance!;
            // The instance carries the name Service, not the FromTemplate given by the builder.
            Assert.Equal("Service", made.name);
            Assert.Equal(1, CountLog(LogType.Log, "Loaded Service from resources."));
            Assert.Equal(1, Service.InitCount);
        }

        [Fact]
        public void A_found_service_is_not_doubled_by_its_template()
        {
            // Loading this template would add a second Service to the scene, so the single match
            // at the end proves that the scene is searched before the resources.
            Resources.Register("Service", new Prefab("Service", () =>
            {
                var go = new GameObject("FromTemplate");
                go.AddComponent<Service>();
                return go;
            }));
            EarlyReader? reader = null;
            LoadScene("Game", () =>
            {
                reader = new GameObject("Reader").AddComponent<EarlyReader>();
                new GameObject("GameManager").AddComponent<Service>();
            });
            Assert.Equal("GameManager", reader!.Seen!.name);
            Assert.Single(Object.FindObjectsOfType<Service>());
        }

        [Fact]
        public void After_quit_began_no_service_is_returned_or_made()
        {
            new GameObject("GameManager").AddComponent<Service>();
            Runtime.Shutdown();
            Assert.Null(Service.Instance);
            // The old component is still found after the shutdown, so the null above comes from
            // the quit having begun and not from the service being gone. The count of one also
            // shows that the read created nothing.
            Assert.Single(Object.FindObjectsOfType<Service>());
            Assert.Equal(1, CountLog(LogType.Warning,
                "[Singleton] Instance '" + typeof(Service).FullName + "' already destroyed on application quit. Won't create again - returning null."));
        }

        [Fact]
        public void A_destroyed_service_is_replaced_on_the_next_read()
        {
            Service first = new GameObject("GameManager").AddComponent<Service>();
            Object.Destroy(first.gameObject);
            // A frame has to pass for the destruction to take effect before the next read.
            Runtime.RunFrames(1);
            Service next = Service.Instance!;
            Assert.NotSame(first, next);
            // One Init belongs to the first service and one to its replacement, so set-up is once
            // per instance and not once per type.
            Assert.Equal(2, Service.InitCount);
        }

        [Fact]
        public void A_persistent_service_is_made_on_the_game_master_or_on_its_own_object()
        {
            // With no game master present, the read creates an object named mgr and puts it in the
            // persistent scene.
            Keeper own = Keeper.Instance;
            Assert.Equal("mgr", own.name);
            Assert.Equal("DontDestroyOnLoad", own.gameObject.scene.name);

            // The first keeper must go before the master is tried, since a living instance would
            // simply be returned again.
            Object.Destroy(own.gameObject);
            Runtime.RunFrames(1);
            // The host is looked up by this exact name, including the suffix that instantiating a
            // prefab adds.
            var master = new GameObject("GameMaster(Clone)");
            Assert.Same(master, Keeper.Instance.gameObject);
        }

        [Fact]
        public void A_later_persistent_service_destroys_its_whole_object()
        {
            Keeper first = new GameObject("Audio").AddComponent<Keeper>();
            var duplicateObject = new GameObject("Another");
            duplicateObject.AddComponent<Keeper>();
            Runtime.RunFrames(1);
            // The whole game object is gone, so anything else placed beside a duplicate keeper
            // would be lost with it.
            Assert.False(duplicateObject);
            Assert.Same(first, Keeper.Instance);

            SceneManager.Register("Hall", () => { });
            // The first keeper was made in an ordinary scene, so outliving this load shows that it
            // made its own object persistent.
            SceneManager.LoadScene("Hall");
            Assert.True(first);
        }

        [Fact]
        public void A_plain_singleton_lives_until_destroyed()
        {
            Plain first = Plain.Instance;
            Assert.Same(first, Plain.Instance);
            // Destroy drops the held instance, and the next read builds a new one.
            Plain.Destroy();
            Assert.NotSame(first, Plain.Instance);
        }

        [Fact]
        public void A_settings_record_is_found_even_when_inactive()
        {
            var holder = new GameObject("Settings");
            // Despite the name of its base, the settings record is a component on a game object
            // here, and it is switched off before the first read of Instance.
            Settings settings = holder.AddComponent<Settings>();
            holder.SetActive(false);
            Assert.Same(settings, Settings.Instance);
        }

        [Fact]
        public void Dont_destroy_keeps_its_object_across_scene_loads()
        {
            var kept = new GameObject("Kept");
            kept.AddComponent<DontDestroy>();
            var dropped = new GameObject("Dropped");
            LoadScene("Hall", () => { });
            Runtime.RunFrames(1);
            Assert.True(kept);
            Assert.False(dropped);
        }

        [Fact]
        public void The_audio_source_is_added_once_when_missing()
        {
            Cached c = Make<Cached>();
            // The audio source differs from the other cached lookups: a miss adds the component
            // instead of giving null. The second read must return the same one and not add
            // another.
            AudioSource source = c.cachedAudioSource;
            Assert.Same(source, c.cachedAudioSource);
            Assert.Single(c.GetComponents<AudioSource>());
        }

        [Fact]
        public void Lookups_find_children_look_again_after_a_miss_and_after_a_destroy()
        {
            Cached c = Make<Cached>("Ball");
            // These two misses must not be remembered, because the same properties are expected to
            // find the components added further down.
            Assert.Null(c.cachedRigidbody);
            Assert.Null(c.cachedCollider);

            var child = new GameObject("Body");
            child.transform.SetParent(c.transform);
            Rigidbody body = child.AddComponent<Rigidbody>();
            SphereCollider sphere = child.AddComponent<SphereCollider>();
            FSM fsm = child.AddComponent<FSM>();
            Assert.Same(body, c.cachedRigidbody);
            Assert.Same(sphere, c.cachedCollider);
            Assert.Same(fsm, c.cachedFSM);

            // The cached collider now points to a destroyed component, so the next read has to
            // search again. It finds the box on the object itself, where the sphere had been on
            // the child.
            Object.Destroy(sphere);
            Runtime.RunFrames(1);
            BoxCollider box = c.gameObject.AddComponent<BoxCollider>();
            Assert.Same(box, c.cachedCollider);

            Assert.Same(c.transform, c.cachedTransform);
            Assert.Null(c.cachedRectTransform);
            Assert.Null(c.cachedPoolManaged); // only its own object counts
            PoolManaged managed = c.gameObject.AddComponent<PoolManaged>();
            Assert.Same(managed, c.cachedPoolManaged);
        }

        [Fact]
        public void A_ui_object_caches_its_rectangle_transform()
        {
            // The second argument gives the object a rectangle transform in place of the plain
            // one, which the cached property then returns.
            var go = new GameObject("Panel", true);
            Cached c = go.AddComponent<Cached>();
            Assert.Same(go.transform, c.cachedRectTransform);
            Assert.Null(c.cachedCamera);
            Assert.Null(c.cachedSpriteRenderer);
            Assert.Null(c.cachedAnimator);
            Assert.Null(c.cachedAnimation);
        }
    }
}
