/*
 * Assembles the play scene in code when the scene manager runs the builder given to it by
 * Register. Build applies the physics settings, makes the templates, then creates the root objects
 * through one AsleepObjects and wires their references by hand. Nearly every step reads the
 * templates or the game manager, so those two come early. The screens are added once camera and
 * manager are wired, and WakeAll closes the method because components may look for each other as
 * soon as they wake.
 */
using System.Collections.Generic;
using Engine;
using Framework.Audio;
using Framework.Pooling;
using Framework.Spawning;
using Framework;
using SpiralDrop.Gameplay;
using SpiralDrop.Host;

namespace SpiralDrop.Content
{
    /// <summary>
    /// Builds the play scene "Game": camera and light, the themes, the pools, the game manager with its
    /// level root, ball spawner, meshes and materials, the persistent services, and — through
    /// <see cref="GameSceneUi.Build"/> — the screens. Everything is made asleep and woken together at
    /// the end, services first, so each component finds what it needs when it wakes.
    /// </summary>
    public static class GameScene
    {
        public const string SceneName = "Game";

        public const float FieldOfView = 52f;
        /// <summary>
        /// Used for the camera's rotation and also passed to the templates, where the ball's skin
        /// is tilted by the same angle. Changing it in only one of these places would leave the
        /// sprites no longer square to the view.
        /// </summary>
        public const float CameraPitch = 33f;
        public static readonly Vector3 CameraPosition = new Vector3(0f, 6.9f, -10f);
        /// <summary>Shifts the picture up so the ball bounces in the upper half, with rings to come below it.</summary>
        public static readonly Vector2 ViewOffset = new Vector2(0f, -0.08f);

        /// <summary>Registers the scene; with <paramref name="devTools"/> F5 starts a level.</summary>
        public static void Register(bool devTools)
        {
            // Registering builds nothing; the lambda keeps the devTools flag and runs Build when
            // the scene is opened.
            SceneManager.Register(SceneName, () => Build(devTools));
        }

