/*
 * Builds the lobby's filmed tower: nine two-part rings on a pole, a bobbing ball, a sun, fog and a
 * camera with its sky. The tower, sun and camera come from the caller's factory and are still
 * asleep on return, so the caller has to wake them. The render settings are static and apply as
 * soon as Build runs. The camera gets its shots first and then a director, which picks among them
 * by the window's open tab.
 */
using System;
using Engine;
using Framework.Gameplay;
using SpiralDrop.UI;

namespace SpiralDrop.Content
{
    /// <summary>
    /// The lobby's backdrop: a decorative tower of slowly turning rings with a bobbing ball, in a theme's
    /// sky, filmed by a <see cref="CineCam"/> whose shot follows the open tab (<see cref="LobbyCameraDirector"/>).
    /// </summary>
    public static class LobbyBackdrop
    {
        public const int Rings = 9;
        /// <summary>
        /// Closer than the 2.7 of TowerMetrics.RingDistance, so this tower is denser than the one
        /// played on.
        /// </summary>
        public const float Spacing = 2.2f;
        /// <summary>
        /// An index into ThemeCatalogue.Looks, which must hold at least five looks; the lobby keeps
        /// this one whatever theme is current.
        /// </summary>
        public const int ThemeIndex = 4;

        /// <param name="asleep">Makes an object that wakes with the rest of the scene.</param>
        public static CineCam Build(Func<string, GameObject> asleep, MainWindow? window)
        {
            ThemeLook look = ThemeCatalogue.Looks[ThemeIndex];
            var kit = new TowerKit();
            GameObject tower = asleep("LobbyTower");
            var ring = new Material("Lobby ring") { color = look.Ring };
            ring.SetColor(Material.EmissionColorProperty, look.Ring * 0.1f);
            var gate = new Material("Lobby gate") { color = look.Gate };
            gate.SetColor(Material.EmissionColorProperty, look.Gate * 0.6f);
            var pole = new Material("Lobby pole") { color = look.Pole };
            // Nine rings have eight gaps: 8 × 2.2 = 17.6, so ring centres run from y = 8.8 down to
            // -8.8 around the tower's origin, which the camera shots aim from.
            float height = (Rings - 1) * Spacing;
            // The radius of 0.8 × 0.9 = 0.72 stays inside the rings' inner 0.8, so the faces don't
            // touch; the extra 4 units carry the pole past the end rings.
            GameObject column = Parts.MeshChild(tower, "Pole", MeshFactory.Cylinder(TowerMetrics.InnerRadius * 0.9f, height + 4f, 32), pole,
                new Vector3(0f, 0f, 0f), Quaternion.identity);
            column.transform.localPosition = new Vector3(0f, 0f, 0f);
            // The two arcs close the circle, 300° + 60° = 360°, so changing one means changing the
            // other. Both are built once and used for all the rings.
            Mesh arc = MeshFactory.RingArc(0f, 300f, TowerMetrics.InnerRadius, TowerMetrics.OuterRadius, TowerMetrics.Thickness);
            Mesh gap = MeshFactory.RingArc(300f, 60f, TowerMetrics.InnerRadius, TowerMetrics.OuterRadius, TowerMetrics.Thickness * 0.6f);
            for (int i = 0; i < Rings; i++)
            {
                float y = height * 0.5f - i * Spacing;
                // Each ring starts 47° on from the one above, so the gates don't line up; the gate
                // is a child of its ring and turns with it.
                GameObject layer = Parts.Child(tower, "Ring" + i, new Vector3(0f, y, 0f), Quaternion.Euler(0f, i * 47f, 0f));
                Parts.Show(layer, arc, ring);
                Parts.MeshChild(layer, "Gate", gap, gate, Vector3.zero, Quaternion.identity);
                Spinner spin = layer.AddComponent<Spinner>();
                // Even rings get 9, 11, 13, 15 and 17; odd ones get -5, -3, -1 and, for ring 7,
                // +1. Neighbours therefore differ in speed, and all but the lowest odd ring turn
                // against the even ones.
                spin.degreesPerSecond = (i % 2 == 0 ? 9f : -6f) + i;
            }
            // Starts at y = 8.8 + 1.6 = 10.4, above the top ring, and 1.7 in front of the axis,
            // over the middle of the ring's width.
            GameObject ball = Parts.MeshChild(tower, "Ball", MeshFactory.UvSphere(0.5f, 24, 14), new Material("Lobby ball") { color = new Color(0.95f, 0.2f, 0.3f, 1f) },
                new Vector3(0f, height * 0.5f + 1.6f, -TowerMetrics.BallFallRadius), Quaternion.identity);
            ball.transform.localScale = Vector3.one * 0.6f;
            Spinner bob = ball.AddComponent<Spinner>();
            bob.degreesPerSecond = 40f;
            bob.bobHeight = 1.1f;
            bob.bobPerSecond = 0.9f;

            GameObject sun = asleep("LobbySun");
            Light light = sun.AddComponent<Light>();
            light.type = LightType.Directional;
            light.intensity = 0.85f;
            light.color = new Color(1f, 0.97f, 0.92f, 1f);
            sun.transform.rotation = Quaternion.Euler(48f, -30f, 0f);
            RenderSettings.ambientLight = look.Ambient;
            RenderSettings.fog = true;
            // The same colour as the camera's background, so whatever the fog swallows blends into
            // what lies behind it.
            RenderSettings.fogColor = look.SkyBottom;
            RenderSettings.fogStartDistance = 30f;
            RenderSettings.fogEndDistance = 90f;
            RenderSettings.heightFog = false;

            GameObject cameraObject = asleep("LobbyCamera");
            cameraObject.tag = Camera.MainCameraTag;
            Camera camera = cameraObject.AddComponent<Camera>();
            camera.fieldOfView = 52f;
            camera.nearClipPlane = 0.3f;
            // The far plane must lie beyond the sky's distance, or the sky would be clipped away.
            camera.farClipPlane = ThemeTemplates.SkyDistance + 30f;
            camera.backgroundColor = look.SkyBottom;
            cameraObject.AddComponent<AudioListener>();
            // A child of the camera, so the sky travels with it and no shot can leave it behind.
            GameObject sky = Object.Instantiate(ThemeTemplates.Create(kit, look, 60f), cameraObject.transform);
            sky.name = "Sky";
            CineCam cine = cameraObject.AddComponent<CineCam>();
            cine.targets = new[] { tower };
            // The shot names must match those the director's OpenPage returns; a tab without a
            // shot leaves the camera on the last one.
            LobbyCameraDirector.AddShots(cine, tower);
            LobbyCameraDirector director = cameraObject.AddComponent<LobbyCameraDirector>();
            director.cine = cine;
            // May be null, in which case the director stays on the "Game" shot.
            director.window = window;
            return cine;
        }
    }
}