        public static void Build(bool devTools)
        {
            SettingsAsset.ApplyPhysics();
            // One set of templates, and so one TowerKit, serves the whole scene: the meshes and
            // materials given to the manager below are from the same kit as the pooled rings and
            // segments.
            var templates = new GameTemplates(CameraPitch, FieldOfView);
            var asleep = new AsleepObjects();
            // Root objects are made through this helper so that WakeAll can reach them; children
            // made with Parts.Child hang under a root that is still asleep.
            GameObject Asleep(string name) => asleep.Make(name);

            // Persistent services (only the first scene of a run makes them) and the host bridges.
            PersistentServices.Add(Asleep);

            GameObject pools = Asleep("PoolManager");
            // The ball is not among the pooled templates; it reaches the game through the
            // spawner's own list further down.
            pools.AddComponent<PoolManager>().templates = templates.Pooled;

            GameObject managerObject = Asleep("GameManager");
            GameManager manager = managerObject.AddComponent<GameManager>();
            manager.settings = SettingsAsset.Create();

            GameObject levelRoot = Asleep("LevelRoot");
            levelRoot.AddComponent<PlayerInput>();
            manager.levelRoot = levelRoot.transform;
            manager.levelPrab = templates.Level;
            manager.MoveBarrier = templates.MoveBarrier;
            manager.mShopItem = ShopTemplates.Tile();
            manager.comingsoon = ShopTemplates.ComingSoon();

            GameObject spawnerObject = Asleep("BallSpawner");
            // Negative Z is the camera's side of the tower, so the ball falls in front of the pole
            // at BallFallRadius from its axis. The rigid body freezes X and Z, so this point fixes
            // the ball's column for the whole fall.
            spawnerObject.transform.position = new Vector3(0f, TowerMetrics.BallStartY, -TowerMetrics.BallFallRadius);
            Spawner spawner = spawnerObject.AddComponent<Spawner>();
            spawner.poolManagedTemplates = new[] { templates.Ball };
            spawner.groundTag = "";
            // Only one ball may be in play, matching Ball.Instance, which the effects and
            // developer aids read as the single ball.
            spawner.maxActiveCount = 1;
            manager.playerSpawner = spawner;

            GameObject meshes = Parts.Child(managerObject, "Meshes", Vector3.zero);
            GameObject gateMesh = Parts.Child(meshes, "Gate", Vector3.zero);
            manager.gateMashFilter = gateMesh.AddComponent<MeshFilter>();
            manager.gateMashFilter.sharedMesh = templates.Kit.GateSegment;
            GameObject ringMesh = Parts.Child(meshes, "Plain", Vector3.zero);
            manager.ringMashFilter = ringMesh.AddComponent<MeshFilter>();
            manager.ringMashFilter.sharedMesh = templates.Kit.PlainSegment;
            // These objects only hold meshes for the manager's filter references; they have no
            // renderer and can stay inactive.
            meshes.SetActive(false);
            manager.cashRingMaterial = new Material?[] { templates.Kit.CashSegmentMaterial };
            manager.deathAreaMaterial = new Material?[] { templates.Kit.SlabMaterial };
            managerObject.AddComponent<HazardPulse>().materials = new Material?[]
            {
                templates.Kit.SlabMaterial, templates.Kit.SpikeBaseMaterial, templates.Kit.FinEdgeMaterial,
            };

            GameObject cameraObject = Asleep("Main Camera");
            cameraObject.tag = Camera.MainCameraTag;
            cameraObject.transform.position = CameraPosition;
            cameraObject.transform.rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = FieldOfView;
            camera.nearClipPlane = 0.3f;
            // Reaches 30 units past the sky's distance, so the backdrop is not cut off by the far
            // plane.
            camera.farClipPlane = ThemeTemplates.SkyDistance + 30f;
            // The same look supplies the fog colour below; with both at SkyBottom, distant rings
            // fade into the background instead of standing out against it.
            camera.backgroundColor = ThemeCatalogue.Looks[4].SkyBottom;
            cameraObject.AddComponent<AudioListener>();
            GameCamera gameCamera = cameraObject.AddComponent<GameCamera>();
            gameCamera.viewOffset = ViewOffset;

            GameObject backgrounds = Parts.Child(cameraObject, "Backgrounds", Vector3.zero);
            backgrounds.AddComponent<BackgroundManager>().backgroundList = templates.Themes;

            GameObject cash = EffectTemplates.CashBurst(templates.Kit);
            // As a child of the camera with local placement kept, the burst stays at a fixed spot
            // in the view, 7 units ahead and a little low, however far the camera has descended.
            // CashBurst hands it over inactive.
            cash.transform.SetParent(cameraObject.transform, false);
            cash.transform.localPosition = new Vector3(0f, -1.2f, 7f);
            manager.CashAnima = cash;

            GameObject sun = Asleep("Sun");
            Light light = sun.AddComponent<Light>();
            light.type = LightType.Directional;
            light.intensity = 0.85f;
            light.color = new Color(1f, 0.97f, 0.92f, 1f);
            sun.transform.rotation = Quaternion.Euler(50f, -32f, 0f);
            RenderSettings.ambientLight = ThemeCatalogue.Looks[4].Ambient;
            RenderSettings.fog = true;
            RenderSettings.fogColor = ThemeCatalogue.Looks[4].SkyBottom;
            RenderSettings.fogStartDistance = 16f;
            RenderSettings.fogEndDistance = 44f;
            RenderSettings.heightFog = true;
            RenderSettings.fogHeightStart = 9f;
            RenderSettings.fogHeightEnd = 24f;

            GameObject menu = Asleep("MenuTower");
            menu.AddComponent<MenuTower>();
            if (devTools)
            {
                menu.AddComponent<DevStartKey>();
                menu.AddComponent<DevAutopilot>();
            }

            // Has to come after the camera and manager are filled in, since it receives both, and
            // before the wake so that screens wake together with the world.
            GameSceneUi.Build(new GameSceneObjects(camera, manager, devTools));

            // Keep this last: an object made through Asleep after this call would miss the wake.
            asleep.WakeAll();
        }
    }
}
